/*
 * Fifty animated figures are run for sixty frames to prove that posing them allocates no managed
 * memory on the calling thread. Each has a walk and a stand state, full-body and look-at IK, and a
 * root-motion probe on its object. A warm-up precedes the measurement, and the walking speed of
 * half the figures is switched during it so that state changes are measured as well. Anything
 * added to the frame path that creates an object, closure or boxed value on this thread fails the
 * test.
 */
using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Animation.Motions;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Tests.Core;

namespace Scanvara.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class PosingAllocationTests
{
    // Small motions of the kind the game's figures play: a stride kept in the animator, a breath.
    private static readonly BodyMotion Stride = new HeldPoseMotion(static (i, p) =>
    {
        var a = i.Animator;
        // The phase lives in the animator because this one motion is shared by all the figures.
        // The remainder keeps it below 1: 0.95 plus a step of 0.1 becomes 0.05.
        a.StridePhase = (a.StridePhase + (0.9f * a.GetFloat("Forward") * i.DeltaTime)) % 1f;
        var s = MathF.Sin(a.StridePhase * MathF.Tau);
        p.Set(HumanBone.LeftUpperLeg, -26f * s);
        p.Set(HumanBone.RightUpperLeg, 26f * s);
        // The arm swings against the leg on its own side.
        p.Set(HumanBone.LeftUpperArm, 22f * s, 0f, -7f);
        p.Set(HumanBone.RightUpperArm, -22f * s, 0f, 7f);
        // The doubled phase makes the hips rise and fall twice in a stride, once for each leg.
        p.HipsOffset = new Vector3(0f, 0.02f * MathF.Cos(2f * a.StridePhase * MathF.Tau), 0f);
    });

    /// <summary>
    /// The factor 0.25 gives one full breath every four seconds.
    /// </summary>
    private static readonly BodyMotion Breathe = new HeldPoseMotion(static (i, p) => p.Set(HumanBone.Chest, -1.5f * MathF.Sin(i.Time * MathF.Tau * 0.25f)));

    [Fact]
    public void Walking_figures_with_hand_and_head_ik_and_events_pose_without_allocating()
    {
        var c = new AnimatorController("Walk");
        c.AddFloat("Forward", 1f);
        var walk = c.AddState("Walk", Stride);
        walk.RootVelocity = static a => new Vector3(0f, 0f, a.GetFloat("Forward"));
        walk.AddEvent("Step", 0.5f);
        c.AddState("Stand", Breathe);
        walk.AddTransition("Stand", 0.2f).When("Forward", AnimatorConditionMode.Less, 0.1f);
        c.GetState("Stand")!.AddTransition("Walk", 0.2f).When("Forward", AnimatorConditionMode.Greater, 0.1f);

        var animators = new List<Animator>();
        using var w = new TestWorld(s =>
        {
            for (var i = 0; i < 50; i++)
            {
                var avatar = TestRig.Build("Body" + i);
                var animator = TestRig.Animate(avatar, c);
                // The probe stores each delta in a growing list, which would itself allocate, so
                // it is disabled.
                animator.SceneObject.AddComponent<RootMotionProbe>().Enabled = false;
                var handle = new SceneObject("Handle", avatar.Transform).Transform;
                handle.LocalPosition = new Vector3(0f, 1f, 0.5f);
                var ik = avatar.SceneObject.AddComponent<FullBodyBipedIK>();
                ik.LeftHandEffector.Target = handle;
                ik.LeftHandEffector.PositionWeight = 1f;
                var look = avatar.SceneObject.AddComponent<LookAtIK>();
                look.TargetPosition = new Vector3(3f, 1.6f, 9f);
                look.Weight = 1f;
                animators.Add(animator);
            }
        });
        // Lets first-time work such as building lists happen before the counter is read.
        w.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 60; f++)
        {
            // Stop and start half of them now and then, so cross-fades run too.
            if (f % 20 == 0)
            {
                for (var i = 0; i < animators.Count; i += 2)
                {
                    // Even-numbered figures are stopped at frame 0, started at 20 and stopped
                    // again at 40, crossing the 0.1 threshold each time.
                    animators[i].SetFloat("Forward", f % 40 == 0 ? 0f : 1f);
                }
            }

            w.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty measurement: the figures stopped at frame 40 must have reached
        // "Stand".
        Assert.Contains(animators, a => a.IsInState("Stand"));
    }
}
