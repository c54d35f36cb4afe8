using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Animation.Motions;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Content.Motions;

/// <summary>The stock procedural clips of a humanoid: idle, jump, air, landings, reaching, sitting, talking.</summary>
public static class HumanoidMotions
{
    /// <summary>Standing: breathing and a slow weight shift.</summary>
    public static readonly BodyMotion Idle = new HeldPoseMotion(static (i, p) => LocomotionMotion.Write(p, i.Time, 0f, 0f, 0f, 0f));

    /// <summary>Take-off: a crouch that springs up, arms swinging forward and up (0.35 s).</summary>
    public static readonly BodyMotion Jump = new HeldPoseMotion(static (i, p) =>
    {
        var n = MathX.Clamp01(i.NormalizedTime);
        var crouch = n < 0.4f ? n / 0.4f : 1f - ((n - 0.4f) / 0.6f);
        Legs(p, 40f * crouch, 70f * crouch, -0.14f * crouch);
        var arms = -30f - (70f * n);
        p.Set(HumanBone.LeftUpperArm, arms, 0f, -12f);
        p.Set(HumanBone.RightUpperArm, arms, 0f, 12f);
        p.Set(HumanBone.LeftLowerArm, -20f);
        p.Set(HumanBone.RightLowerArm, -20f);
        p.Set(HumanBone.Spine, 12f * crouch);
    });

    /// <summary>In the air: knees tucked on the way up, legs reaching down when falling ("JumpHeight" is the vertical speed), arms out.</summary>
    public static readonly BodyMotion Airborne = new HeldPoseMotion(static (i, p) =>
    {
        var rise = MathX.Clamp01((i.Animator.GetFloat("JumpHeight") + 2f) / 6f);
        var flap = MathF.Sin(i.Time * MathF.Tau * 1.5f) * 6f;
        p.Set(HumanBone.LeftUpperLeg, -20f - (25f * rise));
        p.Set(HumanBone.RightUpperLeg, -8f - (20f * rise));
        p.Set(HumanBone.LeftLowerLeg, 25f + (45f * rise));
        p.Set(HumanBone.RightLowerLeg, 15f + (40f * rise));
        p.Set(HumanBone.LeftUpperArm, -25f, 0f, -40f - flap);
        p.Set(HumanBone.RightUpperArm, -25f, 0f, 40f + flap);
        p.Set(HumanBone.LeftLowerArm, -25f);
        p.Set(HumanBone.RightLowerArm, -25f);
        p.Set(HumanBone.Spine, 6f);
    });

    /// <summary>Landing on the spot: a deep knee bend that straightens (0.4 s).</summary>
    public static readonly BodyMotion Land = new HeldPoseMotion(static (i, p) =>
    {
        var n = MathX.Clamp01(i.NormalizedTime);
        var w = n < 0.25f ? n / 0.25f : 1f - ((n - 0.25f) / 0.75f);
        Legs(p, 50f * w, 90f * w, -0.2f * w);
        p.Set(HumanBone.LeftUpperArm, -35f * w, 0f, -15f);
        p.Set(HumanBone.RightUpperArm, -35f * w, 0f, 15f);
        p.Set(HumanBone.LeftLowerArm, -30f * w);
        p.Set(HumanBone.RightLowerArm, -30f * w);
        p.Set(HumanBone.Spine, 18f * w);
    });

    /// <summary>Landing at a run: a short dip while the stride carries on.</summary>
    public static readonly BodyMotion RunLand = new HeldPoseMotion(static (i, p) =>
    {
        var n = MathX.Clamp01(i.NormalizedTime);
        var a = i.Animator;
        var dt = MathF.Max(0f, i.DeltaTime);
        a.StridePhase = MathX.Repeat(a.StridePhase + (1.35f * dt), 1f);
        LocomotionMotion.Write(p, i.Time, 1f, 1f, a.StridePhase * MathF.Tau, 0f);
        var dip = 1f - n;
        p.HipsOffset += new Vector3(0f, -0.08f * dip, 0f);
        p.Add(HumanBone.Spine, 10f * dip);
    });

    /// <summary>An interaction: the right hand reaches forward and holds there.</summary>
    public static readonly BodyMotion Reach = new HeldPoseMotion(static (i, p) =>
    {
        var k = MathX.Clamp01(i.Time / 0.35f);
        var e = k * k * (3f - (2f * k));
        p.Set(HumanBone.RightUpperArm, -75f * e, 0f, 6f);
        p.Set(HumanBone.RightLowerArm, -20f * e);
        p.Set(HumanBone.LeftUpperArm, -10f * e, 0f, -7f);
        p.Set(HumanBone.LeftLowerArm, -15f);
        p.Set(HumanBone.Spine, 12f * e);
        p.Set(HumanBone.Head, 10f * e);
    });

    /// <summary>Seated (on something about knee high), hands on the lap.</summary>
    public static readonly BodyMotion Sit = new HeldPoseMotion(static (i, p) =>
    {
        var breath = MathF.Sin(i.Time * MathF.Tau * 0.25f);
        Legs(p, 88f, 88f, -0.42f);
        p.Set(HumanBone.LeftFoot, 0f);
        p.Set(HumanBone.RightFoot, 0f);
        p.Set(HumanBone.LeftUpperArm, -25f, 0f, -4f);
        p.Set(HumanBone.RightUpperArm, -25f, 0f, 4f);
        p.Set(HumanBone.LeftLowerArm, -45f);
        p.Set(HumanBone.RightLowerArm, -45f);
        p.Set(HumanBone.Chest, -1.5f * breath);
    });

    /// <summary>Talking: the hands gesture in turn and the head nods.</summary>
    public static readonly BodyMotion Talk = new HeldPoseMotion(static (i, p) =>
    {
        var t = i.Time;
        var g1 = MathF.Sin(t * MathF.Tau * 0.7f);
        var g2 = MathF.Sin((t * MathF.Tau * 0.55f) + 1.3f);
        p.Set(HumanBone.LeftUpperArm, -20f - (12f * g1), 0f, -10f);
        p.Set(HumanBone.RightUpperArm, -20f - (12f * g2), 0f, 10f);
        p.Set(HumanBone.LeftLowerArm, -70f - (15f * g2), 30f, 0f);
        p.Set(HumanBone.RightLowerArm, -70f - (15f * g1), -30f, 0f);
        p.Set(HumanBone.Head, 4f * MathF.Sin(t * MathF.Tau * 1.1f), 6f * g1, 0f);
    });

    /// <summary>Both legs bent alike, the hips lowered by <paramref name="drop"/> metres.</summary>
    private static void Legs(BodyPose p, float thigh, float knee, float drop)
    {
        p.Set(HumanBone.LeftUpperLeg, -thigh);
        p.Set(HumanBone.RightUpperLeg, -thigh);
        p.Set(HumanBone.LeftLowerLeg, knee);
        p.Set(HumanBone.RightLowerLeg, knee);
        p.Set(HumanBone.LeftFoot, thigh - knee);
        p.Set(HumanBone.RightFoot, thigh - knee);
        p.HipsOffset = new Vector3(0f, drop, -0.5f * drop);
    }
}
