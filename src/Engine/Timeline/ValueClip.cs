namespace Scanvara.Engine.Timeline;

/// <summary>A value that runs from <see cref="From"/> to <see cref="To"/> over the clip (null From: from where it stood).</summary>
public sealed class ValueClip : TimelineClip
{
    public float? From { get; init; }

    public float To { get; init; }
}
