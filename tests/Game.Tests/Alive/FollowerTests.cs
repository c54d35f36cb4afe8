/*
 * Runs the AI follower of FollowerRig through its main situations: chasing a walking player,
 * finding a player late and being sent elsewhere. Each test builds its own rig, advances the world
 * by steps or seconds and compares positions. Distances are checked against the follower's own
 * StoppingDistance plus a margin, so a new stopping distance does not by itself break them.
 */
using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Game.Tests.Alive;

[Collection("Engine")]
public sealed class FollowerTests
{
    [Fact]
    public void The_follower_keeps_up_with_the_walking_player_and_comes_to_rest_within_its_stopping_distance()
    {
        using var rig = new FollowerRig();
        Assert.Same(rig.Player, rig.Follower.target);

        // Standing within 2 m on a complete path: the follower does not move.
        rig.World.Seconds(2f);
        // The follower starts 3 m behind, so the two seconds before this reading let it close up
        // and settle.
        var before = rig.Follower.Transform.Position;
        rig.World.Seconds(1f);
        Assert.True(Vector3.Distance(before, rig.Follower.Transform.Position) < 0.05f);

        var widest = 0f;
        rig.World.Host.SetAxis("Vertical", 1f);
        for (var i = 0; i < 300; i++)
        {
            rig.World.Step();
            // Keeps the worst gap of the whole walk; checking the end alone would miss a follower
            // that fell behind and caught up.
            widest = MathF.Max(widest, rig.Gap);
        }

        rig.World.Host.SetAxis("Vertical", 0f);
        Assert.True(rig.Player.Position.Z > 4f, $"the player walked to {rig.Player.Position}");
        Assert.True(widest < rig.Follower.StoppingDistance + 2f, $"the follower fell {widest:0.00} m behind");

        rig.World.Seconds(3f);
        Assert.True(rig.Follower.ReachDestination());
        // The lower bound of 0.6 m is the two capsule radii of 0.3 m added together: any closer
        // and the bodies would overlap.
        Assert.InRange(rig.Gap, 0.6f, rig.Follower.StoppingDistance + 0.5f);
        var rest = rig.Follower.Transform.Position;
        rig.World.Seconds(2f);
        Assert.True(Vector3.Distance(rest, rig.Follower.Transform.Position) < 0.05f, "the follower kept moving after arriving");
    }

    [Fact]
    public void A_follower_in_a_scene_without_a_game_manager_takes_the_player_the_frame_one_appears()
    {
        using var rig = new FollowerRig(gameManager: false);
        rig.World.Seconds(1f);
        Assert.Null(rig.Follower.target);
        // Height is set to zero before comparing, since the body may settle slightly on the floor.
        Assert.Equal(new Vector3(0f, 0f, -3f), rig.Follower.Transform.Position with { Y = 0f });

        rig.AddGameManager(rig.World.Context.Scenes.ActiveScene);
        rig.World.Step();
        Assert.Same(rig.Player, rig.Follower.target);
    }

    [Fact]
    public void Set_target_sends_the_follower_somewhere_else_from_the_next_physics_step()
    {
        using var rig = new FollowerRig();
        rig.World.Seconds(1f);
        var post = new SceneObject("Post");
        // Level with the follower's start in Z and 6 m to the side, so progress shows in X alone.
        post.Transform.Position = new Vector3(6f, 0f, -3f);
        rig.Follower.SetTarget(post.Transform);
        rig.World.Step(3);
        Assert.Equal(6f, rig.Follower.agent!.Destination.X, 2);
        rig.World.Seconds(5f);
        Assert.True(rig.Follower.ReachDestination());
        var d = Vector3.Distance(post.Transform.Position, rig.Follower.Transform.Position with { Y = 0f });
        Assert.InRange(d, 0f, rig.Follower.StoppingDistance + 0.5f);
        // Rules out a follower that reports arrival without having travelled; it began at X = 0.
        Assert.True(rig.Follower.Transform.Position.X > 3f, "it went towards the post");
    }
}
