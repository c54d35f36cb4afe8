using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Ui;

/// <summary>How a panel looks: its colour, corner radius, and whether it stops the pointer (a till body does, a badge does not).</summary>
public sealed record PanelStyle(Color Color, float Radius = 0f)
{
    /// <summary>Presses on the panel stop here instead of reaching the shop behind it.</summary>
    public bool TakesPointer { get; init; }
}
