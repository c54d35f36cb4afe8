namespace Scanvara.Engine.Timeline;

/// <summary>
/// Sends named signals as playback passes its markers: to the bound receiver, when one is
/// bound, and always through the director's <see cref="PlayableDirector.SignalFired"/>.
/// </summary>
public sealed class SignalTrack : TimelineTrack<SignalMarker>
{
    public SignalTrack(string name = "Signals")
        : base(name, typeof(ITimelineSignalReceiver))
    {
    }

    public SignalTrack At(float time, string signal)
    {
        Add(new SignalMarker { Start = time, Signal = signal });
        return this;
    }

    internal override TrackRuntime CreateRuntime(PlayableDirector director) => new Runtime(this, director);

    private sealed class Runtime(SignalTrack track, PlayableDirector director) : TrackRuntime
    {
        public override void Evaluate(object? binding, float previous, float time)
        {
            foreach (var m in track.Clips)
            {
                if (m.PassedBetween(previous, time))
                {
                    (binding as ITimelineSignalReceiver)?.OnSignal(m.Signal);
                    director.SignalFired.Invoke(m.Signal);
                }
            }
        }
    }
}
