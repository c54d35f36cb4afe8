namespace Scanvara.Engine.Animation;

/// <summary>
/// A procedural clip: writes a body pose for a moment of its state. Motions are shared by every
/// animator playing the state, so any memory lives in the animator (see <see cref="Animator.StridePhase"/>).
/// Evaluation must not allocate.
/// </summary>
public abstract class BodyMotion
{
    public abstract void Evaluate(in MotionInput input, BodyPose pose);
}
