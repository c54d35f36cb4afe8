/*
 * A plain humanoid skeleton is built here from empty scene objects for the animation tests to
 * pose. Build creates the bones from the hips outwards, since each needs its parent's transform,
 * registers them in the avatar and finally records the rest pose. Animate then puts an animator on
 * the finished body.
 */
using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Tests.Animation;

/// <summary>A bare humanoid skeleton (no drawn parts) with known bone lengths, for posing and IK tests.</summary>
public static class TestRig
{
    /// <summary>
    /// Distance from shoulder joint to elbow; with LowerArm it puts the hand 0.55 below the
    /// shoulder joint at rest.
    /// </summary>
    public const float UpperArm = 0.3f;
    public const float LowerArm = 0.25f;

    /// <summary>Builds the bones under a new object named <paramref name="name"/> and returns its avatar.</summary>
    public static HumanoidAvatar Build(string name = "Body", Transform? parent = null)
    {
        var root = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        var avatar = root.AddComponent<HumanoidAvatar>();
        // Offsets are local to the parent bone and add up: the head bone ends at 0.92 + 0.1 + 0.16
        // + 0.26 + 0.08 = 1.52 above the root.
        var hips = Bone(avatar, HumanBone.Hips, root.Transform, new Vector3(0f, 0.92f, 0f));
        var spine = Bone(avatar, HumanBone.Spine, hips, new Vector3(0f, 0.1f, 0f));
        var chest = Bone(avatar, HumanBone.Chest, spine, new Vector3(0f, 0.16f, 0f));
        var neck = Bone(avatar, HumanBone.Neck, chest, new Vector3(0f, 0.26f, 0f));
        Bone(avatar, HumanBone.Head, neck, new Vector3(0f, 0.08f, 0f));
        // The sign mirrors the X offsets, with the left side on negative X.
        foreach (var side in new[] { -1f, 1f })
        {
            var left = side < 0f;
            var shoulder = Bone(avatar, left ? HumanBone.LeftShoulder : HumanBone.RightShoulder, chest, new Vector3(0.1f * side, 0.2f, 0f));
            var upper = Bone(avatar, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, shoulder, new Vector3(0.13f * side, 0f, 0f));
            // The arms hang straight down at rest, so a zero turn means a lowered arm, not a
            // T-pose.
            var lower = Bone(avatar, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, upper, new Vector3(0f, -UpperArm, 0f));
            Bone(avatar, left ? HumanBone.LeftHand : HumanBone.RightHand, lower, new Vector3(0f, -LowerArm, 0f));
            var thigh = Bone(avatar, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, hips, new Vector3(0.1f * side, -0.04f, 0f));
            var shin = Bone(avatar, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, thigh, new Vector3(0f, -0.42f, 0f));
            // The foot bone ends at 0.92 - 0.04 - 0.42 - 0.38 = 0.08 above the root.
            Bone(avatar, left ? HumanBone.LeftFoot : HumanBone.RightFoot, shin, new Vector3(0f, -0.38f, 0f));
        }

        // Recorded once all bones are in place, so that ResetToRest returns to exactly this
        // stance.
        avatar.RecordRestPose();
        return avatar;
    }

    /// <summary>An animator on the avatar's object, playing <paramref name="controller"/>.</summary>
    public static Animator Animate(HumanoidAvatar avatar, AnimatorController controller)
    {
        var animator = avatar.SceneObject.AddComponent<Animator>();
        animator.Avatar = avatar;
        animator.Controller = controller;
        return animator;
    }

    private static Transform Bone(HumanoidAvatar avatar, HumanBone bone, Transform parent, Vector3 position)
    {
        var t = new SceneObject(bone.ToString(), parent).Transform;
        // Placed before it is registered, because assigning a bone to the avatar records its rest
        // pose at that moment.
        t.LocalPosition = position;
        avatar[bone] = t;
        return t;
    }
}
