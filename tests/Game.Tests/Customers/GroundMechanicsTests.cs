/*
 * Checks how GroundMechanics turns a wished direction into walking, stopping and standing on the
 * floor, one customer at a time. Each test builds a CustomerWorld with its manager off, steps it
 * once and only then places the customer. Two tests let the nested Driver call Move on each
 * update, while the edge test calls Move itself to see what a single call does. Results are read
 * back from the mover, its agent, the animator, the rigidbody and the transform.
 */
using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;

namespace Scanvara.Game.Tests.Customers;

/// <summary>The customers' mover, driven by hand on a customer that has no target of its own.</summary>
[Collection("Engine")]
public sealed class GroundMechanicsTests
{
    /// <summary>
    /// Looks along −Z, which is the way the obstacle test walks and the way to the floor's edge in
    /// the probe test.
    /// </summary>
    private static readonly Quaternion FacingCounter = MathX.LookRotation(-Vector3.UnitZ);

    [Fact]
    public void A_zero_move_keeps_the_customer_standing_unturned_with_forward_damped_to_0()
    {
        using var w = new CustomerWorld(manager: false);
        w.World.Step();
        var c = CustomerWorld.Place(new Vector3(0f, 0f, 5f), FacingCounter);
        c.SceneObject.AddComponent<Driver>();
        w.World.Seconds(0.5f);
        var animator = c.GetComponent<Animator>()!;
        // Raised by hand so that there is something to damp: the zero moves must bring it from 1
        // to under 0.01 within the next second.
        animator.SetFloat("Forward", 1f);
        var (at, facing) = (c.Transform.Position, c.Transform.Rotation);

        w.World.Seconds(1f);
        Assert.True(MathF.Abs(animator.GetFloat("Forward")) < 0.01f, $"Forward still {animator.GetFloat("Forward")}");
        Assert.True(MathX.Angle(facing, c.Transform.Rotation) < 0.01f, "a zero move turned the customer");
        Assert.True(c.GetComponent<GroundMechanics>()!.IsGrounded);
        Assert.True(c.GetComponent<Rigidbody>()!.Velocity.Length() < 0.01f, "still moving");
        Assert.True(Vector3.Distance(at, c.Transform.Position) < 0.3f, "walked off on a zero move");
    }

    [Fact]
    public void An_obstacle_ahead_stops_the_agent_and_zeroes_forward_until_the_way_is_clear()
    {
        SceneObject? wall = null;
        using var w = new CustomerWorld(manager: false, extra: (s, _) => wall = CustomerWorld.Obstacle(s, new Vector3(0f, 0.75f, 4.2f), new Vector3(2f, 1.5f, 0.2f)));
        w.World.Step();
        var c = CustomerWorld.Place(new Vector3(0f, 0f, 5f), FacingCounter);
        var mover = c.GetComponent<GroundMechanics>()!;
        // The wall is centred at z 4.2 and 0.2 thick, so its near face is at 4.3, which is 0.7
        // ahead of a customer at 5 and within a reach of 1.
        mover.ForwarCastDistance = 1f;
        var driver = c.SceneObject.AddComponent<Driver>();
        driver.Wish = -Vector3.UnitZ;
        w.World.Seconds(0.5f);
        Assert.False(mover.CanMoveForward);
        Assert.Equal(0f, mover.ForwardAmount);
        Assert.True(c.agent!.IsStopped);
        Assert.True(c.Transform.Position.Z > 4.9f, "walked into the wall");

        wall!.SetActive(false);
        w.World.Seconds(0.5f);
        Assert.True(mover.CanMoveForward);
        Assert.True(mover.ForwardAmount > 0.9f);
        Assert.False(c.agent.IsStopped);
        Assert.True(c.Transform.Position.Z < 4.95f, "did not walk on once the way was clear");
    }

    [Fact]
    public void With_only_the_back_probe_on_the_floor_the_customer_is_grounded_halfway_to_it()
    {
        using var w = new CustomerWorld(manager: false);
        w.World.Step();

        // Facing off the floor's edge at z = −10: the front probe finds nothing below it.
        var c = CustomerWorld.Place(new Vector3(0f, 0.05f, -9.9f), FacingCounter);
        w.World.Step();
        var mover = c.GetComponent<GroundMechanics>()!;
        var before = c.Transform.Position.Y;
        Assert.InRange(before, 0.02f, 0.06f);

        // One direct call, because the check is for one halving of the height, from about 0.05 to
        // about 0.025.
        mover.Move(Vector3.Zero, false, false);
        Assert.True(mover.IsGrounded);
        Assert.Equal(before * 0.5f, c.Transform.Position.Y, 4);
        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, c.GetComponent<Rigidbody>()!.Constraints);
    }

    /// <summary>Hands the mover one wish every frame, as the customer's own behaviour would.</summary>
    private sealed class Driver : Behaviour, IUpdate
    {
        /// <summary>
        /// Starts as zero, so a Driver left alone sends zero moves, as the standing test needs.
        /// </summary>
        public Vector3 Wish;

        void IUpdate.Update() => GetComponent<GroundMechanics>()!.Move(Wish, false, false);
    }
}
