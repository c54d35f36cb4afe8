/*
 * These tests guard the lists of movers and pose modifiers that an animator reuses from frame to
 * frame. Each first runs frames so that the lists exist, then adds, swaps, disables or destroys
 * something and counts the calls made on later frames. The private behaviours only count their
 * calls or add another mover, so a stale list shows up as a wrong number. Root motion serves as a
 * second sign: the holder drifts along Z unless a mover is present to take it.
 */
using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;

namespace Scanvara.Engine.Tests.Animation;

/// <summary>
/// The animation system keeps each animator's movers and pose modifiers between frames; every
/// change that brings a new one into reach must be seen on the next frame.
/// </summary>
[Collection("Engine")]
public sealed class ModifierListTests
{
    private sealed class CountingModifier : Behaviour, IPoseModifier
    {
        /// <summary>
        /// Goes up by one for each ModifyPose call, so it equals the number of frames in which the
        /// animator reached this modifier.
        /// </summary>
        public int Calls;

        public int PoseOrder => 2;

        public void ModifyPose(Animator animator, HumanoidAvatar avatar) => Calls++;
    }

    private sealed class CountingMover : Behaviour, IAnimatorMove
    {
        public int Calls;

        public void OnAnimatorMove() => Calls++;
    }

    /// <summary>
    /// Adds a second mover from inside its own callback, which changes the set of movers while the
    /// animator is calling them. The ??= keeps it to one recruit however many frames run.
    /// </summary>
    private sealed class RecruitingMover : Behaviour, IAnimatorMove
    {
        public CountingMover? Recruit;

        public void OnAnimatorMove() => Recruit ??= SceneObject.AddComponent<CountingMover>();
    }

    /// <summary>
    /// Each value is one way for a new component to come into reach: added to an object already
    /// looked at, or carried in by a swapped bone or avatar.
    /// </summary>
    public enum Change
    {
        ModifierOnTheAnimatorsObject,
        ModifierOnTheBody,
        ModifierOnAHand,
        HandBoneSwappedForOneWithAModifier,
        AvatarSwappedForABodyWithAModifier,
        MoverOnTheAnimatorsObject,
    }

    [Theory]
    [InlineData(Change.ModifierOnTheAnimatorsObject)]
    [InlineData(Change.ModifierOnTheBody)]
    [InlineData(Change.ModifierOnAHand)]
    [InlineData(Change.HandBoneSwappedForOneWithAModifier)]
    [InlineData(Change.AvatarSwappedForABodyWithAModifier)]
    [InlineData(Change.MoverOnTheAnimatorsObject)]
    public void A_change_after_frames_already_run_reaches_the_next_frame(Change change)
    {
        using var host = new HeadlessHost(null, 1);
        var controller = new AnimatorController("Walk");
        // A constant velocity of 1 along Z, so the holder's position changes on each frame in
        // which the animator applies its own root motion.
        controller.AddState("Walk", new BoneTurnMotion(HumanBone.LeftUpperArm, -30f)).RootVelocity = _ => new Vector3(0f, 0f, 1f);

        // The animator on a holder, the body below it: four objects are looked at for modifiers.
        var holder = new SceneObject("Holder");
        var animator = holder.AddComponent<Animator>();
        var body = TestRig.Build("Body", holder.Transform);
        animator.Avatar = body;
        animator.Controller = controller;
        var existing = holder.AddComponent<CountingModifier>();
        host.Step(3);
        // One call per frame for three frames proves that the lists were in use before the change.
        Assert.Equal(3, existing.Calls);
        var start = holder.Transform.Position;

        CountingModifier? added = null;
        CountingMover? mover = null;
        switch (change)
        {
            case Change.ModifierOnTheAnimatorsObject:
                added = holder.AddComponent<CountingModifier>();
                break;
            case Change.ModifierOnTheBody:
                added = body.SceneObject.AddComponent<CountingModifier>();
                break;
            case Change.ModifierOnAHand:
                added = body[HumanBone.RightHand]!.SceneObject.AddComponent<CountingModifier>();
                break;
            case Change.HandBoneSwappedForOneWithAModifier:
                // Grip hangs under the lower arm but is not yet the avatar's left hand, so its
                // modifier is out of reach. The extra frame proves that being a descendant of the
                // body is not enough; only the bone assignment brings it in.
                var grip = new SceneObject("Grip", body[HumanBone.LeftLowerArm]!);
                added = grip.AddComponent<CountingModifier>();
                host.Step();
                Assert.Equal(0, added.Calls);
                body[HumanBone.LeftHand] = grip.Transform;
                break;
            case Change.AvatarSwappedForABodyWithAModifier:
                // The second body sits under the same holder yet is not the animator's avatar, so
                // its modifier stays at zero until the avatar is swapped.
                var other = TestRig.Build("Other", holder.Transform);
                added = other.SceneObject.AddComponent<CountingModifier>();
                host.Step();
                Assert.Equal(0, added.Calls);
                animator.Avatar = other;
                break;
            case Change.MoverOnTheAnimatorsObject:
                mover = holder.AddComponent<CountingMover>();
                break;
        }

        host.Step(2);
        // The modifier on the holder must not lose its calls through the change. It had 3 calls
        // after the warm-up, or 4 in the two swap cases that run an extra frame, and the last two
        // frames add 2.
        Assert.Equal(existing.Calls - 2, change is Change.HandBoneSwappedForOneWithAModifier or Change.AvatarSwappedForABodyWithAModifier ? 4 : 3);
        if (added is not null)
        {
            // Both frames after the change must count; a list refreshed one frame late would give
            // 1.
            Assert.Equal(2, added.Calls);
        }

        if (mover is not null)
        {
            // The mover takes the root motion: the holder no longer moves by itself.
            Assert.Equal(2, mover.Calls);
            Assert.Equal(start, holder.Transform.Position);
        }
        else
        {
            Assert.NotEqual(start, holder.Transform.Position);
        }
    }

