using Scanvara.Engine.CameraRig;

namespace Scanvara.Engine.Timeline;

/// <summary>
/// Cuts or blends the bound camera brain between virtual cameras: inside a clip its camera is
/// switched on above every gameplay camera (<see cref="ShotPriority"/>), and the brain's default
/// blend is the clip's. Stopping switches the shot cameras back as they were and gives the brain
/// its own blend back, so it returns to the gameplay camera with that blend. Without a bound
/// brain the cameras still switch.
/// </summary>
public sealed class CameraShotTrack : TimelineTrack<CameraShotClip>
{
    public const int ShotPriority = 1000;

    public CameraShotTrack(string name)
        : base(name, typeof(CameraBrain))
    {
    }

    /// <summary>The blend the brain uses back to gameplay when the play stops (null: the brain's own).</summary>
    public BlendDefinition? EndBlend { get; init; }

    internal override TrackRuntime CreateRuntime(PlayableDirector director) => new Runtime(this);

    private sealed class Runtime(CameraShotTrack track) : TrackRuntime
    {
        private readonly Dictionary<VirtualCamera, (bool Active, int Priority)> own = new();
        private CameraBrain? brain;
        private BlendDefinition brainBlend;
        private VirtualCamera? live;

        public override void Evaluate(object? binding, float previous, float time)
        {
            var b = binding as CameraBrain;
            if (b is not null && !ReferenceEquals(b, brain))
            {
                brain = b;
                brainBlend = b.DefaultBlend;
            }

            CameraShotClip? current = null;
            foreach (var c in track.Clips)
            {
                if (c.Contains(time) || (time >= c.End && c.End >= track.End && time > 0f))
                {
                    current = c;
                }
            }

            var next = current?.Camera;
            if (ReferenceEquals(next, live))
            {
                return;
            }

            if (live is not null)
            {
                Release(live);
            }

            live = next;
            if (current is null || next is null || next.IsDestroyed)
            {
                return;
            }

            if (brain is not null)
            {
                brain.DefaultBlend = current.Blend;
            }

            own.TryAdd(next, (next.SceneObject.ActiveSelf, next.Priority));
            next.Priority = ShotPriority;
            next.SceneObject.SetActive(true);
        }

        public override void Stop(object? binding)
        {
            if (brain is { IsDestroyed: false } b)
            {
                b.DefaultBlend = track.EndBlend ?? brainBlend;
            }

            foreach (var cam in own.Keys.ToArray())
            {
                Release(cam);
            }

            live = null;
            brain = null;
        }

        private void Release(VirtualCamera cam)
        {
            if (cam.IsDestroyed || !own.Remove(cam, out var was))
            {
                return;
            }

            cam.Priority = was.Priority;
            cam.SceneObject.SetActive(was.Active);
        }
    }
}
