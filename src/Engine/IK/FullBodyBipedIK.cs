using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.IK;

/// <summary>
/// Hand goals of a humanoid body: after the animator posed the body, each arm bends (two-bone IK,
/// elbows out and down) to bring its hand towards its effector's target by the position weight,
/// and the hand turns like the target by the rotation weight. Zero weights leave the arms alone.
/// </summary>
public sealed class FullBodyBipedIK : Behaviour, IPoseModifier
{
    public IKEffector LeftHandEffector { get; } = new();

    public IKEffector RightHandEffector { get; } = new();

    int IPoseModifier.PoseOrder => 1;

    void IPoseModifier.ModifyPose(Animator animator, HumanoidAvatar avatar)
    {
        Solve(avatar, LeftHandEffector, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, -1f);
        Solve(avatar, RightHandEffector, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, 1f);
    }

    private static void Solve(HumanoidAvatar avatar, IKEffector effector, HumanBone upperBone, HumanBone lowerBone, HumanBone handBone, float side)
    {
        if (effector.Target is not { IsDestroyed: false } target)
        {
            return;
        }

        var pw = MathX.Clamp01(effector.PositionWeight);
        var rw = MathX.Clamp01(effector.RotationWeight);
        if ((pw <= 0f && rw <= 0f) || avatar[upperBone] is not { } upper || avatar[lowerBone] is not { } lower || avatar[handBone] is not { } hand)
        {
            return;
        }

        if (pw > 0f)
        {
            var goal = Vector3.Lerp(hand.Position, target.Position, pw);
            var hint = avatar.Transform.TransformDirection(new Vector3(0.6f * side, -1f, -0.5f));
            IKMath.SolveTwoBone(upper, lower, hand, goal, hint);
        }

        if (rw > 0f)
        {
            hand.Rotation = Quaternion.Slerp(hand.Rotation, target.Rotation, rw);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (FullBodyBipedIK)source;
        LeftHandEffector.CopyFrom(s.LeftHandEffector, map);
        RightHandEffector.CopyFrom(s.RightHandEffector, map);
    }
}