    [Fact]
    public void A_modifier_switched_off_or_destroyed_stops_and_one_switched_on_again_resumes()
    {
        using var host = new HeadlessHost(null, 1);
        var controller = new AnimatorController("Stand");
        controller.AddState("Stand", new BoneTurnMotion(HumanBone.LeftUpperArm, -30f));
        var body = TestRig.Build();
        TestRig.Animate(body, controller);
        var first = body.SceneObject.AddComponent<CountingModifier>();
        var second = body[HumanBone.LeftHand]!.SceneObject.AddComponent<CountingModifier>();
        host.Step();
        // Two different ways to stop a modifier: disabling the component itself, and deactivating
        // the hand object that carries it.
        first.Enabled = false;
        body[HumanBone.LeftHand]!.SceneObject.SetActive(false);
        host.Step();
        // Both counts stay at the 1 from the first frame, and neither component was removed.
        Assert.Equal((1, 1), (first.Calls, second.Calls));
        first.Enabled = true;
        body[HumanBone.LeftHand]!.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal((2, 2), (first.Calls, second.Calls));
        // Gone at the end of the frame it was destroyed in.
        SceneObject.Destroy(first);
        host.Step();
        // Read after the frame in which the destruction takes effect, so the test does not depend
        // on whether that frame still called the modifier.
        var last = first.Calls;
        host.Step(2);
        // The second modifier had 2 calls and gets one in each of the three frames since, hence 5,
        // while the destroyed one stays where it was.
        Assert.Equal((last, 5), (first.Calls, second.Calls));
    }

    [Fact]
    public void A_mover_added_by_another_mover_moves_in_the_same_frame()
    {
        using var host = new HeadlessHost(null, 1);
        var controller = new AnimatorController("Walk");
        controller.AddState("Walk").RootVelocity = _ => new Vector3(0f, 0f, 1f);
        var holder = new SceneObject("Holder");
        // No avatar is set: movers are called for an animator without a body too.
        holder.AddComponent<Animator>().Controller = controller;
        // A frame with no movers comes first, so the recruiting mover is itself a late addition.
        host.Step();
        var recruiting = holder.AddComponent<RecruitingMover>();
        host.Step();
        // The recruit is added during the mover calls of this frame and is still called once
        // before the frame ends.
        Assert.Equal(1, recruiting.Recruit!.Calls);
        host.Step();
        Assert.Equal(2, recruiting.Recruit.Calls);
    }
}
