namespace Scanvara.Engine.Timeline;

/// <summary>A text shown by a text track for the clip's span.</summary>
public sealed class TextClip : TimelineClip
{
    public required string Value { get; init; }
}
