using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Tweening;

namespace Scanvara.Engine.Timeline;

/// <summary>
/// Moves a bound transform between two points: inside a clip it sits between the clip's
/// <see cref="TweenClip.From"/> (or where the previous clip left it, or where the play found
/// it) and <see cref="TweenClip.To"/>, eased; after the clip it stays on <see cref="TweenClip.To"/>.
/// The result depends on the time alone, so jumps land where a straight play would.
/// </summary>
public sealed class TransformTweenTrack : TimelineTrack<TweenClip>
{
    public TransformTweenTrack(string name)
        : base(name, typeof(Transform))
    {
    }

    /// <summary>Put the transform back where the play found it when the play stops.</summary>
    public bool RestoreOnStop { get; init; }

    internal override TrackRuntime CreateRuntime(PlayableDirector director) => new Runtime(this);

    private sealed class Runtime(TransformTweenTrack track) : TrackRuntime
    {
        private Transform? taken;
        private Vector3 startPosition;
        private Quaternion startRotation;

        public override void Evaluate(object? binding, float previous, float time)
        {
            if (binding is not Transform t)
            {
                return;
            }

            if (!ReferenceEquals(taken, t))
            {
                taken = t;
                startPosition = t.Position;
                startRotation = t.Rotation;
            }

            var i = track.LastStarted(time);
            if (i < 0)
            {
                return;
            }

            var clip = track.Clips[i];
            var (fromP, fromR) = FromPose(i);
            var (toP, toR) = Pose(clip.To, clip.ToPosition, clip.ToRotation, fromP, fromR);
            var k = Easing.Evaluate(clip.Ease, clip.Progress(time));
            var p = clip.Position ? Vector3.Lerp(fromP, toP, k) : t.Position;
            var r = clip.Rotation ? Quaternion.Normalize(Quaternion.Slerp(fromR, toR, k)) : t.Rotation;
            t.SetPositionAndRotation(p, r);
        }

        public override void Stop(object? binding)
        {
            if (track.RestoreOnStop && taken is { IsDestroyed: false } t)
            {
                t.SetPositionAndRotation(startPosition, startRotation);
            }

            taken = null;
        }

        private (Vector3, Quaternion) FromPose(int i)
        {
            var clip = track.Clips[i];
            if (clip.From is not null || clip.FromPosition is not null)
            {
                return Pose(clip.From, clip.FromPosition, clip.FromRotation, startPosition, startRotation);
            }

            if (i == 0)
            {
                return (startPosition, startRotation);
            }

            var (p, r) = FromPose(i - 1);
            var before = track.Clips[i - 1];
            return Pose(before.To, before.ToPosition, before.ToRotation, p, r);
        }

        private static (Vector3, Quaternion) Pose(Transform? point, Vector3? position, Quaternion? rotation, Vector3 fallbackP, Quaternion fallbackR)
        {
            if (point is { IsDestroyed: false })
            {
                return (point.Position, point.Rotation);
            }

            return (position ?? fallbackP, rotation ?? fallbackR);
        }
    }
}
