namespace Scanvara.Engine.Timeline;

/// <summary>
/// The shared body of tracks that drive one number on the bound object: inside a clip the value
/// runs linearly from the clip's start value to its end value, after it the end value holds,
/// and stopping puts back the value the play found.
/// </summary>
public abstract class ValueTrack<TBinding> : TimelineTrack<ValueClip>
    where TBinding : class
{
    protected ValueTrack(string name)
        : base(name, typeof(TBinding))
    {
    }

    /// <summary>Leave the last value in place when the play stops.</summary>
    public bool KeepOnStop { get; init; }

    protected abstract float Read(TBinding target);

    protected abstract void Write(TBinding target, float value);

    internal override TrackRuntime CreateRuntime(PlayableDirector director) => new Runtime(this);

    private sealed class Runtime(ValueTrack<TBinding> track) : TrackRuntime
    {
        private TBinding? taken;
        private float original;

        public override void Evaluate(object? binding, float previous, float time)
        {
            if (binding is not TBinding target)
            {
                return;
            }

            if (!ReferenceEquals(taken, target))
            {
                taken = target;
                original = track.Read(target);
            }

            var i = track.LastStarted(time);
            if (i < 0)
            {
                return;
            }

            var clip = track.Clips[i];
            var from = clip.From ?? (i > 0 ? track.Clips[i - 1].To ?? original : original);
            var to = clip.To ?? original;
            track.Write(target, from + ((to - from) * clip.Progress(time)));
        }

        public override void Stop(object? binding)
        {
            if (!track.KeepOnStop && taken is not null && taken is not Core.EngineObject { IsDestroyed: true })
            {
                track.Write(taken, original);
            }

            taken = null;
        }
    }
}
