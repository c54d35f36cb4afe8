/*
 * Checks the component that spins an object about its three axes at whole-number speeds in degrees
 * per second. Speeds are drawn during the first step, so each test steps once before relying on
 * them, and the turning happens in FixedUpdate. Ranges one apart, such as 45 to 46, leave a single
 * possible draw and make the speed exact.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Ambient;

[Collection("Engine")]
public sealed class RotateAllAxisTests
{
    /// <summary>
    /// Counts the physics steps that really ran, since frames of 1/60 s and physics steps of 0.02 s
    /// do not match one to one.
    /// </summary>
    private sealed class StepCounter : Behaviour, IFixedUpdate
    {
        public int Steps { get; private set; }

        public void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Speeds_are_drawn_from_min_up_to_but_not_including_max_only_where_both_are_above_zero()
    {
        var spinners = new List<rotateAllAxis>();
        using var w = new GameWorld(s =>
        {
            for (var i = 0; i < 80; i++)
            {
                // X can give 10 to 13, Y stays 0 because its minimum is not above zero, and Z can
                // give only 30.
                var r = s.CreateObject("Sign").AddComponent<rotateAllAxis>();
                (r.XspeedMin, r.XspeedMax) = (10, 14);
                (r.YspeedMin, r.YspeedMax) = (0, 50);
                (r.ZspeedMin, r.ZspeedMax) = (30, 31);
                spinners.Add(r);
            }
        });

        Assert.All(spinners, r => Assert.Equal((0, 0, 0), (r.XSpeed, r.YSpeed, r.ZSpeed)));
        w.Step();

        Assert.All(spinners, r => Assert.InRange(r.XSpeed, 10, 13));
        Assert.Equal([10, 11, 12, 13], spinners.Select(r => r.XSpeed).Distinct().Order());
        Assert.All(spinners, r => Assert.Equal(0, r.YSpeed));
        Assert.All(spinners, r => Assert.Equal(30, r.ZSpeed));
    }

    [Fact]
    public void Each_physics_step_turns_about_the_own_axes_in_the_order_x_y_z()
    {
        rotateAllAxis? spinner = null;
        var parentTurn = MathX.Euler(0f, 0f, 70f);
        using var w = new GameWorld(s =>
        {
            var parent = s.CreateObject("Hook");
            // The tilted parent makes local and world axes differ, so a turn about world axes
            // would not match.
            parent.Transform.Rotation = parentTurn;
            spinner = s.CreateObject("Sign", parent.Transform).AddComponent<rotateAllAxis>();
            (spinner.XspeedMin, spinner.XspeedMax) = (1500, 1501);
            (spinner.YspeedMin, spinner.YspeedMax) = (2000, 2001);
            (spinner.ZspeedMin, spinner.ZspeedMax) = (2500, 2501);
        });
        w.Step();

        var start = MathX.Euler(10f, 20f, 0f);
        // Set after the step that draws the speeds, which may already have turned the object. The
        // direct call then applies exactly one physics step.
        spinner!.Transform.LocalRotation = start;
        spinner.FixedUpdate();

        // One 0.02 s step: 30°, 40° and 50°, each about the object's own axis after the one before.
        static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathX.Deg2Rad);
        // In a quaternion product the right-hand factor acts first, so multiplying on the right
        // turns about the object's own axes. The angles are speed times 0.02, for example 1500 *
        // 0.02 = 30.
        var expected = start * About(Vector3.UnitX, 30f) * About(MathX.WorldUp, 40f) * About(Vector3.UnitZ, 50f);
        Assert.True(MathX.Angle(expected, spinner.Transform.LocalRotation) < 0.01f);
        // The reverse order must give a clearly different result, which proves that these angles
        // can tell the orders apart.
        Assert.True(MathX.Angle(start * About(Vector3.UnitZ, 50f) * About(MathX.WorldUp, 40f) * About(Vector3.UnitX, 30f), spinner.Transform.LocalRotation) > 1f);
    }

    [Fact]
    public void Over_a_second_of_physics_steps_a_single_axis_turns_by_its_speed()
    {
        rotateAllAxis? spinner = null;
        using var w = new GameWorld(s =>
        {
            spinner = s.CreateObject("Cube").AddComponent<rotateAllAxis>();
            (spinner.YspeedMin, spinner.YspeedMax) = (45, 46);
        });
        w.Step();
        spinner!.Transform.LocalRotation = Quaternion.Identity;
        // Added only after the rotation is reset, so it counts just the steps that the expected
        // angle covers.
        var probe = spinner.SceneObject.AddComponent<StepCounter>();
        w.Step(60);
        var steps = probe.Steps;

        // With no steps the expected rotation would be the identity and the check below would pass
        // without any turning.
        Assert.True(steps > 0);
        // Each step adds 45 * 0.02 = 0.9 degrees, so 50 steps would make 45.
        var expected = MathX.Euler(0f, 45f * 0.02f * steps, 0f);
        Assert.True(MathX.Angle(expected, spinner.Transform.LocalRotation) < 0.05f, $"{steps} steps");
    }
}
