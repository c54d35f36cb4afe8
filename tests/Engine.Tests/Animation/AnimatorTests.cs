/*
 * Checks the Animator: damped parameters, cross-fades, transitions, state callbacks, events, root
 * motion and cloning. Most tests take the two-state controller from TwoStates, attach it to a test
 * rig and advance time only through host.Step, so elapsed time is the number of steps times the
 * host's frame time. Poses are checked through the pitch of the left arm, which is 0° in Idle and
 * 60° in Wave. The state machine is observed through a Journal of callbacks and a RootMotionProbe
 * that records events and movement.
 */
using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Tests.Animation;

/// <summary>
/// Keeps these tests from running at the same time as others in the collection, since objects are
/// created without naming the host they belong to.
/// </summary>
[Collection("Engine")]
public sealed class AnimatorTests
{
    /// <summary>
    /// One journal is added to both states, so their callbacks land in a single list and their
    /// order can be compared.
    /// </summary>
    private static AnimatorController TwoStates(out Journal journal)
    {
        journal = new Journal();
        var c = new AnimatorController("Test");
        c.AddState("Idle", new BoneTurnMotion(HumanBone.LeftUpperArm, 0f)).AddBehaviour(journal);
        // Turning by -60 swings the hanging arm forward, which ArmPitch reports as +60.
        c.AddState("Wave", new BoneTurnMotion(HumanBone.LeftUpperArm, -60f)).AddBehaviour(journal);
        return c;
    }

