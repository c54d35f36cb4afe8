namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>
/// Bounds on what the reader accepts from a file, so a damaged or hostile file ends in a clear
/// error instead of a huge allocation, a stack overflow or a long walk.
/// </summary>
public sealed record NrbfLimits
{
    /// <summary>Limits that fit small save files with room to spare.</summary>
    public static readonly NrbfLimits Default = new();

    /// <summary>Largest file accepted, in bytes.</summary>
    public int MaxBytes { get; init; } = 1024 * 1024;

    /// <summary>Deepest nesting of records below the root (an array counts as a level).</summary>
    public int MaxDepth { get; init; } = 16;

    /// <summary>Most records mapped in one read (shared records count each time they are reached).</summary>
    public int MaxRecords { get; init; } = 10_000;

    /// <summary>Longest array accepted.</summary>
    public int MaxArrayLength { get; init; } = 4096;
}
