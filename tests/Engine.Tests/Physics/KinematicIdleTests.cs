/*
 * Gives a body a move, a force or a torque around a change of its kinematic state, steps the
 * physics by hand and compares a one-line summary of where it ended up. Moves must be carried out
 * by the next step, even when given while the object was inactive. Forces must be used up by the
 * kinematic steps, so that they do not throw the body once it turns dynamic.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Tests.Core;

namespace Scanvara.Engine.Tests.Physics;

/// <summary>
/// A step visits only the bodies that are not kinematic, unless a kinematic one was given a move
/// or a force; each of these must still reach the body as if every body were integrated.
/// </summary>
[Collection("Engine")]
public sealed class KinematicIdleTests
{
    private const float Dt = 0.02f;

    public enum Change
    {
        MovePosition,
        MoveRotation,
        MoveBeforeJoining,
        ForceThenDynamic,
        TorqueThenDynamic,
        ForceWhileDynamicThenKinematicThenDynamic,
    }

    [Theory]
    [InlineData(Change.MovePosition, "at (1, 2, 3), turned 0, still")]
    [InlineData(Change.MoveRotation, "at (0, 0, 0), turned 90, still")]
    [InlineData(Change.MoveBeforeJoining, "at (1, 2, 3), turned 0, still")]
    [InlineData(Change.ForceThenDynamic, "at (0, 0, 0), turned 0, still")]
    [InlineData(Change.TorqueThenDynamic, "at (0, 0, 0), turned 0, still")]
    [InlineData(Change.ForceWhileDynamicThenKinematicThenDynamic, "at (0, 0, 0), turned 0, still")]
    public void What_a_kinematic_body_is_given_is_made_or_cleared_by_the_next_step(Change change, string expected)
    {
        using var w = new TestWorld();
        var physics = w.Context.Physics;
        var scene = w.Context.Scenes.ActiveScene;

        // Another body that is not kinematic, so that the step has something to visit anyway.
        scene.CreateObject("falling").AddComponent<Rigidbody>();
        var o = scene.CreateObject("item");
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Without gravity or drag nothing else changes the velocity, so a leftover force or torque
        // would show.
        body.AngularDrag = 0f;
        // Only the last case starts dynamic, since its force has to be given before the body turns
        // kinematic.
        body.IsKinematic = change != Change.ForceWhileDynamicThenKinematicThenDynamic;
        // Two steps with nothing to do leave the body idle before the change arrives.
        physics.Step(Dt);
        physics.Step(Dt);

        switch (change)
        {
            case Change.MovePosition:
                body.MovePosition(new Vector3(1f, 2f, 3f));
                physics.Step(Dt);
                break;
            case Change.MoveRotation:
                body.MoveRotation(MathX.Euler(0f, 90f, 0f));
                physics.Step(Dt);
                break;
            case Change.MoveBeforeJoining:
                // The move is given while the object is inactive, and a step passes without it;
                // the request has to survive until it joins again.
                o.SetActive(false);
                physics.Step(Dt);
                body.MovePosition(new Vector3(1f, 2f, 3f));
                o.SetActive(true);
                physics.Step(Dt);
                break;
            case Change.ForceThenDynamic:
                body.AddForce(new Vector3(500f, 0f, 0f));
                // This step must discard the force. If it were kept, a body of mass 1 would leave
                // the next step at 500 * 0.02 = 10 m/s.
                physics.Step(Dt);
                body.IsKinematic = false;
                physics.Step(Dt);
                break;
            case Change.TorqueThenDynamic:
                body.AddTorque(new Vector3(0f, 500f, 0f));
                physics.Step(Dt);
                body.IsKinematic = false;
                physics.Step(Dt);
                break;
            case Change.ForceWhileDynamicThenKinematicThenDynamic:
                body.AddForce(new Vector3(500f, 0f, 0f));
                // Turned kinematic before any step could use the force, so the force was stored by
                // a dynamic body but must be cleared by a kinematic one.
                body.IsKinematic = true;
                physics.Step(Dt);
                physics.Step(Dt);
                body.IsKinematic = false;
                physics.Step(Dt);
                break;
        }

        var p = body.Position;
        var turned = MathF.Round(MathX.ToEuler(body.Rotation).Y);
        // Exact zero is required, so even a trace of a stored force reads as moving.
        var still = body.Velocity == Vector3.Zero && body.AngularVelocity == Vector3.Zero ? "still" : "moving";
        // Invariant formatting keeps the decimal point the same under any culture, and two
        // decimals hide rounding noise.
        Assert.Equal(expected, FormattableString.Invariant($"at ({p.X:0.##}, {p.Y:0.##}, {p.Z:0.##}), turned {turned}, {still}"));
    }
}
