using Scanvara.Engine.Rendering;

/// <summary>One scanned product as the receipt shows it.</summary>
public sealed record ReceiptItem(string Name, Sprite? Picture, float Price);
