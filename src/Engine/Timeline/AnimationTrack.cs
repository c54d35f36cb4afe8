using Scanvara.Engine.Animation;

namespace Scanvara.Engine.Timeline;

/// <summary>
/// Plays states on a bound animator: while the play runs the animator is switched on with the
/// track's controller (when it has one) and root motion off, and each clip cross-fades it into
/// its state; the state holds until the next clip. Stopping gives the animator back its own
/// controller, its enabled flag and its root motion.
/// </summary>
public sealed class AnimationTrack : TimelineTrack<AnimationClip>
{
    public AnimationTrack(string name, AnimatorController? controller = null)
        : base(name, typeof(Animator)) => Controller = controller;

    /// <summary>The controller the animator plays during the timeline (null: its own).</summary>
    public AnimatorController? Controller { get; }

    /// <summary>Let the states move the animator's object by root motion.</summary>
    public bool ApplyRootMotion { get; init; }

    internal override TrackRuntime CreateRuntime(PlayableDirector director) => new Runtime(this);

    private sealed class Runtime(AnimationTrack track) : TrackRuntime
    {
        private Animator? taken;
        private AnimatorController? ownController;
        private bool ownEnabled;
        private bool ownRootMotion;
        private int shown = -1;

        public override void Evaluate(object? binding, float previous, float time)
        {
            if (binding is not Animator animator)
            {
                return;
            }

            if (!ReferenceEquals(taken, animator))
            {
                Release();
                taken = animator;
                ownController = animator.Controller;
                ownEnabled = animator.Enabled;
                ownRootMotion = animator.ApplyRootMotion;
                animator.Controller = track.Controller ?? ownController;
                animator.ApplyRootMotion = track.ApplyRootMotion;
                animator.Enabled = true;
                shown = -1;
            }

            var i = track.LastStarted(time);
            if (i >= 0 && i != shown)
            {
                shown = i;
                var clip = track.Clips[i];
                animator.CrossFade(clip.State, clip.BlendIn);
            }
        }

        public override void Stop(object? binding) => Release();

        private void Release()
        {
            if (taken is { IsDestroyed: false } a)
            {
                a.Controller = ownController;
                a.ApplyRootMotion = ownRootMotion;
                a.Enabled = ownEnabled;
            }

            taken = null;
        }
    }
}
