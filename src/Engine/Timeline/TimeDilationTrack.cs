namespace Scanvara.Engine.Timeline;

/// <summary>
/// Slows or speeds game time inside its clips (a slow-motion beat); outside them and when the
/// play stops the time scale the play found comes back. Needs no binding.
/// </summary>
public sealed class TimeDilationTrack : TimelineTrack<ValueClip>
{
    public TimeDilationTrack(string name = "Time")
        : base(name, null)
    {
    }

    internal override TrackRuntime CreateRuntime(PlayableDirector director) => new Runtime(this, director);

    private sealed class Runtime(TimeDilationTrack track, PlayableDirector director) : TrackRuntime
    {
        private float? original;

        public override void Evaluate(object? binding, float previous, float time)
        {
            var clock = director.Context.Clock;
            original ??= clock.TimeScale;
            var scale = original.Value;
            foreach (var c in track.Clips)
            {
                if (c.Contains(time))
                {
                    scale = c.To ?? original.Value;
                }
            }

            clock.TimeScale = MathF.Max(0f, scale);
        }

        public override void Stop(object? binding)
        {
            if (original is { } o)
            {
                director.Context.Clock.TimeScale = o;
            }

            original = null;
        }
    }
}
