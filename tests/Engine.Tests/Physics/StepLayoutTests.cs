/*
 * Runs the physics step, changes one thing in the scene, steps again and checks that the second
 * step saw the change. The first test varies bodies, layers, trigger flags and activity, and reads
 * the result through Describe, which reports the trigger pair count and whether the ball has left
 * the origin. The second test varies place and shape, and expects a body that was just clear of a
 * trigger volume to pair with it. Both build their scene first and keep the change in a delegate,
 * so that it runs after a step has already seen the old state.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Tests.Core;

namespace Scanvara.Engine.Tests.Physics;

/// <summary>
/// The physics step keeps who has a body, who takes part, who is a trigger and on what layer
/// from one step to the next; each change here must make it look again.
/// </summary>
[Collection("Engine")]
public sealed class StepLayoutTests
{
    private const float Dt = 0.02f;

    public enum Change
    {
        EnableCollider,
        MakeTrigger,
        AddBody,
        ParentUnderBody,
        ParentAwayFromBody,
        DestroyBody,
        ChangeLayer,
        LayersMeetAgain,
        ActivateObject,
        DeactivateObject,
        BodyTriggerLayer,
        SweptColliderLayer,
        MakeDynamic,
    }

    /// <summary>
    /// The two strings are what Describe must return before and after the change. For
    /// DeactivateObject and MakeDynamic the pair count stays at 1, so the pushed part carries the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(Change.EnableCollider, "1 pairs", "2 pairs")]
    [InlineData(Change.MakeTrigger, "1 pairs", "2 pairs")]
    [InlineData(Change.AddBody, "0 pairs", "1 pairs")]
    [InlineData(Change.ParentUnderBody, "0 pairs", "1 pairs")]
    [InlineData(Change.ParentAwayFromBody, "1 pairs", "0 pairs")]
    [InlineData(Change.DestroyBody, "1 pairs", "0 pairs")]
    [InlineData(Change.ChangeLayer, "0 pairs", "1 pairs")]
    [InlineData(Change.LayersMeetAgain, "0 pairs", "1 pairs")]
    [InlineData(Change.ActivateObject, "0 pairs", "1 pairs")]
    [InlineData(Change.DeactivateObject, "1 pairs, pushed", "1 pairs")]
    [InlineData(Change.BodyTriggerLayer, "0 pairs", "1 pairs")]
    [InlineData(Change.SweptColliderLayer, "0 pairs", "1 pairs")]
    [InlineData(Change.MakeDynamic, "1 pairs", "1 pairs, pushed")]
    public void Each_change_to_who_has_a_body_takes_part_or_meets_whom_is_seen_by_the_next_step(Change change, string before, string after)
    {
        using var w = new TestWorld();
        var physics = w.Context.Physics;
        var scene = w.Context.Scenes.ActiveScene;

        // A static trigger volume at the origin, on layer 1.
        var zone = scene.CreateObject("zone");
        zone.Layer = 1;
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(2f);
        zoneBox.IsTrigger = true;

        // The ball sits at the origin, inside the zone, but has no body yet; on its own it makes
        // no pair, which is why AddBody and ParentUnderBody start from 0.
        var ball = scene.CreateObject("ball");
        ball.Layer = 1;
        var ballShape = ball.AddComponent<SphereCollider>();
        ballShape.Radius = 0.3f;
        Action apply;
        switch (change)
        {
            case Change.EnableCollider:
                {
                    Body(ball);
                    // Also at the origin and so inside the zone. Its collider is off for the first
                    // step, which leaves the ball's pair as the one counted; switching it on adds
                    // the second.
                    var second = Body(scene.CreateObject("second"));
                    var collider = second.SceneObject.AddComponent<SphereCollider>();
                    collider.Enabled = false;
                    apply = () => collider.Enabled = true;
                    break;
                }

            case Change.MakeTrigger:
                {
                    Body(ball);
                    // Overlaps the ball as a solid at first, which is no trigger pair, and the
                    // kinematic ball is not pushed by it. As a trigger it becomes the ball's
                    // second pair; slab and zone have no body between them and do not pair.
                    var slab = scene.CreateObject("slab").AddComponent<BoxCollider>();
                    apply = () => slab.IsTrigger = true;
                    break;
                }

            case Change.AddBody:
                // Not kinematic: nothing else about the body changes after it joins.
                apply = () => Body(ball, kinematic: false);
                break;

            case Change.ParentUnderBody:
                {
                    var holder = scene.CreateObject("holder");
                    Body(holder);
                    // The ball never gets a body of its own here: its collider has to be taken as
                    // part of the holder's body, found through the parent.
                    apply = () => ball.Transform.SetParent(holder.Transform);
                    break;
                }

            case Change.ParentAwayFromBody:
                {
                    var holder = scene.CreateObject("holder");
                    Body(holder);
                    ball.Transform.SetParent(holder.Transform);
                    apply = () => ball.Transform.SetParent(null);
                    break;
                }

            case Change.DestroyBody:
                {
                    var body = Body(ball);
                    // The world step inside the change gives the destruction a full step to take
                    // effect before the physics step whose result is checked.
                    apply = () =>
                    {
                        SceneObject.Destroy(body);
                        w.Step();
                    };
                    break;
                }

            case Change.ChangeLayer:
                Body(ball);
                // Layer 5 ignores the zone's layer 1, so the overlap counts for nothing until the
                // ball moves to layer 1, which still meets itself.
                ball.Layer = 5;
                physics.IgnoreLayerCollision(5, 1);
                apply = () => ball.Layer = 1;
                break;

            case Change.LayersMeetAgain:
                Body(ball);
                // Ball and zone share layer 1, so ignoring that layer against itself parts them.
                // The change alters the layer rules and touches neither object.
                physics.IgnoreLayerCollision(1, 1);
                apply = () => physics.IgnoreLayerCollision(1, 1, ignore: false);
                break;

            case Change.ActivateObject:
                {
                    // The body is there already: only the collider joins.
                    var holder = scene.CreateObject("holder");
                    Body(holder);
                    ball.Transform.SetParent(holder.Transform);
                    ball.SetActive(false);
                    apply = () => ball.SetActive(true);
                    break;
                }

            case Change.DeactivateObject:
                {
                    // The dynamic ball starts inside the wall, and the first step pushes it out.
                    // The change removes the wall and puts the ball back at the origin, so a step
                    // that still counted the wall would push it again.
                    Body(ball, kinematic: false);
                    var wall = scene.CreateObject("wall");
                    wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);
                    apply = () =>
                    {
                        wall.SetActive(false);
                        ball.Transform.Position = Vector3.Zero;
                    };
                    break;
                }

            case Change.BodyTriggerLayer:
                {
                    // A foot: a trigger on a body, meeting only the floor's layer; the zone's layer it ignores.
                    Body(ball);
                    ballShape.IsTrigger = true;
                    // Layer 6 ignores both the zone's layer 1 and the floor's layer 0, giving 0
                    // pairs. Layer 3 ignores layer 1 too but still meets layer 0, so the one pair
                    // after the change is ball and floor.
                    ball.Layer = 6;
                    physics.IgnoreLayerCollision(6, 1);
                    physics.IgnoreLayerCollision(6, 0);
                    physics.IgnoreLayerCollision(3, 1);
                    var floor = scene.CreateObject("floor");
                    floor.Layer = 0;
                    floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.2f, 20f);
                    apply = () => ball.Layer = 3;
                    break;
                }

            case Change.SweptColliderLayer:
                {
                    Body(ball);
                    ballShape.IsTrigger = true;
                    // Zone and floor are both on layer 1, which the ball ignores. Here the layer
                    // changes on the collider without a body, and the floor's move to layer 0
                    // gives the one pair.
                    ball.Layer = 6;
                    physics.IgnoreLayerCollision(6, 1);
                    var floor = scene.CreateObject("floor");
                    floor.Layer = 1;
                    floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.2f, 20f);
                    apply = () => floor.Layer = 0;
                    break;
                }

            case Change.MakeDynamic:
                {
                    // A kinematic ball stays put although it overlaps the wall; once it is
                    // dynamic, the same overlap pushes it off the origin. The zone pair is there
                    // both times.
                    var body = Body(ball);
                    scene.CreateObject("wall").AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);
                    apply = () => body.IsKinematic = false;
                    break;
                }

            default:
                throw new ArgumentOutOfRangeException(nameof(change));
        }

        // This step must come before the change, so that the state kept from it is out of date
        // when the second step runs.
        physics.Step(Dt);
        Assert.Equal(before, Describe(physics, ball));
        apply();
        physics.Step(Dt);
        Assert.Equal(after, Describe(physics, ball));
    }

    public enum Reach
    {
        MoveBody,
        MoveParent,
        TurnBody,
        ScaleBody,
        MoveCenter,
        GrowBox,
        GrowBall,
        LengthenCapsule,
        TurnCapsule,
    }

    [Theory]
    [InlineData(Reach.MoveBody)]
    [InlineData(Reach.MoveParent)]
    [InlineData(Reach.TurnBody)]
    [InlineData(Reach.ScaleBody)]
    [InlineData(Reach.MoveCenter)]
    [InlineData(Reach.GrowBox)]
    [InlineData(Reach.GrowBall)]
    [InlineData(Reach.LengthenCapsule)]
    [InlineData(Reach.TurnCapsule)]
    public void A_body_brought_into_a_static_trigger_by_any_change_of_place_or_shape_meets_it_at_the_next_step(Reach change)
    {
        using var w = new TestWorld();
        var physics = w.Context.Physics;
        var scene = w.Context.Scenes.ActiveScene;
        var zone = scene.CreateObject("zone").AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f);
        zone.IsTrigger = true;

        // A body just clear of the volume (it reaches to x = 1), on a holder.
        var holder = scene.CreateObject("holder");
        // The body is on the child and the holder has none, so MoveParent moves the body without
        // touching its own transform.
        var o = new SceneObject("body", holder.Transform);
        o.Transform.Position = new Vector3(2.2f, 0f, 0f);
        Body(o);
        Collider shape = change switch
        {
            Reach.GrowBall => o.AddComponent<SphereCollider>(),
            Reach.LengthenCapsule or Reach.TurnCapsule => o.AddComponent<CapsuleCollider>(),
            _ => o.AddComponent<BoxCollider>(),
        };
        // Each shape starts short of the zone's face at x = 1. The unit box and the ball reach x =
        // 1.7, the thin box for TurnBody 2.1 and the capsule lying along Z 1.9.
        switch (shape)
        {
            case BoxCollider box:
                box.Size = change == Reach.TurnBody ? new Vector3(0.2f, 0.2f, 3f) : new Vector3(1f);
                break;
            case SphereCollider ball:
                ball.Radius = 0.5f;
                break;
            case CapsuleCollider capsule:
                capsule.Radius = 0.3f;
                capsule.Height = change == Reach.TurnCapsule ? 3f : 1f;
                capsule.Direction = change == Reach.TurnCapsule ? CapsuleDirection.Z : CapsuleDirection.X;
                break;
        }

        // Each change carries the shape past x = 1. Moving the body to 1.2 puts the box's face at
        // 0.7, and scaling it by 3 gives a half width of 1.5 and the same 0.7; turning the 3-long
        // box by 90° lays its length along X, again to 0.7.
        Action apply = change switch
        {
            Reach.MoveBody => () => o.Transform.Position = new Vector3(1.2f, 0f, 0f),
            Reach.MoveParent => () => holder.Transform.Position = new Vector3(-1f, 0f, 0f),
            Reach.TurnBody => () => o.Transform.Rotation = MathX.Euler(0f, 90f, 0f),
            Reach.ScaleBody => () => o.Transform.LocalScale = new Vector3(3f, 1f, 1f),
            Reach.MoveCenter => () => shape.Center = new Vector3(-1f, 0f, 0f),
            Reach.GrowBox => () => ((BoxCollider)shape).Size = new Vector3(3f),
            Reach.GrowBall => () => ((SphereCollider)shape).Radius = 1.5f,
            Reach.LengthenCapsule => () => ((CapsuleCollider)shape).Height = 4f,
            _ => () => ((CapsuleCollider)shape).Direction = CapsuleDirection.X,
        };

        // The second step runs with nothing changed, so the change must also be noticed after a
        // step in which the body stood still.
        physics.Step(Dt);
        physics.Step(Dt);
        Assert.Equal(0, physics.TriggerPairCount);
        apply();
        physics.Step(Dt);
        Assert.Equal(1, physics.TriggerPairCount);
    }

    /// <summary>
    /// Gravity is off so that a dynamic body leaves its place only when something pushes it, which
    /// Describe relies on.
    /// </summary>
    private static Rigidbody Body(SceneObject o, bool kinematic = true)
    {
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = false;
        return body;
    }

    /// <summary>
    /// The comparison with the origin is exact, so even the smallest push shows; a test that moves
    /// the ball itself must put it back at zero.
    /// </summary>
    private static string Describe(PhysicsWorld physics, SceneObject ball) =>
        $"{physics.TriggerPairCount} pairs" + (ball.Transform.Position == Vector3.Zero ? string.Empty : ", pushed");
}