    /// <summary>How far the left arm is raised forward (degrees).</summary>
    private static float ArmPitch(HumanoidAvatar avatar)
    {
        // Turns the downward direction by the bone's rotation and measures its angle from straight
        // down towards +Z: (0, -1, 0) gives 0° and (0, 0, 1) gives 90°.
        var down = Vector3.Transform(-MathX.WorldUp, avatar[HumanBone.LeftUpperArm]!.LocalRotation);
        return MathF.Atan2(down.Z, -down.Y) * MathX.Rad2Deg;
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Damped_float_covers_the_same_share_of_the_way_at_any_frame_rate(float dt)
    {
        using var host = new HeadlessHost(null, 1);
        var animator = new SceneObject("A").AddComponent<Animator>();
        animator.SetFloat("Forward", 2f);
        var t = 0f;
        // The small margin absorbs the rounding in t. Without it a sum just under 0.5 would add a
        // step, and the 1/30 case would take 16 instead of 15.
        while (t < 0.5f - 1e-4f)
        {
            animator.SetFloat("Forward", 0f, 0.5f, dt);
            t += dt;
        }

        // After the damp time the value is within 5% of its target, whatever the step.
        Assert.InRange(animator.GetFloat("Forward"), 2f * 0.045f, 2f * 0.055f);
        // About one more second is two further damp times, which leaves roughly 2 × 0.05³ =
        // 0.00025, well below the limit of 0.002.
        for (var i = 0; i < (int)(1f / dt); i++)
        {
            animator.SetFloat("Forward", 0f, 0.5f, dt);
        }

        Assert.InRange(animator.GetFloat("Forward"), 0f, 2e-3f);
    }

    [Fact]
    public void Cross_fade_makes_the_state_current_at_once_and_blends_the_pose_over_the_fade()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.1f);
        var avatar = TestRig.Build();
        var animator = TestRig.Animate(avatar, TwoStates(out _));
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, ArmPitch(avatar), 2);

        // Everything up to the next Step is read without time passing, so the new state counts as
        // current while the whole 0.4 s of fade is still ahead.
        animator.CrossFade("Wave", 0.4f);
        Assert.True(animator.IsInState("Wave"));
        Assert.True(animator.IsInTransition);
        Assert.Equal("Idle", animator.PreviousState);
        Assert.Equal(0.4f, animator.FadeRemaining, 4);

        host.Step(2);
        Assert.Equal(0.2f, animator.FadeRemaining, 3);
        // Two frames of 0.1 s are half of the fade, so the arm is halfway between 0° and 60°.
        Assert.Equal(30f, ArmPitch(avatar), 0);

        host.Step(2);
        // The fade time is used up here, and the old state must be let go along with it.
        Assert.False(animator.IsInTransition);
        Assert.Null(animator.PreviousState);
        Assert.Equal(60f, ArmPitch(avatar), 1);
    }

    [Fact]
    public void Unknown_state_is_refused_with_a_warning_and_keeps_the_current_one()
    {
        using var host = new HeadlessHost(null, 1);
        var animator = TestRig.Animate(TestRig.Build(), TwoStates(out _));
        // An unknown name must not throw; the log line is the only sign the caller gets.
        animator.CrossFade("Dance", 0.1f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Contains(host.LogLines, l => l.Contains("no state 'Dance'", StringComparison.Ordinal));
    }

    [Fact]
    public void State_behaviours_hear_enter_update_and_exit_in_order()
    {
        using var host = new HeadlessHost(null, 1);
        var animator = TestRig.Animate(TestRig.Build(), TwoStates(out var journal));
        host.Step(2);
        animator.CrossFade("Wave", 0.2f);
        host.Step();
        // The old state leaves before the new one enters, and Idle gets no further update after
        // its exit, so just one state is updated in a frame.
        Assert.Equal(["Idle.enter", "Idle.update", "Idle.update", "Idle.exit", "Wave.enter", "Wave.update"], journal.Lines);

        animator.Enabled = false;
        host.Step(3);
        // Disabling stops the updates and sends no exit either, so the count stays at the six
        // lines above.
        Assert.Equal(6, journal.Lines.Count);
    }

    /// <summary>
    /// Each row holds a condition, a setup that must leave it unmet in the first frame, a change
    /// made before the second frame, and whether that change causes the move. IfNot, Less and
    /// NotEqual are met by parameters left at their defaults, so those rows need a setup. The row
    /// that sets Speed to exactly 0.5 shows that Greater is strict.
    /// </summary>
    public static TheoryData<AnimatorCondition, Action<Animator>, Action<Animator>, bool> Conditions => new()
    {
        { new("Go", AnimatorConditionMode.If), a => a.SetBool("Go", false), a => a.SetBool("Go", true), true },
        { new("Go", AnimatorConditionMode.If), _ => { }, a => a.SetTrigger("Go"), true },
        { new("Go", AnimatorConditionMode.If), _ => { }, _ => { }, false },
        { new("Go", AnimatorConditionMode.IfNot), a => a.SetBool("Go", true), a => a.SetBool("Go", false), true },
        { new("Go", AnimatorConditionMode.IfNot), a => a.SetBool("Go", true), _ => { }, false },
        { new("Speed", AnimatorConditionMode.Greater, 0.5f), _ => { }, a => a.SetFloat("Speed", 0.6f), true },
        { new("Speed", AnimatorConditionMode.Greater, 0.5f), _ => { }, a => a.SetFloat("Speed", 0.5f), false },
        { new("Speed", AnimatorConditionMode.Less, 0.5f), a => a.SetFloat("Speed", 1f), a => a.SetFloat("Speed", 0.4f), true },
        { new("pose", AnimatorConditionMode.Equals, 3f), _ => { }, a => a.SetInteger("pose", 3), true },
        { new("pose", AnimatorConditionMode.NotEqual, 3f), a => a.SetInteger("pose", 3), a => a.SetInteger("pose", 4), true },
        { new("pose", AnimatorConditionMode.NotEqual, 3f), a => a.SetInteger("pose", 3), _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Transitions_follow_their_conditions(AnimatorCondition condition, Action<Animator> start, Action<Animator> set, bool moves)
    {
        using var host = new HeadlessHost(null, 1);
        var c = TwoStates(out _);
        c.GetState("Idle")!.AddTransition("Wave", 0.1f).Conditions.Add(condition);
        var animator = TestRig.Animate(TestRig.Build(), c);
        start(animator);
        host.Step();
        // Shows that the move comes from the change below and not from the setup.
        Assert.Equal("Idle", animator.CurrentState);
        set(animator);
        host.Step();
        Assert.Equal(moves ? "Wave" : "Idle", animator.CurrentState);
        // This holds for the rows that use a bool as well: "Go" set to true by SetBool does not
        // count as a waiting trigger.
        Assert.False(animator.ConsumeTrigger("Go")); // a trigger is spent by the transition it fired
    }

    [Fact]
    public void Exit_time_holds_a_transition_until_the_state_has_played_that_far()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.1f);
        var c = TwoStates(out _);
        var idle = c.GetState("Idle")!;
        idle.Length = 0.5f;
        // Without looping, the state's time can reach the end and stay there, so an exit time of 1
        // means the whole length has played.
        idle.Loop = false;
        idle.AddTransition("Wave", 0f).AfterExitTime(1f);
        var animator = TestRig.Animate(TestRig.Build(), c);
        host.Step(4);
        Assert.Equal("Idle", animator.CurrentState);
        // Four frames of 0.1 s in a state 0.5 s long give 0.4 / 0.5 = 0.8; the fifth reaches 1 and
        // releases the transition, which has no other condition.
        Assert.Equal(0.8f, animator.NormalizedTime, 3);
        host.Step();
        Assert.Equal("Wave", animator.CurrentState);
    }

    [Fact]
    public void Looping_state_fires_its_events_once_per_pass()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.1f);
        var c = TwoStates(out _);
        c.GetState("Idle")!.AddEvent("Step", 0f).AddEvent("Half", 0.5f);
        var animator = TestRig.Animate(TestRig.Build(), c);
        // The probe has to be there before the first step, or it would miss the event at time 0.
        var probe = animator.SceneObject.AddComponent<RootMotionProbe>();
        // "Step" falls at 0, 1 and 2 s and "Half" at 0.5, 1.5 and 2.5 s, three times each. Ending
        // 0.1 s after the last one keeps rounding from deciding the count.
        host.Step(26); // 2.6 s of a 1 s loop
        Assert.Equal(3, probe.Events.Count(e => e == "Step"));
        Assert.Equal(3, probe.Events.Count(e => e == "Half"));
    }

    [Fact]
    public void Root_motion_goes_to_the_move_receiver_rotated_into_world_and_scaled_by_speed()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.05f);
        var c = TwoStates(out _);
        // The velocity is in the figure's own space, with +Z as forward, and is computed from the
        // animator's parameters.
        c.GetState("Idle")!.RootVelocity = static a => new Vector3(0f, 0f, a.GetFloat("Forward") * 2f);
        var avatar = TestRig.Build();
        avatar.Transform.Rotation = MathX.Euler(0f, 90f, 0f); // facing +X
        var animator = TestRig.Animate(avatar, c);
        animator.Speed = 1.5f;
        animator.SetFloat("Forward", 1f);
        var probe = animator.SceneObject.AddComponent<RootMotionProbe>();
        host.Step(4);

        Assert.Equal(4, probe.Deltas.Count);
        var d = probe.Deltas[^1];
        // 2 units a second × speed 1.5 × 0.05 s = 0.15 for the frame. It appears on X because the
        // figure is turned by 90°.
        Assert.Equal(2f * 1.5f * 0.05f, d.X, 4);
        Assert.Equal(0f, d.Z, 4);
        // Velocity is a rate, 2 × 1.5 = 3 a second, and does not depend on the frame time.
        Assert.Equal(3f, animator.Velocity.X, 3);
        Assert.Equal(Vector3.Zero, avatar.Transform.Position); // the receiver owns the move
    }

    [Fact]
    public void Without_a_receiver_root_motion_moves_the_animator_unless_switched_off()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.05f);
        var c = TwoStates(out _);
        c.GetState("Idle")!.RootVelocity = static _ => new Vector3(0f, 0f, 1.1f);
        var avatar = TestRig.Build();
        var animator = TestRig.Animate(avatar, c);
        host.Step(20);
        // 20 frames of 0.05 s make one second at 1.1 units a second.
        Assert.Equal(1.1f, avatar.Transform.Position.Z, 3);

        animator.ApplyRootMotion = false;
        host.Step(20);
        // A second more has passed, yet the position is the same as before the switch.
        Assert.Equal(1.1f, avatar.Transform.Position.Z, 3);
        Assert.Equal(0.055f, animator.DeltaPosition.Z, 4); // still reported
    }

    [Fact]
    public void Disabled_animator_neither_advances_moves_nor_poses()
    {
        using var host = new HeadlessHost(null, 1);
        var c = TwoStates(out _);
        // Wave has both movement and a raised arm, so either would show if the disabled animator
        // still did its work.
        c.GetState("Wave")!.RootVelocity = static _ => Vector3.UnitZ;
        var avatar = TestRig.Build();
        var animator = TestRig.Animate(avatar, c);
        animator.Play("Wave");
        animator.Enabled = false;
        host.Step(10);
        Assert.Equal(0, animator.UpdateCount);
        // Play made Wave current before the animator was disabled, but its clock must not have
        // started.
        Assert.Equal(0f, animator.StateTime);
        Assert.Equal(Vector3.Zero, avatar.Transform.Position);
        Assert.Equal(Quaternion.Identity, avatar[HumanBone.LeftUpperArm]!.LocalRotation);
    }

    [Fact]
    public void A_cloned_figure_keeps_its_controller_and_poses_its_own_bones()
    {
        using var host = new HeadlessHost(null, 1);
        var avatar = TestRig.Build();
        var animator = TestRig.Animate(avatar, TwoStates(out _));
        animator.SetFloat("Forward", 0.3f);
        var copy = SceneObject.Instantiate(avatar.SceneObject);
        var copyAnimator = copy.GetComponent<Animator>()!;
        var copyAvatar = copy.GetComponent<HumanoidAvatar>()!;
        // The copy's reference has to point to the avatar inside the copy. The controller is
        // shared by both, while parameter values are carried over to the copy.
        Assert.Same(copyAvatar, copyAnimator.Avatar);
        Assert.Same(animator.Controller, copyAnimator.Controller);
        Assert.Equal(0.3f, copyAnimator.GetFloat("Forward"));
        Assert.True(copyAvatar[HumanBone.Head]!.IsChildOf(copy.Transform));

        // Only the copy changes state. If it still posed the bones of the source figure, the
        // source's arm would rise and the copy's would stay down.
        copyAnimator.Play("Wave");
        host.Step();
        Assert.Equal(60f, ArmPitch(copyAvatar), 1);
        Assert.Equal(0f, ArmPitch(avatar), 1);
    }
}
