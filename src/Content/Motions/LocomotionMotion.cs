using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Content.Motions;

/// <summary>
/// Standing, walking and running in one blend: legs swing and knees bend with the stride, arms
/// counter-swing (or reach forward onto a cart handle), the body bobs and leans; standing still
/// it breathes and shifts its weight. The gait (0 stand, 1 walk, 2 run) comes from the
/// animator's parameters through <see cref="Gait"/>; cart pushing from <see cref="Push"/>.
/// </summary>
public sealed class LocomotionMotion : BodyMotion
{
    private readonly Func<Animator, float> gait;
    private readonly Func<Animator, float>? push;

    public LocomotionMotion(Func<Animator, float> gait, Func<Animator, float>? push = null)
    {
        this.gait = gait;
        this.push = push;
    }

    /// <summary>The gait the parameters ask for (0 stand, 1 walk, 2 run).</summary>
    public float Gait(Animator animator) => gait(animator);

    /// <summary>How much the arms hold a cart handle (0..1).</summary>
    public float Push(Animator animator) => push is null ? 0f : MathX.Clamp01(push(animator));

    public override void Evaluate(in MotionInput input, BodyPose pose)
    {
        var a = input.Animator;
        var dt = MathF.Max(0f, input.DeltaTime);
        var wanted = Math.Clamp(gait(a), 0f, 2f);
        a.StrideAmount += (wanted - a.StrideAmount) * (1f - MathF.Exp(-8f * dt));
        var g = a.StrideAmount;
        var walk = MathX.Clamp01(g);
        var run = MathX.Clamp01(g - 1f);
        var cadence = (0.9f * walk) + (0.45f * run);
        a.StridePhase = MathX.Repeat(a.StridePhase + (cadence * dt), 1f);
        Write(pose, input.Time, walk, run, a.StridePhase * MathF.Tau, Push(a));
    }

    internal static void Write(BodyPose pose, float time, float walk, float run, float phase, float push)
    {
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);
        var still = 1f - walk;
        var breath = MathF.Sin(time * MathF.Tau * 0.25f);
        var sway = MathF.Sin(time * MathF.Tau * 0.1f);

        // Legs: forward is a negative turn about X; the knee bends most as the leg passes under.
        var legAmp = (26f * walk) + (22f * run);
        var kneeBase = (6f * walk) + (20f * run);
        var kneeLift = (32f * walk) + (50f * run);
        pose.Set(HumanBone.LeftUpperLeg, (-s * legAmp) - (8f * run), 0f, -1.5f * still * sway);
        pose.Set(HumanBone.RightUpperLeg, (s * legAmp) - (8f * run), 0f, -1.5f * still * sway);
        pose.Set(HumanBone.LeftLowerLeg, kneeBase + (kneeLift * MathF.Max(0f, -c)) + (3f * still * MathF.Max(0f, sway)));
        pose.Set(HumanBone.RightLowerLeg, kneeBase + (kneeLift * MathF.Max(0f, c)) + (3f * still * MathF.Max(0f, -sway)));
        pose.Set(HumanBone.LeftFoot, 10f * s * walk);
        pose.Set(HumanBone.RightFoot, -10f * s * walk);

        // Arms counter-swing; with a cart they reach forward to the handle instead.
        var armAmp = ((22f * walk) + (30f * run)) * (1f - push);
        var elbow = (12f * walk) + (65f * run) + (4f * still);
        var reach = 55f * push;
        pose.Set(HumanBone.LeftUpperArm, (s * armAmp) - reach, 0f, (-7f * (1f - push)) + (6f * push) - (1.5f * still * breath));
        pose.Set(HumanBone.RightUpperArm, (-s * armAmp) - reach, 0f, (7f * (1f - push)) - (6f * push) + (1.5f * still * breath));
        pose.Set(HumanBone.LeftLowerArm, -((elbow * (1f - push)) + (35f * push)));
        pose.Set(HumanBone.RightLowerArm, -((elbow * (1f - push)) + (35f * push)));

        // Body: lean into the stride, twist against the legs, breathe when standing.
        pose.Set(HumanBone.Spine, (3f * walk) + (9f * run) + (4f * push), 5f * s * walk * (1f - push), 1.2f * still * sway);
        pose.Set(HumanBone.Chest, -1.5f * still * breath, -4f * s * walk * (1f - push), 0f);
        pose.Set(HumanBone.Neck, (-2f * walk) - (5f * run) + (0.8f * still * breath));
        pose.Set(HumanBone.Head, -2f * run, 4f * still * sway, 0f);
        pose.Set(HumanBone.LeftShoulder, 0f, 0f, -0.8f * still * breath);
        pose.Set(HumanBone.RightShoulder, 0f, 0f, 0.8f * still * breath);

        var bob = (0.022f * walk * MathF.Cos(2f * phase)) - (0.012f * walk) - (0.05f * run);
        pose.HipsOffset = new Vector3(0.012f * still * sway, bob + (0.004f * still * breath), 0f);
    }
}
