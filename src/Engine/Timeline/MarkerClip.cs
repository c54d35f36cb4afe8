namespace Scanvara.Engine.Timeline;

/// <summary>A moment on a track: it fires when playback passes <see cref="TimelineClip.Start"/>.</summary>
public class MarkerClip : TimelineClip
{
    /// <summary>Whether playback from <paramref name="previous"/> to <paramref name="time"/> passed this moment (a jump passes nothing).</summary>
    internal bool PassedBetween(float previous, float time) => previous < Start && Start <= time;
}
