/*
 * Checks how rigid bodies move: gravity, forces, constraints, queued moves and being pushed out of
 * static boxes. Body makes a bare body, Character adds an upright capsule, and StaticBox gives a
 * collider without a body for it to meet. Most tests set up the body, call Physics.Step with Dt
 * and compare with a value worked out by hand; one goes through whole frames instead to cover the
 * clock.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Tests.Core;

namespace Scanvara.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class RigidbodyTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void A_body_falls_under_gravity_step_by_step()
    {
        using var w = new TestWorld();
        var body = Body(w.Context.Scenes.ActiveScene, new Vector3(0f, 10f, 0f));
        const int N = 50;
        for (var i = 0; i < N; i++)
        {
            w.Context.Physics.Step(Dt);
        }

        // Velocity first, then position: v_n = -g·n·dt, y_n = y0 - g·dt²·n(n+1)/2.
        Assert.Equal(-9.81f * Dt * N, body.Velocity.Y, 3);
        Assert.Equal(10f - (9.81f * Dt * Dt * N * (N + 1) / 2f), body.Position.Y, 3);
        Assert.Equal(0f, body.Position.X);
    }

    [Fact]
    public void Gravity_runs_in_the_frame_physics_steps_and_stops_at_time_scale_zero()
    {
        using var w = new TestWorld();
        // With the frame time equal to Dt each frame makes one physics step, so ten frames give
        // the sum 1 + 2 + … + 10 = 55 used below.
        w.Host.FrameTime = Dt;
        var body = Body(w.Context.Scenes.ActiveScene, new Vector3(0f, 10f, 0f));
        w.Step(10);
        var y = body.Position.Y;
        Assert.Equal(10f - (9.81f * Dt * Dt * 55f), y, 3);
        w.Context.Clock.TimeScale = 0f;
        w.Step(10);
        // The comparison is exact: at time scale zero the body must not move at all.
        Assert.Equal(y, body.Position.Y);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, false, true, true)]
    [InlineData(RigidbodyConstraints.FreezePositionY, false, false, true)]
    [InlineData(RigidbodyConstraints.FreezePositionX, false, true, false)]
    [InlineData(RigidbodyConstraints.None, true, false, false)]
    public void Constraints_and_kinematic_bodies_hold_their_axes(RigidbodyConstraints constraints, bool kinematic, bool expectFall, bool expectSlide)
    {
        using var w = new TestWorld();
        var body = Body(w.Context.Scenes.ActiveScene, new Vector3(0f, 10f, 0f));
        body.Constraints = constraints;
        body.IsKinematic = kinematic;
        // The sideways speed is given to the kinematic body too, which must keep its place in
        // spite of it.
        body.Velocity = new Vector3(2f, 0f, 0f);
        for (var i = 0; i < 10; i++)
        {
            w.Context.Physics.Step(Dt);
        }

        Assert.Equal(expectFall, body.Position.Y < 10f);
        Assert.Equal(expectSlide, body.Position.X > 0f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_modes_change_velocity_by_mass_and_step(ForceMode mode, float expected)
    {
        using var w = new TestWorld();
        var body = Body(w.Context.Scenes.ActiveScene, Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        // With mass 2 and a step of 0.02, a push of 10 gives 10 / 2 · 0.02 = 0.1 as Force, 10 ·
        // 0.02 = 0.2 as Acceleration, 10 / 2 = 5 as Impulse and 10 as VelocityChange.
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        w.Context.Physics.Step(Dt);
        Assert.Equal(expected, body.Velocity.X, 4);

        // Forces last one step only.
        w.Context.Physics.Step(Dt);
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void MovePosition_and_MoveRotation_take_effect_at_the_next_step()
    {
        using var w = new TestWorld();
        var body = Body(w.Context.Scenes.ActiveScene, Vector3.Zero);
        body.IsKinematic = true;
        var turn = Quaternion.CreateFromAxisAngle(MathX.WorldUp, 1f);
        body.MovePosition(new Vector3(1f, 2f, 3f));
        body.MoveRotation(turn);
        // Before the step the position is unchanged, so the move is only queued.
        Assert.Equal(Vector3.Zero, body.Position);
        w.Context.Physics.Step(Dt);
        Assert.Equal(new Vector3(1f, 2f, 3f), body.Position);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, body.Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(0.8f, 1f, 1f)] // shallow: the capsule's side is in the wall
    [InlineData(0.3f, 1f, 1f)] // deep: the capsule's core is in the wall, nearest way out is +X
    [InlineData(-0.8f, 1f, -1f)]
    public void A_capsule_is_pushed_out_of_a_static_box(float startX, float startY, float expectedX)
    {
        using var w = new TestWorld(s => StaticBox(s, new Vector3(0f, 1f, 0f), new Vector3(1f, 4f, 4f)));
        var body = Character(w.Context.Scenes.ActiveScene, new Vector3(startX, startY, 0f));
        body.UseGravity = false;
        // The speed points into the wall, against the expected way out, so the step has to undo
        // both the overlap and the motion.
        body.Velocity = new Vector3(-MathF.Sign(expectedX) * 3f, 0f, 0f);
        w.Context.Physics.Step(Dt);

        // Wall face at |x| = 0.5, capsule radius 0.5: the centre ends at |x| = 1; velocity into the wall is gone.
        Assert.Equal(expectedX, body.Position.X, 3);
        Assert.Equal(startY, body.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_falling_capsule_comes_to_rest_on_a_floor_and_keeps_sliding_along_it()
    {
        using var w = new TestWorld(s => StaticBox(s, new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)));
        var body = Character(w.Context.Scenes.ActiveScene, new Vector3(0f, 3f, 0f));
        body.Velocity = new Vector3(1f, 0f, 0f);
        // These 150 steps make 3 seconds, and the fall of 2 units takes about 0.64 of them. The
        // rest is sliding, and the full distance of 3 shows that neither landing nor floor slows
        // it.
        for (var i = 0; i < 150; i++)
        {
            w.Context.Physics.Step(Dt);
        }

        // Capsule of height 2 centred on its object: resting centre at y = 1 on a floor whose top is y = 0.
        Assert.Equal(1f, body.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.Y, 3);
        Assert.Equal(1f * 150 * Dt, body.Position.X, 2);
    }

    [Fact]
    public void Kinematic_bodies_and_trigger_boxes_push_nothing()
    {
        // The free capsule reaches from x 0.3 to 1.3 and so overlaps this wall, which ends at 0.5;
        // only IsTrigger keeps it from being pushed.
        using var w = new TestWorld(s => StaticBox(s, new Vector3(0f, 1f, 0f), new Vector3(1f, 4f, 4f)).IsTrigger = true);
        var free = Character(w.Context.Scenes.ActiveScene, new Vector3(0.8f, 1f, 0f));
        free.UseGravity = false;
        var kinematic = Character(w.Context.Scenes.ActiveScene, new Vector3(-0.8f, 1f, 0f));
        kinematic.IsKinematic = true;
        // This solid box covers x -1 to 0, so it overlaps the kinematic capsule but not the free
        // one.
        StaticBox(w.Context.Scenes.ActiveScene, new Vector3(-0.5f, 1f, 0f), Vector3.One);
        w.Context.Physics.Step(Dt);
        Assert.Equal(0.8f, free.Position.X, 4);
        Assert.Equal(-0.8f, kinematic.Position.X, 4);
    }

    private static Rigidbody Body(Scene s, Vector3 at)
    {
        var o = s.CreateObject("body");
        o.Transform.Position = at;
        return o.AddComponent<Rigidbody>();
    }

    private static Rigidbody Character(Scene s, Vector3 at)
    {
        var body = Body(s, at);
        var capsule = body.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        // With rotation frozen the capsule stays upright, which the expected rest height and wall
        // distance rely on.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return body;
    }

    private static BoxCollider StaticBox(Scene s, Vector3 at, Vector3 size)
    {
        var o = s.CreateObject("box");
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
