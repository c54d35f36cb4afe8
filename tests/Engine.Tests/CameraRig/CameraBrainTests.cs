/*
 * Checks how the brain picks a virtual camera and moves the real camera to it, by cut or by blend.
 * The tests build a RigFixture, add virtual cameras, step whole frames and then read the brain's
 * state and the real camera's position, rotation and field of view. Frames last 1/8 s unless a
 * test says otherwise, so frame counts translate directly into blend time: 8 frames are one
 * second. Where no blend is set, the default applies, an ease-in-out of 2 s. The shared "Engine"
 * collection keeps these classes from running alongside one another.
 */
using System.Numerics;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Tests.CameraRig;

[Collection("Engine")]
public sealed class CameraBrainTests
{
    /// <summary>
    /// The two viewpoints differ only in X, by 8 units, so X alone shows how far a blend has come:
    /// 4 is halfway.
    /// </summary>
    private static readonly Vector3 PointA = new(0f, 1f, 0f);
    private static readonly Vector3 PointB = new(8f, 1f, 0f);

    [Fact]
    public void The_live_camera_is_the_active_one_with_the_highest_priority_and_the_latest_activated_on_a_tie()
    {
        using var rig = new RigFixture();
        // Without a cut, the position checks after a single step would read a view still on its
        // way.
        rig.Brain.DefaultBlend = BlendDefinition.Cut;
        var low = rig.Vcam("low", PointA, 10);
        var high = rig.Vcam("high", PointB, 20);
        rig.Step();
        Assert.Same(high, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(PointB, rig.Position);

        var tie = rig.Vcam("tie", new Vector3(0f, 5f, 0f), 20);
        rig.Step();
        Assert.Same(tie, rig.Brain.ActiveVirtualCamera);

        // Re-enabling the older one makes it the most recent of the tie.
        high.Enabled = false;
        high.Enabled = true;
        rig.Step();
        Assert.Same(high, rig.Brain.ActiveVirtualCamera);

        // One camera is switched off through its object and the other through its component;
        // either way it drops out of the choice.
        high.SceneObject.SetActive(false);
        tie.Enabled = false;
        rig.Step();
        Assert.Same(low, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(PointA, rig.Position);

        // A priority change alone hands over the view.
        tie.Enabled = true;
        // Activated last but below low's 10, so the activation order matters only between equal
        // priorities. At 11 it wins again.
        tie.Priority = 5;
        rig.Step();
        Assert.Same(low, rig.Brain.ActiveVirtualCamera);
        tie.Priority = 11;
        rig.Step();
        Assert.Same(tie, rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_two_second_ease_in_out_blend_moves_position_rotation_and_fov_halfway_at_one_second_and_arrives_at_two()
    {
        using var rig = new RigFixture();
        rig.Vcam("A", PointA, 10, fov: 40f);
        rig.Step();
        // The first camera a brain ever gets is shown at once, although the default blend lasts 2
        // s.
        Assert.Equal(PointA, rig.Position);
        Assert.Equal(40f, rig.Camera.FieldOfView);

        var b = rig.Vcam("B", PointB, 20, fov: 80f, yaw: 90f);
        // The frame that notices the new camera already counts towards the blend, so four steps
        // are 0.5 s of 2 s. The ease 3t² − 2t³ gives 0.15625 at t = 0.25, which is 1.25 of the 8
        // units.
        rig.Step(4);
        Assert.True(rig.Brain.IsBlending);
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);

        // Ease-in-out is slow at the start: a quarter of the time covers less than a quarter of the way.
        Assert.InRange(rig.Position.X, 1.24f, 1.26f);

        rig.Step(4);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(4f, rig.Position.X, 3);
        Assert.Equal(60f, rig.Camera.FieldOfView, 3);
        Assert.Equal(45f, MathX.Angle(Quaternion.Identity, rig.Brain.Transform.Rotation), 1);

        // Sixteen frames in all make exactly 2 s. Position and field of view are compared without
        // tolerance, so the finished blend must land on the camera's own values.
        rig.Step(8);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(PointB, rig.Position);
        Assert.Equal(80f, rig.Camera.FieldOfView);
        Assert.Equal(0f, MathX.Angle(b.Transform.Rotation, rig.Brain.Transform.Rotation), 2);
    }

    /// <summary>
    /// Two ways to get a cut: the Cut style ignores its time, and another style with a time of 0
    /// has nothing to blend over.
    /// </summary>
    [Theory]
    [InlineData(BlendStyle.Cut, 2f)]
    [InlineData(BlendStyle.EaseInOut, 0f)]
    public void A_cut_shows_the_new_camera_in_the_same_frame(BlendStyle style, float time)
    {
        using var rig = new RigFixture();
        rig.Brain.DefaultBlend = new BlendDefinition(style, time);
        rig.Vcam("A", PointA, 10);
        rig.Step();
        rig.Vcam("B", PointB, 20, fov: 30f);
        rig.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(PointB, rig.Position);
        Assert.Equal(30f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void The_blend_used_is_the_default_blend_as_it_stood_when_the_live_camera_changed()
    {
        using var rig = new RigFixture();
        rig.Vcam("A", PointA, 10);
        rig.Step();
        rig.Brain.DefaultBlend = new BlendDefinition(BlendStyle.Linear, 1f);
        var b = rig.Vcam("B", PointB, 20);
        rig.Step();

        // Changing the default mid-blend leaves the running blend alone.
        rig.Brain.DefaultBlend = BlendDefinition.Cut;
        // With the step before, this is four frames, 0.5 s of the 1 s linear blend, so X is 4. Had
        // the new default applied, the view would already be at 8.
        rig.Step(3);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(4f, rig.Position.X, 3);

        // The next change takes the new default: a cut straight from the mixed view back to A.
        b.SceneObject.SetActive(false);
        rig.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(PointA, rig.Position);
    }

    [Fact]
    public void Deactivating_the_live_camera_blends_back_to_the_one_below_it()
    {
        using var rig = new RigFixture();
        var a = rig.Vcam("A", PointA, 10);
        var shot = rig.Vcam("shot", PointB, 11);
        // Twenty frames are 2.5 s, longer than the default blend, so the view has settled on the
        // shot before it is switched off.
        rig.Step(20);
        Assert.Equal(PointB, rig.Position);

        shot.SceneObject.SetActive(false);
        rig.Step(8);
        // During a blend the active camera is the one being blended to, not the one being left.
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(4f, rig.Position.X, 3);
        rig.Step(8);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(PointA, rig.Position);
    }

    [Fact]
    public void A_blend_from_a_camera_that_stays_active_follows_that_camera_while_it_moves()
    {
        using var rig = new RigFixture();
        rig.Brain.DefaultBlend = new BlendDefinition(BlendStyle.Linear, 2f);
        var target = new SceneObject("player");
        var follow = rig.Vcam("follow", Vector3.Zero, 10);
        follow.Follow = target.Transform;
        follow.FollowOffset = Vector3.Zero;
        rig.Step();

        rig.Vcam("shot", new Vector3(0f, 0f, 10f), 20);
        // Seven frames plus the one after the move make 1 s of 2 s, so the weight is one half. A
        // start point frozen at z 0 would give z 5; following the moved camera gives (−10 + 10) /
        // 2 = 0.
        rig.Step(7);
        target.Transform.Position = new Vector3(0f, 0f, -10f);
        rig.Step();

        // Halfway between where the follow camera is now (z −10) and the shot (z 10).
        Assert.Equal(0f, rig.Position.Z, 3);
    }

    [Fact]
    public void With_no_live_camera_the_brain_leaves_the_real_camera_where_it_is()
    {
        using var rig = new RigFixture();
        rig.Brain.Transform.Position = new Vector3(1f, 2f, 3f);
        rig.Camera.FieldOfView = 50f;
        rig.Step(3);
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Position);
        Assert.Null(rig.Brain.ActiveVirtualCamera);

        var only = rig.Vcam("only", PointB, 10, fov: 70f);
        rig.Step();
        // Losing the last camera freezes the view where it was, both position and field of view,
        // while the brain goes on stepping.
        only.SceneObject.SetActive(false);
        rig.Step(3);
        Assert.Equal(PointB, rig.Position);
        Assert.Equal(70f, rig.Camera.FieldOfView);

        // Something else moves the camera meanwhile; the next camera blends from there.
        rig.Brain.Transform.Position = new Vector3(-8f, 1f, 0f);
        // Unlike the very first camera, one that arrives after a gap is blended to. Half of the
        // default 2 s takes X from −8 to 0 on the way to 8.
        rig.Vcam("next", PointB, 10);
        rig.Step(8);
        Assert.Equal(0f, rig.Position.X, 3);
    }

    [Fact]
    public void Follow_places_the_camera_at_the_target_plus_the_world_offset_and_look_at_aims_it()
    {
        using var rig = new RigFixture();
        var player = new SceneObject("player");
        // The player is turned by 135° to show that the offset is in world axes: the default
        // offset puts the camera 2 up and 4 back along Z whatever way the player faces.
        player.Transform.SetPositionAndRotation(new Vector3(5f, 0f, 5f), MathX.Euler(0f, 135f, 0f));
        var v = rig.Vcam("v", Vector3.Zero, 10);
        v.Follow = player.Transform;
        v.LookAt = player.Transform;
        v.LookAtOffset = new Vector3(0f, 2f, 0f);
        rig.Step();

        Assert.Equal(new Vector3(5f, 2f, 1f), rig.Position);
        Assert.Equal(new Vector3(5f, 2f, 1f), v.State.Position);
        // The aim point is the player plus 2 up, (5, 2, 5), level with the camera at (5, 2, 1), so
        // the view runs straight along +Z.
        Assert.Equal(0f, MathX.Angle(Vector3.UnitZ, rig.Brain.Transform.Forward), 2);

        // The camera makes the whole move of 4 in the next frame, with no lag.
        player.Transform.Position = new Vector3(5f, 0f, 9f);
        rig.Step();
        Assert.Equal(new Vector3(5f, 2f, 5f), rig.Position);
    }

    [Fact]
    public void Update_timing_decides_whether_the_brain_runs_on_physics_steps_after_the_frame_or_only_when_asked()
    {
        // Half a physics step per frame: the first frame has no physics step, the second has one.
        using var rig = new RigFixture(frameTime: 0.01f);
        rig.Brain.UpdateMethod = CameraUpdateMethod.FixedUpdate;
        var v = rig.Vcam("v", PointB, 10);
        rig.Step();
        Assert.Null(rig.Brain.ActiveVirtualCamera);
        rig.Step();
        Assert.Same(v, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(PointB, rig.Position);

        rig.Brain.UpdateMethod = CameraUpdateMethod.ManualUpdate;
        v.Transform.Position = PointA;
        rig.Step(4);
        Assert.Equal(PointB, rig.Position);
        // The same camera is still live, so its move shows at once and no blend starts.
        rig.Brain.ManualUpdate();
        Assert.Equal(PointA, rig.Position);

        rig.Brain.UpdateMethod = CameraUpdateMethod.SmartUpdate;
        v.Transform.Position = PointB;
        // This is the seventh frame of half a physics step, so no physics step is due in it; the
        // view must be updated by the frame itself.
        rig.Step();
        Assert.Equal(PointB, rig.Position);
    }

    [Fact]
    public void Every_blend_style_runs_from_zero_to_one_without_turning_back_and_the_steeper_ones_lag_or_lead_as_named()
    {
        var styles = new[] { BlendStyle.EaseInOut, BlendStyle.EaseIn, BlendStyle.EaseOut, BlendStyle.HardIn, BlendStyle.HardOut, BlendStyle.Linear };
        foreach (var style in styles)
        {
            // With a duration of 1 s, the time passed in equals the fraction of the blend. The 100
            // samples may stay level but never fall.
            var b = new BlendDefinition(style, 1f);
            Assert.Equal(0f, b.Evaluate(0f), 5);
            Assert.Equal(1f, b.Evaluate(1f), 5);
            var last = 0f;
            for (var i = 1; i <= 100; i++)
            {
                var v = b.Evaluate(i / 100f);
                Assert.True(v >= last, $"{style} turns back at {i}");
                last = v;
            }
        }

        float At(BlendStyle s) => new BlendDefinition(s, 1f).Evaluate(0.25f);
        Assert.True(At(BlendStyle.HardIn) < At(BlendStyle.EaseIn));
        Assert.True(At(BlendStyle.EaseIn) < At(BlendStyle.Linear));
        Assert.True(At(BlendStyle.Linear) < At(BlendStyle.EaseOut));
        Assert.True(At(BlendStyle.EaseOut) < At(BlendStyle.HardOut));
        // A custom blend uses the given function, so the square root of 0.25 gives 0.5. Without
        // one it runs in a straight line.
        Assert.Equal(0.5f, new BlendDefinition(BlendStyle.Custom, 1f, MathF.Sqrt).Evaluate(0.25f), 5);
        Assert.Equal(0.25f, new BlendDefinition(BlendStyle.Custom, 1f).Evaluate(0.25f), 5);
        // The parameterless constructor yields a 2 s ease-in-out, not an all-zero value, which
        // would otherwise be easy to assume of a definition with nothing set.
        Assert.Equal(new BlendDefinition(BlendStyle.EaseInOut, 2f), new BlendDefinition());
    }
}
