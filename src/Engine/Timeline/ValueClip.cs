namespace Scanvara.Engine.Timeline;

/// <summary>
/// A value that runs from <see cref="From"/> to <see cref="To"/> over the clip. A null From starts
/// from where the value stood; a null To goes back to the value the play found (lights coming
/// back up to what the scene set, a fade clearing).
/// </summary>
public sealed class ValueClip : TimelineClip
{
    public float? From { get; init; }

    public float? To { get; init; }
}
