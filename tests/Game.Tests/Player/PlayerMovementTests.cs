/*
 * Drives the player through virtual stick and button input in a PlayerRig and checks the resulting
 * movement, animator parameters and camera input. Each test sets axes or taps a button, lets
 * simulated time pass and then reads the mover and the physics body. An axis keeps its value until
 * it is set again, so a change of direction has to clear the old one.
 */
using System.Numerics;
using Scanvara.Engine.Input;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Game.Tests.Player;

[Collection("Engine")]
public sealed class PlayerMovementTests
{
    [Theory]
    [InlineData(false, 0.5f, 1f, 3f)] // walking is half input: 2 m/s × 0.5
    [InlineData(true, 1f, 5f, 100f)] // the run toggle: the top of the run range
    public void A_full_stick_walks_at_half_input_and_runs_at_full(bool run, float forward, float speed, float runParameter)
    {
        using var rig = new PlayerRig();
        if (run)
        {
            // One tap is enough for the whole run, since running is a toggle and not a held
            // button.
            rig.Tap(VirtualJoystick.Run);
        }

        rig.World.Host.SetAxis(VirtualJoystick.Vertical, 1f);
        var start = rig.Body.Position;
        rig.World.Seconds(3f);

        Assert.True(rig.Mover.IsGrounded);
        Assert.Equal(forward, rig.Mover.ForwardAmount, 4);
        Assert.Equal(speed, rig.HorizontalVelocity.Length(), 3);
        // A dot product above 0.999 allows a deviation of about 2.5 degrees from +Z.
        Assert.True(Vector3.Dot(Vector3.Normalize(rig.HorizontalVelocity), Vector3.UnitZ) > 0.999f, "the player walks where it faces");
        Assert.Equal(1f, rig.Animator.GetFloat("Walk"));
        Assert.Equal(runParameter, rig.Animator.GetFloat("Run"), 0);
        Assert.Equal(start.Y, rig.Body.Position.Y, 3); // held on the floor, not sinking or floating
        // Three seconds at full speed would cover three times the speed; asking for twice leaves a
        // second for getting up to it. Walking at 1 m/s must pass 2 m, running at 5 m/s 10 m.
        Assert.True(rig.Body.Position.Z - start.Z > speed * 2f, "the body really moved");
    }

    [Fact]
    public void A_wall_straight_ahead_zeroes_the_forward_amount_and_the_player_turns_on_the_spot()
    {
        using var rig = new PlayerRig(wallAhead: true);
        rig.World.Host.SetAxis(VirtualJoystick.Vertical, 1f);
        rig.World.Seconds(0.5f);

        Assert.Equal(0f, rig.Mover.ForwardAmount);
        Assert.False(rig.Mover.CanMove);
        Assert.False(rig.Animator.GetBool("CanMove"));
        Assert.Equal(0f, rig.HorizontalVelocity.Length(), 4);

        // Steering to the side turns the player away from the wall, and then it walks off.
        var before = rig.Body.Position;
        // The forward push is released first; left on, the stick would point diagonally, still
        // partly into the wall.
        rig.World.Host.SetAxis(VirtualJoystick.Vertical, 0f);
        rig.World.Host.SetAxis(VirtualJoystick.Horizontal, 1f);
        rig.World.Seconds(1f);
        Assert.True(Vector3.Dot(rig.Mover.Transform.Forward, Vector3.UnitX) > 0.9f, "turned towards the stick");
        Assert.True(rig.Mover.CanMove);
        Assert.True(rig.Body.Position.X > before.X, "walks off along the wall");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_control_the_player_stands_still_and_the_camera_gets_no_look_input(bool canControl)
    {
        using var rig = new PlayerRig(cameras: true);
        rig.World.Step(2);
        rig.Input.CanControl = canControl;
        // Read after the cameras have had two frames and before any input, so a later difference
        // comes from the look axis alone.
        var heading = rig.Cameras!.MainCamera!.XAxis.Value;
        rig.World.Host.SetAxis(VirtualJoystick.Vertical, 1f);
        rig.World.Host.SetAxis(VirtualJoystick.MouseX, 0.5f);
        rig.World.Seconds(1f);

        var look = rig.Cameras.MainCamera.XAxis;
        if (canControl)
        {
            Assert.Equal(0.5f, look.InputAxisValue);
            Assert.NotEqual(heading, look.Value);
            Assert.True(rig.HorizontalVelocity.Length() > 0.5f);
        }
        else
        {
            Assert.Equal(0f, look.InputAxisValue);
            // Exact equality: without control the heading may not drift at all, although both axes
            // are still pushed.
            Assert.Equal(heading, look.Value);
            Assert.Equal(0f, rig.Mover.ForwardAmount);
            Assert.Equal(0f, rig.HorizontalVelocity.Length(), 4);
        }
    }

    [Fact]
    public void The_stick_is_read_relative_to_the_camera()
    {
        using var rig = new PlayerRig(cameras: true);
        rig.World.Step(2);

        // Swing the orbit round to look along +X: pushing the stick forward walks the player to +X.
        rig.Cameras!.CameraRotateTo(90f);
        rig.World.Seconds(1f);
        // The camera's forward is flattened to the ground plane and normalized again, so its pitch
        // does not count against the heading.
        Assert.True(Vector3.Dot(Vector3.Normalize(rig.Cameras.CameraBrain!.Transform.Forward with { Y = 0f }), Vector3.UnitX) > 0.9f);
        rig.World.Host.SetAxis(VirtualJoystick.Vertical, 1f);
        rig.World.Seconds(2f);

        Assert.True(Vector3.Dot(rig.Mover.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.True(Vector3.Dot(Vector3.Normalize(rig.HorizontalVelocity), Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void A_jump_leaves_the_floor_and_lands_back_on_it()
    {
        using var rig = new PlayerRig();
        rig.World.Step(5);
        // The resting height is taken after a few frames, once the body has settled, and serves as
        // reference for both take-off and landing.
        var floorY = rig.Body.Position.Y;

        rig.Tap(VirtualJoystick.Jump);
        rig.World.Step(5);
        Assert.False(rig.Mover.IsGrounded);
        Assert.True(rig.Body.Position.Y > floorY + 0.2f);

        // Being grounded is not enough: the vertical speed must be zero too, so a ground check
        // that already reaches the floor during the fall does not end the wait. It gives up after
        // 600.
        Assert.True(rig.World.Host.RunUntil(() => rig.Mover.IsGrounded && rig.Body.Velocity.Y == 0f, 600), "never landed");
        rig.World.Step(30);
        Assert.Equal(floorY, rig.Body.Position.Y, 2);
    }
}
