/*
 * Builds the shop in a real scene and checks the layout that comes back: renderer and light
 * counts, where people stand, whether they can walk about, how the till is arranged and what each
 * camera shot frames. Each test gets a fresh shop from BuildShop and disposes the context itself.
 * Distances are in metres, the floor is at Y 0, and Z grows from the cashier's side towards the
 * customers. Walking is tested twice, by a flood fill over a grid made from the obstacle boxes and
 * by the engine's own path search.
 */
using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Game.Tests.Content;

[Collection("Engine")]
public sealed class ShopBuilderTests
{
    /// <summary>
    /// The layout is filled in by the scene callback, which runs during LoadScene, hence the null
    /// check afterwards. The optional action runs in the same callback ahead of the builder, so it
    /// can place objects for the builder to find. The caller owns the returned context and must
    /// dispose it.
    /// </summary>
    private static (EngineContext Context, ShopLayout Layout) BuildShop(Action<Scanvara.Engine.Scenes.Scene>? before = null)
    {
        var context = new EngineContext(null, 1);
        ShopLayout? layout = null;
        context.Scenes.Register("T", 0, s =>
        {
            before?.Invoke(s);
            layout = ShopBuilder.Build(s);
        });
        context.Scenes.LoadScene("T");
        Assert.NotNull(layout);
        return (context, layout!);
    }

    /// <summary>
    /// Ignores height and counts the edges as inside. Extents are half sizes, so a box centred at X
    /// 2 with extent 0.5 covers 1.5 to 2.5.
    /// </summary>
    private static bool InsideXz(Vector3 p, Scanvara.Engine.Physics.Bounds b) =>
        MathF.Abs(p.X - b.Center.X) <= b.Extents.X && MathF.Abs(p.Z - b.Center.Z) <= b.Extents.Z;

    [Fact]
    public void The_shop_stays_within_the_renderer_budget_and_has_one_light()
    {
        var (context, layout) = BuildShop();
        using (context)
        {
            var count = context.Renderers.Renderers.Count;
            // The upper bound is the budget; the lower one catches a shop that was only partly
            // built.
            Assert.InRange(count, 200, 599);
            Assert.Single(context.Renderers.Lights);
            Assert.Same(layout.Sun, context.Renderers.Lights[0]);
            Assert.False(layout.ScannerBeam.ActiveSelf);
        }
    }

    [Fact]
    public void A_light_already_in_the_scene_is_reused()
    {
        Light? existing = null;
        // The light is created before the builder runs, so the builder must adopt it as its sun
        // rather than add a second one.
        var (context, layout) = BuildShop(s => existing = s.CreateObject("Sun").AddComponent<Light>());
        using (context)
        {
            Assert.Same(existing, layout.Sun);
            Assert.Single(context.Renderers.Lights);
        }
    }

    [Fact]
    public void People_points_are_on_the_shop_floor_clear_of_every_fixture()
    {
        var (context, layout) = BuildShop();
        using (context)
        {
            // Each point carries a name so that a failure says which one is misplaced.
            var people = new List<(string Name, Transform T)>
            {
                ("counter target", layout.CounterTarget),
                ("exit", layout.ExitPoint),
                ("player", layout.PlayerSpot),
                ("cart", layout.CartSpot),
            };
            people.AddRange(layout.SpawnPoints.Select(t => ("spawn", t)));
            people.AddRange(layout.QueueWaypoints.Select(t => ("queue", t)));
            Assert.InRange(layout.SpawnPoints.Count, 2, 3);
            Assert.InRange(layout.QueueWaypoints.Count, 3, 4);

            foreach (var (name, t) in people)
            {
                var p = t.Position;
                Assert.True(layout.Interior.Contains(p), $"{name} at {p} is outside the shop");
                // The third argument is a number of decimal places, so tiny rounding in the height
                // is accepted.
                Assert.Equal(0f, p.Y, 3);
                foreach (var o in layout.Obstacles)
                {
                    // A person is about 0.3 m across: keep that much clear of every fixture.
                    var grown = o with { Extents = o.Extents + new Vector3(0.3f, 0f, 0.3f) };
                    // Growing the box and testing a single point equals testing a person's
                    // footprint against the real box. A fixture with a half width of 0.5 rejects
                    // points up to 0.8 from its centre along X, provided Z is within reach too.
                    Assert.False(InsideXz(p, grown), $"{name} at {p} stands in a fixture at {o.Center}");
                }
            }
        }
    }

