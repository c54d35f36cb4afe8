using System.Numerics;
using Scanvara.Engine.Animation;

namespace Scanvara.Content.Motions;

/// <summary>
/// Twelve held poses, chosen by the animator's int "pose" (or fixed): 1 hands on hips, 2 waving,
/// 3 arms crossed, 4 pointing, 5 thinking, 6 on the phone, 7 shrug, 8 cheering, 9 hands behind
/// the back, 10 resting on one leg, 11 checking the watch, 12 hand on heart. Each breathes a little;
/// out-of-range values stand relaxed.
/// </summary>
public sealed class StaticPoseMotion : BodyMotion
{
    public const int PoseCount = 12;

    private readonly int? fixedPose;

    public StaticPoseMotion(int? fixedPose = null) => this.fixedPose = fixedPose;

    public override void Evaluate(in MotionInput input, BodyPose pose)
    {
        var which = fixedPose ?? input.Animator.GetInteger("pose");
        var t = input.Time;
        var breath = MathF.Sin(t * MathF.Tau * 0.25f);
        pose.Set(HumanBone.Chest, -1.5f * breath);
        pose.Set(HumanBone.LeftUpperArm, 0f, 0f, -6f);
        pose.Set(HumanBone.RightUpperArm, 0f, 0f, 6f);
        pose.Set(HumanBone.LeftLowerArm, -6f);
        pose.Set(HumanBone.RightLowerArm, -6f);
        pose.HipsOffset = new Vector3(0f, 0.004f * breath, 0f);
        Write(which, t, pose);
    }

    /// <summary>Writes pose <paramref name="which"/> over a relaxed base.</summary>
    internal static void Write(int which, float t, BodyPose pose)
    {
        switch (which)
        {
            case 1: // hands on hips
                Arms(pose, -10f, -48f, -20f, 95f, 0f);
                break;
            case 2: // waving, right hand up
                pose.Set(HumanBone.RightUpperArm, -10f, 0f, 150f);
                pose.Set(HumanBone.RightLowerArm, 0f, 0f, 25f * MathF.Sin(t * MathF.Tau * 1.6f));
                pose.Set(HumanBone.Head, 0f, 8f, -6f);
                break;
            case 3: // arms crossed
                Arms(pose, -35f, 12f, -100f, 0f, 78f);
                break;
            case 4: // pointing ahead with the right hand
                pose.Set(HumanBone.RightUpperArm, -88f, 0f, 4f);
                pose.Set(HumanBone.RightLowerArm, -4f);
                pose.Set(HumanBone.Spine, 3f, -8f, 0f);
                break;
            case 5: // thinking: hand to chin, other arm across the waist
                pose.Set(HumanBone.RightUpperArm, -35f, 0f, -8f);
                pose.Set(HumanBone.RightLowerArm, -135f, -25f, 0f);
                pose.Set(HumanBone.LeftUpperArm, -18f, 0f, 6f);
                pose.Set(HumanBone.LeftLowerArm, -90f, 70f, 0f);
                pose.Set(HumanBone.Head, 10f, 0f, 8f);
                break;
            case 6: // on the phone
                pose.Set(HumanBone.RightUpperArm, -25f, 0f, 35f);
                pose.Set(HumanBone.RightLowerArm, -150f, -45f, 0f);
                pose.Set(HumanBone.Head, 4f, 0f, 10f);
                break;
            case 7: // shrug
                Arms(pose, -18f, -22f, -80f, 0f, -45f);
                pose.Set(HumanBone.LeftShoulder, 0f, 0f, -12f);
                pose.Set(HumanBone.RightShoulder, 0f, 0f, 12f);
                pose.Set(HumanBone.Head, 0f, 0f, 10f);
                break;
            case 8: // cheering, both arms up
                Arms(pose, -8f, -160f, 10f * MathF.Sin(t * MathF.Tau * 1.2f), 0f, 0f);
                pose.Set(HumanBone.Head, -10f);
                break;
            case 9: // hands behind the back
                Arms(pose, 28f, 10f, -55f, 0f, -70f);
                pose.Set(HumanBone.Spine, -3f);
                break;
            case 10: // resting on one leg
                pose.Set(HumanBone.LeftUpperLeg, -6f, 0f, 3f);
                pose.Set(HumanBone.LeftLowerLeg, 18f);
                pose.Set(HumanBone.Spine, 0f, 0f, -4f);
                pose.Set(HumanBone.Head, 0f, 0f, 6f);
                pose.HipsOffset += new Vector3(0.035f, -0.01f, 0f);
                break;
            case 11: // checking the watch
                pose.Set(HumanBone.LeftUpperArm, -40f, 0f, 12f);
                pose.Set(HumanBone.LeftLowerArm, -100f, 65f, 0f);
                pose.Set(HumanBone.Head, 22f, -15f, 0f);
                break;
            case 12: // hand on heart
                pose.Set(HumanBone.RightUpperArm, -22f, 0f, -12f);
                pose.Set(HumanBone.RightLowerArm, -112f, -72f, 0f);
                pose.Set(HumanBone.Head, 6f, 0f, -4f);
                break;
        }
    }

    /// <summary>Both arms mirrored: upper arm pitch and outward lift, forearm pitch, roll-in and turn-in.</summary>
    private static void Arms(BodyPose pose, float upperPitch, float upperOut, float lowerPitch, float lowerIn, float lowerTurnIn)
    {
        pose.Set(HumanBone.LeftUpperArm, upperPitch, 0f, upperOut);
        pose.Set(HumanBone.RightUpperArm, upperPitch, 0f, -upperOut);
        pose.Set(HumanBone.LeftLowerArm, lowerPitch, lowerTurnIn, lowerIn);
        pose.Set(HumanBone.RightLowerArm, lowerPitch, -lowerTurnIn, -lowerIn);
    }
}
