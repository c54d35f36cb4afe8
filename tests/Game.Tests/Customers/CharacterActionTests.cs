/*
 * Checks how an action places an actor, plays its animation state, grips an object with both hands
 * and carries it, and how all of that is undone. Each test builds a Stage, which wires a stocker,
 * a box on a shelf, a spot on the floor and an action trigger together in code. Starting the
 * trigger drives the animator, the hand targets and a per-frame callback on the game manager; the
 * tests follow these through the Stage's properties, its Log of fired events and TickEntries.
 */
using System.Numerics;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Scenes;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Customers;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters because the game
/// manager is reached through a static instance.
/// </summary>
[Collection("Engine")]
public sealed class CharacterActionTests
{
    /// <summary>A stocker figure with a lifting action, a box with hand targets and a bone follower, and a spot by the shelf.</summary>
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Build runs inside the GameWorld constructor, before World is assigned, so it may use
        /// only the scene it is given.
        /// </summary>
        public Stage()
        {
            World = new GameWorld(s =>
            {
                GameWorld.AddGameManager(s);
                Build(s);
            });
            World.Step();
        }

        public GameWorld World { get; }

        public AS.HumanoidBehavior Actor { get; private set; } = null!;

        public Animator Animator { get; private set; } = null!;

        public FullBodyBipedIK Hands { get; private set; } = null!;

        public AS.ActionTrigger Trigger { get; private set; } = null!;

        public AS.StateIK Grip { get; private set; } = null!;

        public AS.TransformPositionLerp Carry { get; private set; } = null!;

        public Transform Shelf { get; private set; } = null!;

        public Transform Spot { get; private set; } = null!;

        public List<string> Log { get; } = new();

        /// <summary>
        /// Counts the entries in the manager's per-frame delegate that belong to the given object:
        /// 1 means it is still being updated, 0 that it has let go. A delegate with no subscribers
        /// is null and counts as 0.
        /// </summary>
        public int TickEntries(object member) =>
            GameManager.Instance!.m_TickUpdate?.GetInvocationList().Count(d => ReferenceEquals(d.Target, member)) ?? 0;

        public void Dispose() => World.Dispose();

