namespace Scanvara.Engine.Timeline;

/// <summary>A plain span with no settings of its own (an activation track's "on" span).</summary>
public sealed class SpanClip : TimelineClip
{
}