    [Fact]
    public void Customers_can_walk_from_every_spawn_point_to_the_counter_and_on_to_the_exit()
    {
        var (context, layout) = BuildShop();
        using (context)
        {
            // A 10 cm grid of the floor; a cell is free when a person 0.6 m across fits there.
            const float cell = 0.1f;
            const float clearance = 0.3f;
            var min = layout.Interior.Min;
            // The cast drops a part cell at the far side: a width of 7.25 gives 72 cells.
            var nx = (int)(layout.Interior.Size.X / cell);
            var nz = (int)(layout.Interior.Size.Z / cell);
            bool Free(int ix, int iz)
            {
                // Tests the centre of the cell, so index 0 lies 0.05 m in from the wall.
                var p = new Vector3(min.X + ((ix + 0.5f) * cell), 0f, min.Z + ((iz + 0.5f) * cell));
                // The outer walls need the same clearance as fixtures. Along each wall the centres
                // at 0.05, 0.15 and 0.25 are refused, and the one at 0.35 is the first to pass.
                if (p.X < min.X + clearance || p.X > layout.Interior.Max.X - clearance || p.Z < min.Z + clearance || p.Z > layout.Interior.Max.Z - clearance)
                {
                    return false;
                }

                return !layout.Obstacles.Any(o => InsideXz(p, o with { Extents = o.Extents + new Vector3(clearance, 0f, clearance) }));
            }

            (int, int) Cell(Vector3 p) => ((int)((p.X - min.X) / cell), (int)((p.Z - min.Z) / cell));

            // Breadth-first fill from the counter target, returning every cell that can be walked
            // to. The rule for a free cell is a parameter, so the same fill can be run again with
            // the staff gate closed.
            bool[,] Flood(Func<int, int, bool> free)
            {
                var reached = new bool[nx, nz];
                var start = Cell(layout.CounterTarget.Position);
                var open = new Queue<(int X, int Z)>();
                open.Enqueue(start);
                // The start is marked without asking whether it is free. Cells are marked when
                // queued rather than when taken out, so none is queued twice and the loop must
                // end.
                reached[start.Item1, start.Item2] = true;
                while (open.Count > 0)
                {
                    var (x, z) = open.Dequeue();
                    // Only the four side neighbours are tried, so a route cannot slip diagonally
                    // between two blocked cells.
                    foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    {
                        int ax = x + dx, az = z + dz;
                        // The range checks must come first, because they stop the array from being
                        // read outside its bounds.
                        if (ax >= 0 && az >= 0 && ax < nx && az < nz && !reached[ax, az] && free(ax, az))
                        {
                            reached[ax, az] = true;
                            open.Enqueue((ax, az));
                        }
                    }
                }

                return reached;
            }

            var reached = Flood(Free);
            foreach (var t in layout.SpawnPoints.Append(layout.ExitPoint).Concat(layout.QueueWaypoints))
            {
                var (x, z) = Cell(t.Position);
                // Being reached also means that the point's own cell is free, unless it is the
                // cell the fill started from.
                Assert.True(reached[x, z], $"{t.SceneObject.Name} at {t.Position} cannot be reached from the counter target");
            }

            // The cashier can walk out into the shop, through the staff gate and nowhere else.
            var (px, pz) = Cell(layout.PlayerSpot.Position);
            Assert.True(reached[px, pz], "the cashier cannot get out from behind the till");
            var gate = ShopBuilder.StaffGate;
            // Repeats the fill with the cells inside the gate's box blocked as well. The cashier
            // was reachable before, so being cut off now shows that every route led through the
            // gate.
            var shut = Flood((ix, iz) => Free(ix, iz) && !InsideXz(new Vector3(min.X + ((ix + 0.5f) * cell), 0f, min.Z + ((iz + 0.5f) * cell)), gate));
            Assert.False(shut[px, pz], "shoppers can walk round to the cashier's side other than through the staff gate");

            // And no shopper's way through the shop goes behind the till: the staff side is a dead end.
            var path = new Scanvara.Engine.Navigation.NavMeshPath();
            // These are the places shoppers go. The cashier's spot is left out because its route
            // has to go behind the till.
            var stops = layout.SpawnPoints.Append(layout.CounterTarget).Concat(layout.QueueWaypoints).Append(layout.ExitPoint).ToList();
            var routes = 0;
            foreach (var from in stops)
            {
                foreach (var to in stops)
                {
                    // The one path object is refilled by each search, so its corners are checked
                    // before the next call. A pair with no route fails nothing here but leaves the
                    // count short, which the final assertion catches.
                    if (from != to && Scanvara.Engine.Navigation.NavMesh.CalculatePath(from.Position, to.Position, Scanvara.Engine.Navigation.NavMesh.AllAreas, path))
                    {
                        routes++;
                        Assert.All(path.Corners, c => Assert.True(c.Z > gate.Max.Z - 0.45f, $"the way from {from.Position} to {to.Position} passes behind the till at {c}"));
                    }
                }
            }

            // Each ordered pair counts once, there and back separately: seven stops give 7 * 6 =
            // 42 routes.
            Assert.Equal(stops.Count * (stops.Count - 1), routes);
        }
    }

