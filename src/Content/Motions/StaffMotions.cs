using Scanvara.Engine.Animation;
using Scanvara.Engine.Animation.Motions;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Content.Motions;

/// <summary>
/// The motions the shop's staff act with. Arms that hold something (a box, a mop) are left to
/// the hand IK; these give the body around them: the bend, the sway, the wave.
/// </summary>
public static class StaffMotions
{
    /// <summary>Seconds of one full sweep of the mop, there and back.</summary>
    public const float MopSwingPeriod = 2.4f;

    /// <summary>A friendly wave: the right arm up, the forearm swinging.</summary>
    public static readonly BodyMotion Wave = new HeldPoseMotion(static (i, p) =>
    {
        HumanoidMotions.Idle.Evaluate(i, p);
        var up = MathX.Clamp01(i.Time / 0.3f);
        var swing = MathF.Sin(i.Time * MathF.Tau * 1.6f);
        p.Set(HumanBone.RightUpperArm, -20f * up, 0f, 150f * up);
        p.Set(HumanBone.RightLowerArm, 0f, 0f, (25f + (25f * swing)) * up);
        p.Set(HumanBone.Head, -4f, -8f * up, 6f * up);
    });

    /// <summary>Pointing ahead with the left arm (at the till, the shelves).</summary>
    public static readonly BodyMotion Point = new HeldPoseMotion(static (i, p) =>
    {
        HumanoidMotions.Idle.Evaluate(i, p);
        var k = MathX.Clamp01(i.Time / 0.35f);
        p.Set(HumanBone.LeftUpperArm, -80f * k, 20f * k, -8f);
        p.Set(HumanBone.LeftLowerArm, -5f * k);
        p.Set(HumanBone.Chest, 0f, 12f * k, 0f);
    });

    /// <summary>Bending to the floor and coming up again (picking up, putting down).</summary>
    public static readonly BodyMotion Bend = new HeldPoseMotion(static (i, p) =>
    {
        var n = MathX.Clamp01(i.NormalizedTime);
        var down = MathF.Sin(n * MathF.PI);
        p.Set(HumanBone.LeftUpperLeg, -70f * down);
        p.Set(HumanBone.RightUpperLeg, -70f * down);
        p.Set(HumanBone.LeftLowerLeg, 95f * down);
        p.Set(HumanBone.RightLowerLeg, 95f * down);
        p.Set(HumanBone.LeftFoot, -25f * down);
        p.Set(HumanBone.RightFoot, -25f * down);
        p.HipsOffset = new System.Numerics.Vector3(0f, -0.32f * down, -0.06f * down);
        p.Set(HumanBone.Spine, 28f * down);
        p.Set(HumanBone.Chest, 10f * down);
        p.Set(HumanBone.LeftUpperArm, -60f * down, 0f, -6f);
        p.Set(HumanBone.RightUpperArm, -60f * down, 0f, 6f);
    });

    /// <summary>Mopping: the body leans in and sways with the mop head.</summary>
    public static readonly BodyMotion Mop = new HeldPoseMotion(static (i, p) =>
    {
        HumanoidMotions.Idle.Evaluate(i, p);
        var sway = MathF.Sin(i.Time * MathF.Tau / MopSwingPeriod);
        p.Set(HumanBone.Spine, 14f, 10f * sway, 0f);
        p.Set(HumanBone.Chest, 4f, 8f * sway, 0f);
        p.Set(HumanBone.Head, -8f, -6f * sway, 0f);
        p.Set(HumanBone.LeftUpperLeg, -10f, 0f, -3f);
        p.Set(HumanBone.LeftLowerLeg, 14f);
        p.Set(HumanBone.RightUpperLeg, 6f, 0f, 3f);
    });
}
