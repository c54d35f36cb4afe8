namespace Scanvara.Engine.Rendering;

/// <summary>How a texture would be laid along a line (the texture coordinates the strip carries).</summary>
public enum LineTextureMode
{
    /// <summary>Once over the whole line.</summary>
    Stretch,

    /// <summary>Once per world unit.</summary>
    Tile,

    /// <summary>Once over the line, each segment an equal share.</summary>
    DistributePerSegment,

    /// <summary>Once per segment.</summary>
    RepeatPerSegment,
}