    [Fact]
    public void The_till_faces_the_customer_with_the_cashier_behind_it()
    {
        var (context, layout) = BuildShop();
        using (context)
        {
            var top = layout.CounterTopCentre;
            // Half sizes turn the centre of the top into its edges, which the checks below compare
            // against.
            var half = layout.CounterTopSize * 0.5f;
            Assert.InRange(layout.CounterTopSize.X, 2.2f, 2.6f);
            Assert.InRange(top.Y, 0.9f, 1f);
            Assert.True(layout.CounterTarget.Position.Z > top.Z + half.Z, "the customer stands in front of the counter");
            Assert.True(layout.PlayerSpot.Position.Z < top.Z - half.Z, "the cashier stands behind the counter");
            Assert.True(MathX.Approximately(Vector3.Dot(layout.PlayerSpot.Forward, Vector3.UnitZ), 1f));
            // For unit vectors a dot product of 1 means the same direction; 0.99 lets the customer
            // be turned by about 8 degrees from facing the till.
            Assert.True(Vector3.Dot(layout.CounterTarget.Forward, -Vector3.UnitZ) > 0.99f);

            // The queue runs back from the counter target, nearest first, a person's length apart.
            var previous = layout.CounterTarget.Position;
            foreach (var q in layout.QueueWaypoints)
            {
                // The first waypoint is compared with the counter target and each later one with
                // the waypoint before it, so the list order must be the queue order.
                Assert.True(q.Position.Z > previous.Z + 0.6f, $"queue point {q.Position} is not behind {previous}");
                previous = q.Position;
            }

            // Unloading, scanning and bagging all happen on the counter top's surface.
            var onTop = layout.CounterDropPoints.Select(t => t.Position).Append(layout.ScannerPlate.Position).Append(layout.BaggingSpot.Position);
            foreach (var p in onTop)
            {
                Assert.InRange(p.X, top.X - half.X, top.X + half.X);
                Assert.InRange(p.Z, top.Z - half.Z, top.Z + half.Z);
                // Points may sit 1 cm under the surface to 5 cm over it, which leaves room for
                // small offsets.
                Assert.InRange(p.Y, top.Y - 0.01f, top.Y + 0.05f);
            }

            Assert.InRange(layout.CounterDropPoints.Count, 3, 8);
            var drops = layout.CounterDropPoints.Select(t => t.Position).ToList();
            Assert.All(drops, d => Assert.True(Vector3.Distance(d, layout.ScannerPlate.Position) > 0.55f, "a drop point is within the scanner's reach"));
            // Every pair is measured in both directions, which does not change the minimum. The
            // filter compares positions by value and removes each point's zero distance to itself.
            Assert.True(drops.SelectMany(a => drops.Where(b => b != a).Select(b => Vector3.Distance(a, b))).Min() > 0.25f);
            Assert.Equal(12, layout.KeypadKeys.Count);
        }
    }

