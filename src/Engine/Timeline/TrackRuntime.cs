namespace Scanvara.Engine.Timeline;

/// <summary>
/// A track's state for one play of a director: what it changed on the bound object, so that
/// <see cref="Stop"/> can put it back.
/// </summary>
internal abstract class TrackRuntime
{
    /// <summary>Writes the track at <paramref name="time"/>; <paramref name="previous"/> is the time of the last evaluation (a jump makes the two equal-by-position, not a sweep).</summary>
    public abstract void Evaluate(object? binding, float previous, float time);

    /// <summary>The play ended: undo what the play changed.</summary>
    public virtual void Stop(object? binding)
    {
    }
}