        private void Build(Scene s)
        {
            var controller = new AnimatorController("Stocker");
            // These names tie the stage together: "Lift" is also the trigger's ActionToPerform,
            // and "Lifted" must match the EventCallBack below for the log entry to appear.
            controller.AddBool("Action");
            controller.AddState("None");
            controller.AddState("Lift").AddEvent("Lifted", 0.5f);

            var stocker = s.CreateObject("Stocker");
            Animator = stocker.AddComponent<Animator>();
            Animator.Avatar = FigureBuilder.Build(stocker.Transform, BodyStyles.Players[0]);
            Animator.Controller = controller;
            Hands = stocker.AddComponent<FullBodyBipedIK>();
            Actor = stocker.AddComponent<AS.HumanoidBehavior>();
            Actor.CharacterName = "Stocker";

            Shelf = s.CreateObject("Shelf").Transform;
            Shelf.Position = new Vector3(0f, 0.9f, 3f);
            var box = s.CreateObject("Box", Shelf);
            Grip = box.AddComponent<AS.StateIK>();
            Grip.Body = Hands;
            Grip.LeftHand = s.CreateObject("left grip", box.Transform).Transform;
            // The grips sit 15 cm to either side of the box, so the hands hold it 30 cm apart.
            Grip.LeftHand.LocalPosition = new Vector3(-0.15f, 0f, 0f);
            Grip.RightHand = s.CreateObject("right grip", box.Transform).Transform;
            Grip.RightHand.LocalPosition = new Vector3(0.15f, 0f, 0f);
            Carry = box.AddComponent<AS.TransformPositionLerp>();
            Carry.m_Animator = Animator;
            Carry.BoneToFollow = HumanBone.Chest;
            Carry.PositionOffset = new Vector3(0f, 0f, 0.35f);
            // Makes the box a child of the animator's object while it is carried; on release it
            // goes back under the shelf.
            Carry.MakeChild = true;

            Spot = s.CreateObject("Spot").Transform;
            // Turned by 90 degrees so that the gliding test can check the rotation as well as the
            // position.
            Spot.SetPositionAndRotation(new Vector3(1f, 0f, 2f), MathX.Euler(0f, 90f, 0f));

            var events = stocker.AddComponent<AS.AnimationEventTriggers>();
            var lifted = new AS.AnimationEvents { EventCallBack = "Lifted" };
            lifted.OnEventCallBack.AddPersistent(() => Log.Add("lifted"));
            events.AnimationCallBacks = [lifted];

            Trigger = s.CreateObject("Lift action").AddComponent<AS.ActionTrigger>();
            Trigger.ActionToPerform = "Lift";
            Trigger.Behavior = Actor;
            Trigger.AnimationEvents = events;
            Trigger.TeleportPosition = Spot;
            Trigger.Ik = Grip;
            Trigger.OnActionStart.AddPersistent(() => Log.Add("start"));
            Trigger.OnActionStop.AddPersistent(() => Log.Add("stop"));
        }
    }

    [Fact]
    public void An_action_puts_the_actor_on_its_spot_for_half_a_second_with_the_hands_on_the_object_and_lets_go_when_it_stops()
    {
        using var stage = new Stage();
        stage.Trigger.SetAction();
        // No frame has run since SetAction, so state, flag, hand targets and subscription must all
        // be set within the call.
        Assert.Equal("Lift", stage.Animator.CurrentState);
        Assert.True(stage.Animator.GetBool("Action"));
        Assert.Same(stage.Trigger, stage.Actor.CurrentTrigger);
        Assert.Equal(["start"], stage.Log);
        Assert.Equal(1, stage.TickEntries(stage.Trigger));
        Assert.Same(stage.Grip.RightHand, stage.Hands.RightHandEffector.Target);
        Assert.Equal(1f, stage.Hands.LeftHandEffector.PositionWeight);
        // Only the hand's position is pulled to the grip; its rotation is left to the animation.
        Assert.Equal(0f, stage.Hands.LeftHandEffector.RotationWeight);

        // Something pushes the actor away: for half a second it is put back on the spot every frame.
        stage.World.Step();
        stage.Actor.Transform.Position = Vector3.Zero;
        stage.World.Seconds(0.2f);
        Assert.Equal(stage.Spot.Position, stage.Actor.Transform.Position);
        // Together with the step and the 0.2 seconds before, this passes the half-second mark, so
        // the subscription must be gone.
        stage.World.Seconds(0.4f);
        Assert.Contains("lifted", stage.Log);
        Assert.Equal(0, stage.TickEntries(stage.Trigger));
        // The same push as before, but now nothing puts the actor back.
        stage.Actor.Transform.Position = Vector3.Zero;
        stage.World.Step();
        Assert.Equal(Vector3.Zero, stage.Actor.Transform.Position);

        // The right hand reaches the box's grip while the action holds.
        var hand = stage.Animator.GetBoneTransform(HumanBone.RightHand)!;
        // The actor now stands at the origin, about 3 metres from the shelf, so the grip can be in
        // reach only because the box is being carried along.
        Assert.True(Vector3.Distance(hand.Position, stage.Grip.RightHand!.Position) < 0.05f);

        stage.Trigger.StopAction();
        Assert.False(stage.Animator.GetBool("Action"));
        Assert.Equal("None", stage.Animator.CurrentState);
        Assert.Equal(0f, stage.Hands.RightHandEffector.PositionWeight);
        // Distinct keeps the first occurrence of each entry, so this checks the order of events
        // and not how often each one fired.
        Assert.Equal(["start", "lifted", "stop"], stage.Log.Distinct());
    }

    [Fact]
    public void A_gliding_action_eases_the_actor_onto_its_spot_over_two_seconds()
    {
        using var stage = new Stage();
        stage.Trigger.Lerp = true;
        stage.Trigger.SetAction();
        stage.World.Seconds(0.5f);
        var d = Vector3.Distance(stage.Actor.Transform.Position, stage.Spot.Position);
        // The actor starts at the origin, about 2.24 metres from the spot. A jump would leave 0
        // and no movement 2.24, so this range shows it is part of the way there.
        Assert.InRange(d, 0.5f, 2f);
        Assert.Equal(1, stage.TickEntries(stage.Trigger));
        // Brings the total to 2.1 seconds, just past the end of the glide.
        stage.World.Seconds(1.6f);
        Assert.Equal(0, stage.TickEntries(stage.Trigger));
        Assert.True(Vector3.Distance(stage.Actor.Transform.Position, stage.Spot.Position) < 0.05f);
        Assert.True(MathF.Abs(MathX.ToEuler(stage.Actor.Transform.Rotation).Y - 90f) < 3f);
    }

    [Fact]
    public void A_carried_object_rides_with_its_bone_at_a_rate_that_grows_over_a_second_and_goes_back_under_its_parent()
    {
        using var stage = new Stage();
        var box = stage.Carry.Transform;
        // Switching the grip on also starts the carrying: the test never calls Carry itself.
        stage.Grip.SetIk(true);
        Assert.True(stage.Carry.IsFollowing);
        Assert.Same(stage.Animator.Transform, box.Parent);
        stage.World.Step();
        // After one frame the rate is still low; after more than a second it must equal FullRate
        // exactly.
        Assert.InRange(stage.Carry.Speed, 1f, 40f);
        stage.World.Seconds(1.1f);
        Assert.Equal(AS.TransformPositionLerp.FullRate, stage.Carry.Speed);

        // The stocker walks off: the box keeps to the chest, in front of it.
        stage.Actor.Transform.Position = new Vector3(5f, 0f, -2f);
        stage.World.Step(2);
        var chest = stage.Animator.GetBoneTransform(HumanBone.Chest)!;
        // The offset is turned by the box's own rotation before it is added, so "in front" follows
        // the way the box faces.
        Assert.True(Vector3.Distance(box.Position, chest.Position + Vector3.Transform(stage.Carry.PositionOffset, box.Rotation)) < 0.1f);

        stage.Grip.SetIk(false);
        Assert.False(stage.Carry.IsFollowing);
        Assert.Same(stage.Shelf, box.Parent);
        // Letting go changes the parent but leaves the box where it was released; only Reset takes
        // it back to the shelf.
        var rest = box.Position;
        stage.World.Step(3);
        Assert.Equal(rest, box.Position);

        stage.Grip.Reset();
        Assert.Equal(stage.Shelf.Position, box.Position);
    }

    [Fact]
    public void An_action_with_no_actor_and_animation_events_with_no_triggers_are_warnings_not_faults()
    {
        using var stage = new Stage();
        // Its Behavior is never set, so both calls must cope with a missing actor.
        var orphan = new SceneObject("orphan").AddComponent<AS.ActionTrigger>();
        orphan.ActionToPerform = "Lift";
        orphan.SetAction();
        orphan.StopAction();
        stage.Actor.AnimationTriggers = null;
        stage.Actor.ActionEvents("Lifted");
        // Called twice on purpose: the warning must appear in the log just once.
        stage.Actor.ActionEvents("Lifted");
        var lines = stage.World.Host.LogLines;
        Assert.Contains(lines, l => l.Contains("no actor for 'Lift'", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("no animation triggers", StringComparison.Ordinal));
        Assert.Equal(0, stage.TickEntries(orphan));
    }
}
