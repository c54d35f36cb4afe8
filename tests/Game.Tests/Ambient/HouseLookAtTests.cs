/*
 * Checks that the sign takes the object tagged Player as its target and turns its forward axis
 * towards it as the player moves. Without such an object it must have no target and keep the
 * rotation it was given.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Ambient;

[Collection("Engine")]
public sealed class HouseLookAtTests
{
    [Fact]
    public void Without_a_player_there_is_no_target_and_the_object_keeps_its_turn()
    {
        HouseLookAt? sign = null;
        var turn = MathX.Euler(0f, 30f, 0f);
        using var w = new GameWorld(s =>
        {
            // A tagged object that is not the player, so that taking just any tagged object as
            // target would fail the test.
            s.CreateObject("Shopper").Tag = "Customer";
            sign = s.CreateObject("Sign").AddComponent<HouseLookAt>();
            sign.Transform.Rotation = turn;
        });

        w.Step(5);

        Assert.Null(sign!.Target);
        Assert.True(MathX.Angle(turn, sign.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void The_forward_axis_follows_the_player_as_they_move()
    {
        HouseLookAt? sign = null;
        SceneObject? player = null;
        using var w = new GameWorld(s =>
        {
            player = s.CreateObject("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(4f, 0f, 0f);
            sign = s.CreateObject("Sign").AddComponent<HouseLookAt>();
            sign.Transform.Position = new Vector3(0f, 1f, 0f);
        });

        w.Step();
        Assert.Same(player!.Transform, sign!.Target);
        foreach (var spot in new[] { new Vector3(4f, 0f, 0f), new Vector3(-2f, 3f, -5f) })
        {
            player.Transform.Position = spot;
            // The sign turns during a step, so the new position shows in its rotation only after
            // one has run.
            w.Step();
            // Height counts too. For the second spot the offset is (-2, 2, -5), of length about
            // 5.74, so forward must be about (-0.35, 0.35, -0.87), tilted upwards.
            var expected = Vector3.Normalize(spot - sign.Transform.Position);
            var forward = sign.Transform.Forward;
            Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"forward {forward}, expected {expected}");
        }
    }
}
