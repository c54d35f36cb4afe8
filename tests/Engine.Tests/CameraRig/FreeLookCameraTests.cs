/*
 * Checks the free-look camera, which orbits a target: its X axis is a heading in degrees and its Y
 * axis a height from 0 at the bottom ring to 1 at the top. Orbiting builds the camera around a
 * player, the tests set axis input or values, step the rig and read the result. Input comes from
 * the host's named axis or, when the name is empty, from the value the test wrote. The last two
 * tests cover cloning and a run of frames that must not allocate.
 */
using System.Numerics;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Tests.CameraRig;

[Collection("Engine")]
public sealed class FreeLookCameraTests
{
    private static FreeLookCamera Orbiting(RigFixture rig, out SceneObject player)
    {
        player = new SceneObject("player");
        // Away from the origin, so that a position taken relative to the world instead of the
        // target gives wrong offsets.
        player.Transform.Position = new Vector3(2f, 0f, 3f);
        var cam = new SceneObject("free look").AddComponent<FreeLookCamera>();
        cam.Follow = player.Transform;
        cam.LookAt = player.Transform;
        return cam;
    }

    [Theory]
    [InlineData("Mouse X", 0f, 37.5f)] // the rig reads the named axis: 1 × 300°/s × 0.125 s
    [InlineData("", 0f, 0f)] // name cleared: the host's axis is ignored
    [InlineData("", 0.5f, 18.75f)] // name cleared: the value the game writes drives it
    public void The_heading_moves_by_input_times_speed_times_dt_from_the_named_axis_or_the_written_value(string name, float written, float expected)
    {
        using var rig = new RigFixture();
        var cam = Orbiting(rig, out _);
        cam.XAxis.InputAxisName = name;
        cam.YAxis.InputAxisName = "";
        rig.Host.SetAxis("Mouse X", 1f);
        cam.XAxis.InputAxisValue = written;
        rig.Step();
        Assert.Equal(expected, cam.XAxis.Value, 3);
        // A named axis overwrites InputAxisValue with the host's reading, here 1. With the name
        // cleared, the written value survives the step.
        Assert.Equal(name.Length == 0 ? written : 1f, cam.XAxis.InputAxisValue);
    }

    [Fact]
    public void The_heading_wraps_round_and_the_height_stops_at_the_top_rig()
    {
        using var rig = new RigFixture();
        var cam = Orbiting(rig, out _);
        cam.XAxis.InputAxisName = "";
        cam.YAxis.InputAxisName = "";
        cam.XAxis.Value = 170f;
        // Chosen so that speed 300°/s over one 0.125 s frame turns exactly 20°. From 170° that is
        // 190°, which wraps to −170°, whereas the height is driven far past its end and stops at
        // 1.
        cam.XAxis.InputAxisValue = 20f / 300f / 0.125f;
        cam.YAxis.InputAxisValue = 10f;
        rig.Step();
        Assert.Equal(-170f, cam.XAxis.Value, 2);
        Assert.Equal(1f, cam.YAxis.Value);
    }

    /// <summary>
    /// Offsets are from the target. Rings are blended in a straight line by height: at 0.25,
    /// halfway from bottom to middle, Y is (0.4 + 2.5) / 2 = 1.45 and the distance back is (1.3 +
    /// 3) / 2 = 2.15.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f, 2.5f, -3f)] // behind the target on the middle ring
    [InlineData(90f, 0.5f, -3f, 2.5f, 0f)] // a quarter turn puts it to the target's left
    [InlineData(0f, 1f, 0f, 4.5f, -1.75f)] // top ring
    [InlineData(0f, 0f, 0f, 0.4f, -1.3f)] // bottom ring
    [InlineData(0f, 0.25f, 0f, 1.45f, -2.15f)] // between bottom and middle
    public void The_camera_sits_on_the_ring_for_its_axes_and_looks_at_the_target(float heading, float height, float dx, float dy, float dz)
    {
        using var rig = new RigFixture();
        var cam = Orbiting(rig, out var player);
        // With both names cleared and no value written, nothing turns the axes, so the step uses
        // exactly the heading and height set below.
        cam.XAxis.InputAxisName = "";
        cam.YAxis.InputAxisName = "";
        cam.XAxis.Value = heading;
        cam.YAxis.Value = height;
        rig.Step();

        var offset = rig.Position - player.Transform.Position;
        Assert.Equal(dx, offset.X, 3);
        Assert.Equal(dy, offset.Y, 3);
        Assert.Equal(dz, offset.Z, 3);
        var toTarget = Vector3.Normalize(player.Transform.Position - rig.Position);
        Assert.Equal(0f, MathX.Angle(toTarget, rig.Brain.Transform.Forward), 1);
    }

    [Fact]
    public void A_cloned_rig_camera_gets_its_own_axes_and_its_follow_target_stays_outside_the_clone()
    {
        using var rig = new RigFixture();
        var cam = Orbiting(rig, out var player);
        cam.XAxis.Value = 30f;
        cam.Priority = 4;
        var copy = SceneObject.Instantiate(cam);
        Assert.NotSame(cam.XAxis, copy.XAxis);
        Assert.Equal(30f, copy.XAxis.Value);
        Assert.Equal("Mouse X", copy.XAxis.InputAxisName);
        Assert.Equal(4, copy.Priority);
        // The target is not part of the cloned object, so the copy keeps pointing at the same
        // player, while its axes are new objects carrying the copied values.
        Assert.Same(player.Transform, copy.Follow);
        copy.XAxis.Value = 60f;
        Assert.Equal(30f, cam.XAxis.Value);
    }

    [Fact]
    public void A_frame_of_the_rig_with_an_orbit_a_blend_and_a_shake_allocates_nothing()
    {
        using var rig = new RigFixture();
        var cam = Orbiting(rig, out var player);
        rig.Step();
        rig.Vcam("shot", Vector3.Zero, 20);
        var shaker = new SceneObject("shaker").AddComponent<ImpulseSource>();
        shaker.Duration = 10f;
        shaker.GenerateImpulse();
        var system = rig.Host.Context.CameraRig;
        // One update and one physics step run before measuring, so anything allocated on first use
        // is not counted. The rig system is called directly, which leaves the rest of the host's
        // frame out of the measurement.
        system.Update(0.01f, 0.01f);
        system.FixedStep(0.02f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // A hundred updates of 0.01 s make 1 s, within the 2 s blend and the 10 s shake, so orbit,
        // blend and shake are all at work throughout.
        for (var i = 0; i < 100; i++)
        {
            player.Transform.Position += new Vector3(0.01f, 0f, 0f);
            system.Update(0.01f, 0.01f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(rig.Brain.IsBlending);
        Assert.NotSame(cam, rig.Brain.ActiveVirtualCamera);
    }
}
