/*
 * Checks the baked mesh and its two queries, CalculatePath and SamplePosition, against rooms whose
 * geometry is simple enough to work out by hand. NavMesh is called statically, without naming a
 * world, so each test builds a TestWorld first and keeps it alive while it asks. The scene builder
 * passed to TestWorld runs again on a reload, which one test relies on. SamplePosition with a
 * reach of 0.01 m serves throughout as the question whether this very point is walkable.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Tests.Core;

namespace Scanvara.Engine.Tests.Navigation;

[Collection("Engine")]
public sealed class NavMeshPathTests
{
    [Theory]
    [InlineData(-8f, -8f, 8f, 8f)]
    [InlineData(-5f, 2f, 7.5f, 2f)]
    [InlineData(0.05f, -9f, 0.05f, 9f)]
    public void A_clear_straight_line_is_two_corners_from_start_to_target_on_the_floor(float sx, float sz, float tx, float tz)
    {
        using var w = new TestWorld(s => NavScene.Room(s));
        var path = new NavMeshPath();

        // Start and target are given above the floor, at heights 0.9 and 0.2; the corners must
        // come back at 0, the floor's top.
        Assert.True(NavMesh.CalculatePath(new Vector3(sx, 0.9f, sz), new Vector3(tx, 0.2f, tz), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(new[] { new Vector3(sx, 0f, sz), new Vector3(tx, 0f, tz) }, path.Corners);
    }

    /// <summary>
    /// The wall ends at x = 6 and start and target are 4 m either side of it. With the margins used
    /// below, the length must come out between about 25.4 and 26.9 m.
    /// </summary>
    [Fact]
    public void A_path_round_a_wall_turns_at_its_end_and_keeps_the_agent_radius_from_it()
    {
        BoxCollider wall = null!;
        using var w = new TestWorld(s =>
        {
            NavScene.Room(s);
            wall = NavScene.WallAcross(s, endX: 6f);
        });
        var path = new NavMeshPath();
        var from = new Vector3(-6f, 0f, -4f);
        var to = new Vector3(-6f, 0f, 4f);

        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var corners = path.CornerSpan;
        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        Assert.True(path.CornerCount >= 3, string.Join(" ", path.Corners));

        // Every turn is round the wall's end (the grown end is round, so a few corners trace it), and
        // nowhere does the path come nearer the wall than the radius (less a cell).
        for (var i = 1; i < corners.Length - 1; i++)
        {
            Assert.True(Vector3.Distance(corners[i], new Vector3(6f, 0f, 0f)) < 0.7f, string.Join(" ", path.Corners));
        }

        for (var i = 1; i < corners.Length; i++)
        {
            // Samples about a hundred points on each stretch, because a stretch can cut close to
            // the wall even when both its corners are clear.
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                Assert.True(NavScene.FlatDistance(wall, Vector3.Lerp(corners[i - 1], corners[i], t)) >= NavScene.Radius - 0.1f);
            }
        }

        // Between the way round the bare wall end and the way round its end grown by the radius and a cell:
        // string pulling left no grid zigzag (that alone would add about a metre).
        Assert.InRange(NavScene.Length(corners), (2f * MathF.Sqrt(144f + (3.9f * 3.9f))) + 0.2f, (2f * MathF.Sqrt((12.45f * 12.45f) + (3.45f * 3.45f))) + 1.1f);
    }

    [Fact]
    public void A_target_walled_in_gives_a_partial_path_to_the_nearest_reachable_place()
    {
        using var w = new TestWorld(s =>
        {
            NavScene.Room(s);
            // The four boxes close a pen from 3 to 7 in both X and Z, with no gap to enter by.
            NavScene.Box(s, new Vector3(5f, 1f, 3f), new Vector3(4f, 2f, 0.2f));
            NavScene.Box(s, new Vector3(5f, 1f, 7f), new Vector3(4f, 2f, 0.2f));
            NavScene.Box(s, new Vector3(3f, 1f, 5f), new Vector3(0.2f, 2f, 4f));
            NavScene.Box(s, new Vector3(7f, 1f, 5f), new Vector3(0.2f, 2f, 4f));
        });
        var path = new NavMeshPath();

        // A partial path still returns true, so a caller has to read Status to tell it from a
        // complete one. The target is 1.2 m from the free floor west of the pen (3.8 - 2.6) and
        // 1.9 m from that to the south (4.5 - 2.6), so the path should end on the west side.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, -5f), new Vector3(3.8f, 0f, 4.5f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var end = path.CornerSpan[^1];

        // Outside the pen, against the wall nearest the target (its face at x = 2.9, grown by the radius).
        Assert.InRange(end.X, 2.45f, 2.65f);
        // Straight across the wall from the target, at the same z of 4.5.
        Assert.InRange(end.Z, 4.4f, 4.6f);
    }

    [Fact]
    public void Without_a_surface_or_far_from_one_there_is_no_path()
    {
        var path = new NavMeshPath();
        using (new TestWorld(s => s.CreateObject("Empty")))
        {
            Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));
            Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
            Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 5f));
        }

        using (new TestWorld(s => NavScene.Room(s, half: 5f)))
        {
            // The floor ends at x = 5. A start 4 m outside it is refused, while the one 1 m
            // outside, tried next, is moved to the edge.
            Assert.False(NavMesh.CalculatePath(new Vector3(9f, 0f, 0f), Vector3.Zero, NavMesh.AllAreas, path));
            Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
            Assert.Equal(0, path.CornerCount);
            Assert.True(NavMesh.CalculatePath(new Vector3(6f, 0f, 0f), Vector3.Zero, NavMesh.AllAreas, path), "1 m outside the edge is near enough to start from");
            Assert.InRange(path.CornerSpan[0].X, 4.9f, 5f);
        }
    }

    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.35f, true)]
    [InlineData(1.2f, true)]
    public void Cells_within_the_agent_radius_of_an_obstacle_are_not_walkable(float gap, bool walkable)
    {
        using var w = new TestWorld(s =>
        {
            NavScene.Room(s);
            NavScene.Box(s, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        });

        // The box's face is at x = 1, so the gap is the distance from it. With a radius of 0.3,
        // 0.25 is too close and 0.35 is free.
        var probe = new Vector3(1f + gap, 0f, 0.03f);
        Assert.Equal(walkable, NavMesh.SamplePosition(probe, out var hit, 0.01f));
        Assert.True(NavMesh.SamplePosition(probe, out hit, 1f));
        // A blocked probe is moved out to the first free place, at least 1.3 and at most 1.45 to
        // allow for the grid. A free probe may stay put: a gap of 1.2 puts it at 2.2, under a
        // limit of 2.35.
        Assert.InRange(hit.X, 1.3f, 1.45f + MathF.Max(gap - 0.3f, 0f));
    }

    /// <summary>
    /// Ways to set up the one collider under test; each case changes a single property of an
    /// otherwise blocking object.
    /// </summary>
    public enum Blocker
    {
        Solid,
        Trigger,
        MovingBody,
        KinematicBody,
        AboveHead,
        FlatOnFloor,
        OtherLayer,
        WalkableLayer,
        Disabled,
        Capsule,
        RotatedBox,
    }

    [Theory]
    [InlineData(Blocker.Solid, true)]
    [InlineData(Blocker.Trigger, false)]
    [InlineData(Blocker.MovingBody, false)]
    [InlineData(Blocker.KinematicBody, true)]
    [InlineData(Blocker.AboveHead, false)]
    [InlineData(Blocker.FlatOnFloor, false)]
    [InlineData(Blocker.OtherLayer, false)]
    [InlineData(Blocker.WalkableLayer, false)]
    [InlineData(Blocker.Disabled, false)]
    [InlineData(Blocker.Capsule, true)]
    [InlineData(Blocker.RotatedBox, true)]
    public void Only_enabled_static_solids_on_obstacle_layers_within_the_agent_height_block_the_floor(Blocker kind, bool blocks)
    {
        using var w = new TestWorld(s =>
        {
            var surface = NavScene.Room(s);
            // Layers 0 and 9 both count as obstacles, and 9 is walkable as well. The WalkableLayer
            // case thus shows that walkable wins when a layer is in both masks.
            surface.ObstacleLayers = (1 << 0) | (1 << 9);
            surface.WalkableLayers = 1 << 9;
            var o = s.CreateObject("Thing");
            o.Transform.Position = new Vector3(2f, 0.5f, 2f);
            Collider c = kind == Blocker.Capsule ? o.AddComponent<CapsuleCollider>() : o.AddComponent<BoxCollider>();
            switch (kind)
            {
                case Blocker.Trigger:
                    c.IsTrigger = true;
                    break;
                case Blocker.MovingBody:
                    // A body that physics moves will not stay where it was baked, so it is left
                    // out; the kinematic one below does block.
                    o.AddComponent<Rigidbody>();
                    break;
                case Blocker.KinematicBody:
                    o.AddComponent<Rigidbody>().IsKinematic = true;
                    break;
                case Blocker.AboveHead:
                    o.Transform.Position = new Vector3(2f, 2.4f, 2f);
                    break;
                case Blocker.FlatOnFloor:
                    // Spans heights 0 to 0.04, low enough to step over.
                    o.Transform.Position = new Vector3(2f, 0.02f, 2f);
                    ((BoxCollider)c).Size = new Vector3(1f, 0.04f, 1f);
                    break;
                case Blocker.OtherLayer:
                    o.Layer = 5;
                    break;
                case Blocker.WalkableLayer:
                    o.Layer = 9;
                    break;
                case Blocker.Disabled:
                    c.Enabled = false;
                    break;
                case Blocker.RotatedBox:
                    // Turned 45 degrees about Y: the centre and the diagonal's tips are blocked.
                    o.Transform.Rotation = Quaternion.CreateFromAxisAngle(MathX.WorldUp, MathF.PI / 4f);
                    break;
            }
        });

        Assert.Equal(!blocks, NavMesh.SamplePosition(new Vector3(2f, 0f, 2f), out _, 0.01f));
        if (kind == Blocker.RotatedBox)
        {
            // For a box of side 1 the turned corner reaches 0.71 m along X, and with the radius
            // about 1.01, so 0.9 is blocked.
            Assert.False(NavMesh.SamplePosition(new Vector3(2f + 0.9f, 0f, 2.03f), out _, 0.01f));
            // This point is inside the box's bounds once they are grown by the radius, but 0.56 m
            // from the nearest face of a box of side 1.
            Assert.True(NavMesh.SamplePosition(new Vector3(2f + 0.75f, 0f, 2.75f), out _, 0.01f), "a turned box's bounds are not its footprint");
        }
    }

    [Fact]
    public void Re_baking_and_reloading_a_scene_bake_the_obstacles_standing_now()
    {
        // Captured by the builder and read each time it runs, so changing it before the reload
        // moves the box from x = 3 to x = -3.
        var layout = 0;
        using var w = new TestWorld(s =>
        {
            NavScene.Room(s);
            NavScene.Box(s, new Vector3(layout == 0 ? 3f : -3f, 0.5f, 0f), Vector3.One);
        });
        w.Step();
        var surface = SceneObject.FindFirst<NavMeshSurface>()!;
        Assert.True(surface.IsBaked);
        Assert.False(NavMesh.SamplePosition(new Vector3(3f, 0f, 0f), out _, 0.01f));

        // Added to the live scene and not by the builder, so it is gone again after the reload.
        var box = w.Context.Scenes.ActiveScene.CreateObject("Late").AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(0f, 0.5f, 6f);
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 0f, 6f), out _, 0.01f), "a new collider changes nothing before a bake");
        surface.Bake();
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 0f, 6f), out _, 0.01f));

        layout = 1;
        w.Host.LoadScene("Test");
        w.Step();
        Assert.True(NavMesh.SamplePosition(new Vector3(3f, 0f, 0f), out _, 0.01f));
        Assert.False(NavMesh.SamplePosition(new Vector3(-3f, 0f, 0f), out _, 0.01f));
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 0f, 6f), out _, 0.01f));
        // The surface of the unloaded scene must have left the navigation system, or its old
        // obstacles would still answer queries.
        Assert.Equal(1, w.Context.Navigation.SurfaceCount);
    }

    [Fact]
    public void A_query_before_the_surface_starts_bakes_it_then()
    {
        var path = new NavMeshPath();
        var found = false;
        // The builder adds the asker and then sets Done; Awake runs after that but before the
        // constructor returns, so found is settled when it is checked.
        using var w = new TestWorld(s =>
        {
            NavScene.Room(s);
            NavScene.WallAcross(s);
            // More than two corners means the wall was in the bake; a straight line would have
            // only two.
            s.CreateObject("Asker").AddComponent<EarlyAsker>().Done = p => found = NavMesh.CalculatePath(new Vector3(-6f, 0f, -4f), new Vector3(-6f, 0f, 4f), NavMesh.AllAreas, p) && p.CornerCount > 2;
        });

        Assert.True(found);
    }

    private sealed class EarlyAsker : Behaviour
    {
        public Action<NavMeshPath>? Done { get; set; }

        /// <summary>
        /// Asks during Awake, the moment at which the surface may not have started yet.
        /// </summary>
        protected internal override void Awake() => Done?.Invoke(new NavMeshPath());
    }
}
