using Scanvara.Engine.Animation;

namespace Scanvara.Engine.Tests.Animation;

/// <summary>A motion that holds one bone at a fixed turn about X.</summary>
public sealed class BoneTurnMotion : BodyMotion
{
    private readonly HumanBone bone;
    private readonly float degrees;

    public BoneTurnMotion(HumanBone bone, float degrees)
    {
        this.bone = bone;
        this.degrees = degrees;
    }

    public override void Evaluate(in MotionInput input, BodyPose pose) => pose.Set(bone, degrees);
}
