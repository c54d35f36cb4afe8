/*
 * Drives NavMeshAgent through small rooms built by NavScene, mostly one frame at a time by
 * TestWorld.Step, and checks where it goes, how fast and what it reports on the way.
 * SetDestination only marks a path as pending; the agent's next update plans it, then steers along
 * it, so most tests step before they look at corners or distances. The classes in the Engine
 * collection do not run in parallel with each other, which matters because they work on
 * engine-wide state.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Tests.Core;

namespace Scanvara.Engine.Tests.Navigation;

[Collection("Engine")]
public sealed class NavMeshAgentTests
{
    /// <summary>
    /// Length of one TestWorld step in seconds. The speed checks multiply it by the acceleration,
    /// so it has to match what Step advances.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The cases cover stopping on the target itself, stopping short of it with braking, and
    /// stopping short without braking, where the agent overshoots the stopping distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 3.5f, true)]
    [InlineData(1.5f, 3.5f, true)]
    [InlineData(2f, 1f, true)]
    [InlineData(0.5f, 2f, false)]
    public void An_agent_walks_to_its_destination_and_comes_to_rest_within_the_stopping_distance(float stopping, float speed, bool autoBraking)
    {
        BoxCollider wall = null!;
        using var w = new TestWorld(s =>
        {
            NavScene.Room(s);
            wall = NavScene.WallAcross(s);
        });
        // Start and target face each other across the wall, which runs from x = -10 to x = 6, so
        // the agent has to walk to the far end and back instead of 8 m straight ahead.
        var agent = NavScene.Agent(w.Context.Scenes.ActiveScene, new Vector3(-6f, 0f, -4f));
        agent.StoppingDistance = stopping;
        agent.Speed = speed;
        agent.AutoBraking = autoBraking;
        var target = new Vector3(-6f, 0f, 4f);
        Assert.True(agent.SetDestination(target));

        var previous = agent.Velocity;
        var frames = 0;
        // Arrival needs both closeness and a full stop, since an agent without braking is inside
        // the stopping distance while still moving. The cap of 3000 frames, 50 seconds of game
        // time, makes an agent that never settles fail the check below instead of hanging the run.
        while (frames++ < 3000 && !(agent.RemainingDistance <= stopping && agent.Velocity == Vector3.Zero))
        {
            w.Step();
            Assert.True(agent.Velocity.Length() <= speed + 1e-4f, "never faster than its speed");
            // From rest the bound is one frame of acceleration. Once it moves, a change of up to
            // twice the previous speed passes too, which leaves room for the velocity to swing
            // round at a corner, even to a full reversal.
            Assert.True((agent.Velocity - previous).Length() <= Math.Max(agent.Acceleration * Frame, previous.Length() * 2f) + 1e-4f, $"speed changes by at most the acceleration: {previous} -> {agent.Velocity} at {agent.Transform.Position} frame {frames}");
            // The distance is to the agent's centre, so it should stay a radius away; 0.1 m is
            // allowed for the grid, which makes the limit 0.2 m.
            Assert.True(NavScene.FlatDistance(wall, agent.Transform.Position) >= NavScene.Radius - 0.1f, "stays off the wall");
            previous = agent.Velocity;
        }

        Assert.True(frames < 3000, "arrived");
        Assert.False(agent.PathPending);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        // Braking stops it at the stopping distance; without, it coasts on while it slows (v² / 2a).
        var coast = autoBraking ? 0f : speed * speed / (2f * agent.Acceleration);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, target), stopping - coast - 0.05f, stopping + 0.01f);
        // With a stopping distance of zero the agent reaches the last corner and drops its path;
        // when it stops short, the path is kept.
        Assert.Equal(stopping > 0f, agent.HasPath);
        Assert.Equal(agent.Transform.Position, agent.NextPosition);

        // At rest it stays at rest.
        var rest = agent.Transform.Position;
        w.Step(30);
        Assert.Equal(rest, agent.Transform.Position);
    }

    [Fact]
    public void A_new_destination_is_pending_until_the_agents_next_update()
    {
        using var w = new TestWorld(s => NavScene.Room(s));
        w.Step();
        var agent = NavScene.Agent(w.Context.Scenes.ActiveScene, new Vector3(-5f, 0f, 0f));
        // Infinity stands for an unknown distance, both without a path and while one is pending,
        // so that a check such as RemainingDistance <= StoppingDistance cannot pass too early.
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));

        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));

        w.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(2, agent.Path.CornerCount);
        // The straight way is 10 m, less the little the agent may already have covered in the
        // update that planned it.
        Assert.InRange(agent.RemainingDistance, 9.9f, 10f);
        Assert.True(agent.DesiredVelocity.X > 0f);

        // The same destination again keeps the path; a different one is pending again.
        Assert.True(agent.SetDestination(new Vector3(5.01f, 0f, 0f)));
        // The new point is 1 cm from the old one, which counts as the same destination.
        Assert.False(agent.PathPending);
        agent.Destination = new Vector3(5f, 0f, 3f);
        Assert.True(agent.PathPending);
        w.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(new Vector3(5f, 0f, 3f), agent.Path.CornerSpan[^1]);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_brakes_to_a_halt_then_goes_on_when_released()
    {
        using var w = new TestWorld(s => NavScene.Room(s));
        var agent = NavScene.Agent(w.Context.Scenes.ActiveScene, new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        // Sixty frames are one second, enough to reach full speed and still be far from the
        // target.
        w.Step(60);
        var cruising = agent.Velocity.Length();
        Assert.InRange(cruising, agent.Speed - 1e-3f, agent.Speed + 1e-3f);

        agent.IsStopped = true;
        w.Step();
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        // Stopping is not instant: one frame takes exactly one frame's worth of acceleration off
        // the speed.
        Assert.InRange(agent.Velocity.Length(), cruising - (agent.Acceleration * Frame) - 1e-3f, cruising - (agent.Acceleration * Frame) + 1e-3f);
        w.Step(60);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        var held = agent.Transform.Position;
        w.Step(10);
        Assert.Equal(held, agent.Transform.Position);
        // The path runs straight along X to x = 8, so what remains is 8 less the agent's x.
        Assert.InRange(agent.RemainingDistance, 8f - held.X - 0.01f, 8f - held.X + 0.01f);

        agent.IsStopped = false;
        Assert.True(w.Host.RunUntil(() => !agent.HasPath, 600));
        // Compared exactly: on arrival the agent stands on the destination itself, not merely near
        // it.
        Assert.Equal(new Vector3(8f, 0f, 0f), agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Warp_moves_the_agent_at_once_and_plans_again_from_there_to_the_same_destination()
    {
        using var w = new TestWorld(s =>
        {
            NavScene.Room(s);
            NavScene.WallAcross(s);
        });
        var agent = NavScene.Agent(w.Context.Scenes.ActiveScene, new Vector3(-6f, 0f, -4f));
        var target = new Vector3(-6f, 0f, 4f);
        agent.SetDestination(target);
        // Lets it plan and pick up speed, so that the warp has both a velocity and an old path to
        // clear.
        w.Step(20);
        Assert.True(agent.Path.CornerCount > 2, "the way round the wall");

        Assert.True(agent.Warp(new Vector3(-2f, 0f, 3f)));
        Assert.Equal(new Vector3(-2f, 0f, 3f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.PathPending);
        Assert.Equal(target, agent.Destination);

        w.Step();
        Assert.Equal(2, agent.Path.CornerCount);
        Assert.Equal(new Vector3(-2f, 0f, 3f), agent.Path.CornerSpan[0]);
        // From (-2, 3) to (-6, 4) is the root of 16 + 1, about 4.12 m. The lower bound leaves room
        // for the first frame of walking.
        Assert.InRange(agent.RemainingDistance, 4.05f, 4.13f);

        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)), "nowhere near the mesh");
        // A refused warp must leave the agent as it was, so the path still starts where the last
        // good warp put it.
        Assert.Equal(new Vector3(-2f, 0f, 3f), agent.Path.CornerSpan[0]);
    }

    [Fact]
    public void An_agent_on_a_child_object_moves_only_itself_and_follows_when_its_object_is_moved_for_it()
    {
        using var w = new TestWorld(s => NavScene.Room(s));
        var scene = w.Context.Scenes.ActiveScene;
        var body = scene.CreateObject("Body");
        body.Transform.Position = new Vector3(-4f, 0f, -4f);
        var child = scene.CreateObject("Body Agent", body.Transform);
        child.Transform.LocalPosition = Vector3.Zero;
        var agent = child.AddComponent<NavMeshAgent>();
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(4f, 0f, -4f));
        w.Step(30);

        Assert.Equal(new Vector3(-4f, 0f, -4f), body.Transform.Position);
        // Half a second of walking has to show on the child alone; the parent's position was
        // checked just before.
        Assert.True(child.Transform.Position.X > -3.5f);
        Assert.Equal(Quaternion.Identity, child.Transform.Rotation);

        // Put back beside the body (as a motor does each physics step): it walks on from there.
        child.Transform.Position = new Vector3(-4f, 0f, 2f);
        w.Step();
        // The target lies towards -Z, so one frame from z = 2 can only bring the agent slightly
        // below 2. A value near -4 would mean it had ignored the move and kept its own simulated
        // place.
        Assert.InRange(agent.NextPosition.Z, 1.9f, 2f);
        Assert.True(w.Host.RunUntil(() => !agent.HasPath, 600));
        Assert.Equal(new Vector3(4f, 0f, -4f), child.Transform.Position);
    }

    [Fact]
    public void Without_position_updates_the_agent_simulates_its_place_and_turns_its_object_to_its_heading()
    {
        using var w = new TestWorld(s => NavScene.Room(s));
        var agent = NavScene.Agent(w.Context.Scenes.ActiveScene, new Vector3(0f, 0f, 0f));
        // The object now stays where it is while NextPosition walks on. Rotation is still written
        // to the object, which is what the second half checks.
        agent.UpdatePosition = false;
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        w.Step(30);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.True(agent.NextPosition.X > 0.5f);

        // Heading +X from facing +Z: a quarter turn at 90 degrees a second takes a second.
        var forward = Vector3.Transform(Vector3.UnitZ, agent.Transform.Rotation);
        // Atan2(X, Z) gives the heading from +Z towards +X. Thirty frames at 90 degrees a second
        // make 45 degrees, give or take 5.
        Assert.InRange(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 40f, 50f);
        // Seventy frames in all would allow 105 degrees, so the quarter turn is complete and must
        // stop at +X without going past.
        w.Step(40);
        forward = Vector3.Transform(Vector3.UnitZ, agent.Transform.Rotation);
        Assert.InRange(forward.X, 0.999f, 1.001f);
    }

    [Fact]
    public void An_agent_away_from_any_surface_is_not_on_the_mesh_and_takes_no_destination()
    {
        // The floor ends at x = 3, which leaves the agent 17 m from it.
        using var w = new TestWorld(s => NavScene.Room(s, half: 3f));
        var agent = NavScene.Agent(w.Context.Scenes.ActiveScene, new Vector3(20f, 0f, 0f));

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        w.Step(5);
        Assert.Equal(new Vector3(20f, 0f, 0f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_updates_allocate_nothing_even_while_they_re_plan()
    {
        using var w = new TestWorld(s =>
        {
            NavScene.Room(s);
            NavScene.WallAcross(s);
            NavScene.Box(s, new Vector3(-3f, 1f, 5f), new Vector3(0.2f, 2f, 6f));
        });
        var scene = w.Context.Scenes.ActiveScene;
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 20; i++)
        {
            agents.Add(NavScene.Agent(scene, new Vector3(-8f + (i * 0.8f), 0f, -5f), "A" + i));
        }

        var targets = new[] { new Vector3(-6f, 0f, 6f), new Vector3(8f, 0f, -6f), new Vector3(2f, 0f, 8f) };
        var nav = w.Context.Navigation;
        void Round(int r)
        {
            // The round number shifts which target each agent gets, so each one has to plan again
            // every round. The offset by index keeps agents with the same target from sharing one
            // point.
            for (var i = 0; i < agents.Count; i++)
            {
                agents[i].SetDestination(targets[(i + r) % targets.Length] + new Vector3(i * 0.1f, 0f, 0f));
            }

            for (var f = 0; f < 20; f++)
            {
                // Only navigation is updated, so allocations made elsewhere in a frame do not
                // enter the count.
                nav.Update(Frame);
            }
        }

        // The warm-up lets buffers grow and code get compiled. The measured rounds then repeat the
        // same six rounds of targets.
        for (var r = 0; r < 6; r++)
        {
            Round(r);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var r = 0; r < 6; r++)
        {
            Round(r);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: the agents must really have planned or arrived, and at
        // least one must have had to turn a corner.
        Assert.All(agents, a => Assert.True(a.HasPath || a.RemainingDistance == 0f));
        Assert.Contains(agents, a => a.Path.CornerCount > 2);
    }
}