    [Fact]
    public void The_till_screen_and_keypad_face_the_cashier()
    {
        var (context, layout) = BuildShop();
        using (context)
        {
            // Puts the cashier's eye 1.6 m above the floor point where they stand.
            var eye = layout.PlayerSpot.Position + new Vector3(0f, 1.6f, 0f);
            var toScreen = Vector3.Normalize(layout.TillScreen.Position - eye);
            // The screen is read from behind its Forward axis, so Forward must run along the line
            // of sight and not back towards the eye. 0.9 allows about 26 degrees.
            Assert.True(Vector3.Dot(layout.TillScreen.Forward, toScreen) > 0.9f, "the screen's face is turned away");
            var toEye = Vector3.Normalize(eye - layout.Keypad.Position);
            // The keypad's keys face along Up, so this vector runs from the pad to the eye, the
            // reverse of the screen check. 0.4 allows about 66 degrees, as the pad lies flatter.
            Assert.True(Vector3.Dot(layout.Keypad.Up, toEye) > 0.4f, "the keypad does not face the cashier");
        }
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. Its last arm takes any name not
    /// listed there, so a new shot added here needs its own arm or it will be tested as the cash
    /// shot.
    /// </summary>
    public static TheoryData<string> Shots => new() { "Overview", "Pick", "Scan", "Cash" };

    [Theory]
    [MemberData(nameof(Shots))]
    public void Each_camera_shot_frames_what_it_is_for(string shot)
    {
        var (context, layout) = BuildShop();
        using (context)
        {
            // Pairs each pose with the world points it has to show. Floor points are raised where
            // the shot must include what stands there and not just the ground.
            var (pose, subjects) = shot switch
            {
                "Overview" => (layout.OverviewShot, new[] { layout.CounterTopCentre, layout.CounterTarget.Position, layout.SpawnPoints[0].Position, layout.ExitPoint.Position }),
                "Pick" => (layout.PickItemsShot, new[] { layout.CounterTarget.Position + new Vector3(0f, 0.8f, 0f), layout.CartSpot.Position + new Vector3(0f, 0.7f, 0f), layout.CounterDropPoints[0].Position, layout.CounterDropPoints[^1].Position }),
                "Scan" => (layout.ScanShot, new[] { layout.ScannerPlate.Position, layout.TillScreen.Position, layout.CounterDropPoints[0].Position, layout.BaggingSpot.Position }),
                _ => (layout.CashShot, new[] { layout.TillScreen.Position, layout.Keypad.Position, layout.CashTray.Position }),
            };

            Assert.True(layout.Interior.Contains(pose.Position), $"{shot} camera is outside the shop");
            foreach (var s in subjects)
            {
                var (x, y) = ViewportPoint(pose, s, 16f / 9f);
                // A margin of 5 percent on each side keeps subjects off the edge of a 16:9 frame.
                Assert.True(x is > 0.05f and < 0.95f && y is > 0.05f and < 0.95f, $"{shot}: {s} falls at ({x:0.00}, {y:0.00}) of the frame");
            }
        }
    }

    /// <summary>Where a world point lands in the frame, 0..1 both ways (points behind the camera land far outside).</summary>
    private static (float X, float Y) ViewportPoint(CameraPose pose, Vector3 world, float aspect)
    {
        // Undoing the camera's rotation gives coordinates seen from the camera, with Z as the
        // distance ahead.
        var v = Vector3.Transform(world - pose.Position, Quaternion.Inverse(pose.Rotation));
        // Dividing by a depth of zero or less would give infinities or mirror the point into view,
        // so such points get a position that fails the frame check.
        if (v.Z <= 0.05f)
        {
            return (-1f, -1f);
        }

        var tan = MathF.Tan(pose.FieldOfView * MathX.Deg2Rad * 0.5f);
        // The field of view is vertical, so only X is also divided by the aspect. Y is subtracted
        // because 0 is the top of the frame. With a 90 degree view the tangent is 1, so a point 1
        // up and 2 ahead lands at (0.5, 0.25).
        return (0.5f + (v.X / (v.Z * tan * aspect) * 0.5f), 0.5f - (v.Y / (v.Z * tan) * 0.5f));
    }
}
