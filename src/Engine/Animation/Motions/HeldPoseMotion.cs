namespace Scanvara.Engine.Animation.Motions;

/// <summary>A motion from a plain function of the state's clock (short, stateless clips: jump, land, reach, sit).</summary>
public sealed class HeldPoseMotion : BodyMotion
{
    private readonly Action<MotionInput, BodyPose> write;

    public HeldPoseMotion(Action<MotionInput, BodyPose> write) => this.write = write;

    public override void Evaluate(in MotionInput input, BodyPose pose) => write(input, pose);
}
