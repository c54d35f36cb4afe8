namespace Scanvara.Engine.Timeline;

/// <summary>A span of a track: it starts at <see cref="Start"/> and lasts <see cref="Duration"/> seconds of timeline time.</summary>
public abstract class TimelineClip
{
    public float Start { get; init; }

    public float Duration { get; init; }

    public float End => Start + Duration;

    /// <summary>Progress through the clip at <paramref name="time"/>, 0..1 (a zero-length clip is done at once).</summary>
    public float Progress(float time) => Duration > 0f ? Math.Clamp((time - Start) / Duration, 0f, 1f) : 1f;

    public bool Contains(float time) => time >= Start && time < End;
}
