/*
 * Switches a bound scene object on while the time lies in a clip and off otherwise. The Runtime
 * remembers the object's own active flag at the first Evaluate, and Stop puts it back.
 */
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Timeline;

/// <summary>A bound object is active inside the clips and inactive outside them; stopping restores what it was.</summary>
public sealed class ActivationTrack : TimelineTrack<SpanClip>
{
    public ActivationTrack(string name)
        : base(name, typeof(SceneObject))
    {
    }

    public ActivationTrack On(float start, float duration)
    {
        Add(new SpanClip { Start = start, Duration = duration });
        return this;
    }

    internal override TrackRuntime CreateRuntime(PlayableDirector director) => new Runtime(this);

    private sealed class Runtime(ActivationTrack track) : TrackRuntime
    {
        private SceneObject? taken;
        private bool wasActive;

        public override void Evaluate(object? binding, float previous, float time)
        {
            if (binding is not SceneObject obj)
            {
                return;
            }

            // Must come before SetActive below: read later, the flag would be the track's own
            // switching, not the object's state.
            if (!ReferenceEquals(taken, obj))
            {
                taken = obj;
                wasActive = obj.ActiveSelf;
            }

            // Overlapping clips combine, and a track without clips keeps the object off.
            var on = false;
            foreach (var c in track.Clips)
            {
                on |= c.Contains(time);
            }

            if (obj.ActiveSelf != on)
            {
                obj.SetActive(on);
            }
        }

        public override void Stop(object? binding)
        {
            // Works from the remembered object, not the binding, so a Stop with no Evaluate before
            // it changes nothing.
            if (taken is { IsDestroyed: false } obj && obj.ActiveSelf != wasActive)
            {
                obj.SetActive(wasActive);
            }

            taken = null;
        }
    }
}
