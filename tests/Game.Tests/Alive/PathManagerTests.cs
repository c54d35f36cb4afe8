/*
 * Tests the guide that PathManager draws from the player to a target: a line along the path's
 * corners and, optionally, an object that runs along it. Each test builds a GuideRig, calls
 * FindPath or AssignPath and then steps the world, since the trail and the fade take time.
 * CanFindPath is the state to watch: it turns false when a guide starts and must be true again
 * before another can. The failure tests check that a refused call leaves it true.
 */
using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Game.Tests.Alive;

[Collection("Engine")]
public sealed class PathManagerTests
{
    /// <summary>
    /// Names the path shapes by corner count, as the number of corners decides whether there is a
    /// line to show.
    /// </summary>
    public enum Shape
    {
        NoPath,
        OneCorner,
        Straight,
        AroundAWall,
    }

    [Theory]
    [InlineData(Shape.NoPath)]
    [InlineData(Shape.OneCorner)]
    [InlineData(Shape.Straight)]
    [InlineData(Shape.AroundAWall)]
    public void The_guide_draws_the_path_it_found_and_the_trail_ends_on_the_target_whatever_its_corner_count(Shape shape)
    {
        // No surface gives no path, a target on the player's own spot gives one corner, the open
        // floor gives two and the wall gives at least three.
        using var rig = new GuideRig(
            navigation: shape != Shape.NoPath,
            wall: shape == Shape.AroundAWall,
            target: shape == Shape.OneCorner ? new Vector3(0f, 0f, -6f) : null);
        rig.Manager.FindPath();
        var corners = rig.Manager.Corners;
        var line = rig.Manager.PathLine!;

        switch (shape)
        {
            case Shape.NoPath:
                Assert.Empty(corners);
                Assert.Contains(rig.Log, l => l.Contains("no navigation path", StringComparison.Ordinal));
                break;
            case Shape.OneCorner:
                Assert.Single(corners);
                break;
            case Shape.Straight:
                Assert.Equal(2, corners.Count);
                break;
            default:
                Assert.True(corners.Count >= 3, $"{corners.Count} corners round the wall");
                break;
        }

        // The line is the corners raised by the offset, lying flat.
        Assert.Equal(corners.Count, line.PositionCount);
        for (var i = 0; i < corners.Count; i++)
        {
            Assert.Equal(0.05f, line.GetPosition(i).Y, 3);
        }

        // One point makes no line, so the guide becomes visible from two corners upwards.
        Assert.Equal(corners.Count >= 2, line.IsVisible);
        Assert.False(rig.Manager.CanFindPath);

        // The trail runs and ends: on the target when there is a path, nowhere when there is none.
        rig.World.Seconds(8f);
        // Eight seconds leave the trail time to run the longest case, the way round the wall.
        Assert.False(rig.Manager.TrailRunning);
        Assert.False(rig.Effect!.IsPlaying);
        if (shape == Shape.NoPath)
        {
            // Without corners the trail object must not even be switched on.
            Assert.False(rig.Runner!.ActiveSelf);
        }
        else
        {
            Assert.True(rig.Runner!.ActiveSelf);
            // The trail runs at the line's height, so the expected end is the target raised by the
            // same 0.05 m.
            var end = rig.Target.Transform.Position + new Vector3(0f, 0.05f, 0f);
            Assert.True(Vector3.Distance(end, rig.Runner.Transform.Position) < 0.01f, $"the trail stopped at {rig.Runner.Transform.Position}");
        }

        Assert.DoesNotContain(rig.Log, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_trail_passes_every_corner_round_a_wall_and_the_line_follows_the_player_while_it_runs()
    {
        using var rig = new GuideRig(wall: true);
        rig.Manager.GradientColor = Engine.Rendering.Gradient.Solid(Engine.Rendering.Color.Yellow);
        rig.Manager.FindPath();
        var corners = rig.Manager.Corners;
        var nearest = new float[corners.Count];
        // Starting at infinity lets the first measured distance replace it, and a corner that was
        // not measured would fail the check below.
        Array.Fill(nearest, float.PositiveInfinity);
        rig.World.Step();
        var firstLine = rig.Manager.PathLine;
        // Moved 1 m to the side while the trail is running, so that a redrawn line can be told
        // from the first by its starting X.
        rig.Player.Transform.Position = new Vector3(1f, 0f, -6f);
        while (rig.Manager.TrailRunning)
        {
            for (var i = 0; i < corners.Count; i++)
            {
                // Keeps the closest approach to each corner. The 1 m allowed below covers the
                // height offset and the distance covered between two steps.
                nearest[i] = MathF.Min(nearest[i], Vector3.Distance(corners[i], rig.Runner!.Transform.Position));
            }

            rig.World.Step();
        }

        Assert.All(nearest, d => Assert.True(d < 1f, $"the trail passed a corner {d:0.00} m away"));

        // Redrawn from the player's new place, in the trail's colours, on a fresh line object.
        var line = rig.Manager.PathLine!;
        Assert.NotSame(firstLine, line);
        Assert.Equal(1f, line.GetPosition(0).X, 1);
        Assert.Equal(Engine.Rendering.Color.Yellow, line.ColorGradient.Evaluate(0.5f));
        // The earlier line object must be gone after the redraw, or lines would pile up in the
        // scene.
        Assert.Single(SceneObject.FindAll<Engine.Rendering.LineRenderer>());
    }

    [Fact]
    public void The_line_shows_at_its_alpha_then_fades_in_steps_and_only_then_may_a_new_guide_start()
    {
        using var rig = new GuideRig(trail: false);
        rig.Manager.FindPath();
        var first = rig.Manager.PathLine;
        Assert.Equal(0.5f, rig.Alpha);

        // At 1.9 s the line is still at full strength.
        rig.World.Seconds(1.9f);
        Assert.Equal(0.5f, rig.Alpha);

        // Asked again inside 2.5 s: nothing happens.
        rig.Player.Transform.Position = new Vector3(3f, 0f, -6f);
        rig.Manager.FindPath();
        Assert.Same(first, rig.Manager.PathLine);

        // Now at 2.25 s, which must be in mid-fade: the range excludes both the full 0.5 and zero.
        rig.World.Seconds(0.35f);
        Assert.InRange(rig.Alpha, 0.05f, 0.45f);
        // At 2.6 s the fade is over and the manager accepts a new request.
        rig.World.Seconds(0.35f);
        Assert.Equal(0f, rig.Alpha);
        Assert.True(rig.Manager.CanFindPath);

        rig.Manager.FindPath();
        Assert.NotSame(first, rig.Manager.PathLine);
        Assert.Equal(0.5f, rig.Alpha);
    }

    [Fact]
    public void A_trail_wanted_without_a_trail_object_gives_one_warning_and_a_plain_line()
    {
        using var rig = new GuideRig(trail: false);
        rig.Manager.hasFollowTrail = true;
        rig.Manager.FindPath();
        // Long enough for the first guide to fade, so the second FindPath is accepted. If it were
        // refused, a repeated warning would go unnoticed.
        rig.World.Seconds(3f);
        rig.Manager.FindPath();
        Assert.Single(rig.Log, l => l.Contains("no followObject", StringComparison.Ordinal));
        Assert.True(rig.Manager.PathLine!.IsVisible);
        Assert.False(rig.Manager.TrailRunning);
    }

    [Fact]
    public void Assign_path_draws_between_the_scene_nodes_without_running_the_trail()
    {
        using var rig = new GuideRig();
        // AssignPath takes its two ends from these nodes, so they have to be set before the call.
        rig.Manager.m_PlayerNode = rig.Player.Transform;
        rig.Manager.m_TargetNode = rig.Target.Transform;
        rig.Manager.AssignPath();
        Assert.Equal(2, rig.Manager.PathLine!.PositionCount);
        Assert.False(rig.Manager.CanFindPath);
        Assert.False(rig.Manager.TrailRunning);
        Assert.False(rig.Runner!.ActiveSelf);

        rig.Manager.DeletePath();
        Assert.Null(rig.Manager.PathLine);
    }

    [Fact]
    public void Without_a_player_or_a_target_there_is_an_error_line_and_no_guide()
    {
        using var rig = new GuideRig();
        // Removing the tag hides the player from the manager while the object stays in the scene.
        rig.Player.Tag = "Untagged";
        rig.Manager.FindPath();
        Assert.Contains(rig.Log, l => l.Contains("No Player TAG Found", StringComparison.Ordinal));
        Assert.True(rig.Manager.CanFindPath);

        // The player is restored first, so the second failure can come from the missing target
        // alone.
        rig.Player.Tag = "Player";
        SceneObject.Destroy(rig.Target);
        // Lets the destruction take effect before the manager looks for a target.
        rig.World.Step();
        rig.Manager.FindPath();
        Assert.Contains(rig.Log, l => l.Contains("No Path Found", StringComparison.Ordinal));
        Assert.True(rig.Manager.CanFindPath);
    }
}
