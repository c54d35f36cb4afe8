/*
 * Checks ray and sphere queries against small scenes whose answers can be worked out by hand. Row
 * sets three boxes along +Z for the tests of masks, triggers, order and changes between queries,
 * while AtOrigin places one named shape for the surface tests. Each test builds its own TestWorld
 * and queries it directly, or through the static Physics3D. Expected distances come from
 * positions, sizes and scales, so a change to Row or AtOrigin also changes the numbers in the test
 * data.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Tests.Core;

namespace Scanvara.Engine.Tests.Physics;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. SceneObject.Find and Physics3D are
/// called without naming a world, so two worlds alive at once could be mixed up.
/// </summary>
[Collection("Engine")]
public sealed class RaycastTests
{
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    // Along +Z from the origin: a trigger on layer 8 at z=3, a solid on layer 0 at z=5, a solid on layer 2 at z=7 (all 1 wide).
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, QueryTriggers.Collide, 100f, "trigger", 2.5f)]
    [InlineData(PhysicsWorld.AllLayers, QueryTriggers.Ignore, 100f, "solid", 4.5f)]
    [InlineData(~(1 << 8), QueryTriggers.Collide, 100f, "solid", 4.5f)]
    [InlineData(1 << 2, QueryTriggers.Collide, 100f, "ignored", 6.5f)]
    [InlineData(1 << 8, QueryTriggers.Ignore, 100f, null, 0f)]
    [InlineData(1 << 5, QueryTriggers.Collide, 100f, null, 0f)]
    [InlineData(PhysicsWorld.AllLayers, QueryTriggers.Ignore, 4f, null, 0f)]
    [InlineData(PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore, 100f, "solid", 4.5f)]
    public void Raycast_honours_the_layer_mask_the_trigger_choice_and_the_distance(int mask, QueryTriggers q, float maxDistance, string? expected, float distance)
    {
        // A box 1 wide at z 3 has its near face at 2.5, and the one at z 5 at 4.5. With triggers
        // ignored and a reach of 4 the ray passes the first and stops short of the second, so
        // nothing is found.
        using var w = new TestWorld(Row);
        var found = w.Context.Physics.Raycast(Forward, out var hit, maxDistance, mask, q);
        Assert.Equal(expected is not null, found);
        // On a miss only the return value is checked; hit is not looked at.
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 4);
            AssertClose(new Vector3(0f, 0f, distance), hit.Point);
            AssertClose(-Vector3.UnitZ, hit.Normal);
        }
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_skips_disabled_colliders()
    {
        using var w = new TestWorld(Row);
        var hits = new List<RaycastHit>();
        Assert.Equal(3, w.Context.Physics.RaycastAll(Forward, hits));
        Assert.Equal(["trigger", "solid", "ignored"], hits.Select(h => h.Collider.Name));

        SceneObject.Find("solid")!.GetComponent<Collider>()!.Enabled = false;
        Assert.Equal(["trigger", "ignored"], w.Context.Physics.RaycastAll(Forward).Select(h => h.Collider.Name));
        // With the trigger ignored and the solid disabled, the box on layer 2 is the only one
        // left, and AllLayers includes that layer.
        Assert.True(w.Context.Physics.Raycast(Forward, out var first, 100f, PhysicsWorld.AllLayers, QueryTriggers.Ignore));
        Assert.Equal("ignored", first.Collider.Name);
    }

    [Fact]
    public void A_masked_ray_sees_colliders_that_changed_layer_or_came_after_the_last_query()
    {
        using var w = new TestWorld(Row);
        var physics = w.Context.Physics;
        // This first query runs before the layer changes, so anything the world kept from it would
        // be out of date for the next ones.
        Assert.True(physics.Raycast(Forward, out var hit, 100f, 1 << 8));
        Assert.Equal("trigger", hit.Collider.Name);

        // Moved to another layer between two queries: the masked ray follows it.
        SceneObject.Find("trigger")!.Layer = 4;
        Assert.False(physics.Raycast(Forward, out _, 100f, 1 << 8));
        Assert.True(physics.Raycast(Forward, out hit, 100f, 1 << 4));
        Assert.Equal("trigger", hit.Collider.Name);

        // A collider added after a query, and one destroyed: both seen at the next query.
        Box(w.Context.Scenes.ActiveScene, "late", new Vector3(0f, 0f, 1f), layer: 4);
        // The mask takes in both the old and the new layer. The late box wins because its face at
        // 0.5 is nearer than the trigger's at 2.5.
        Assert.True(physics.Raycast(Forward, out hit, 100f, (1 << 4) | (1 << 8)));
        Assert.Equal("late", hit.Collider.Name);
        SceneObject.Destroy(SceneObject.Find("late")!);
        // One frame runs after Destroy, so the test asks for the removal only from the next frame
        // on.
        w.Step();
        Assert.True(physics.Raycast(Forward, out hit, 100f, 1 << 4));
        Assert.Equal("trigger", hit.Collider.Name);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        using var w = new TestWorld(Row);
        var fromInsideSolid = new Ray(new Vector3(0f, 0f, 5f), Vector3.UnitZ);
        // The origin is the centre of the solid box, whose far side must not count as a hit
        // either. The hit on "ignored" also shows that the call without a mask reaches layer 2.
        Assert.True(w.Context.Physics.Raycast(fromInsideSolid, out var hit));
        Assert.Equal("ignored", hit.Collider.Name);
    }

    /// <summary>
    /// The names select a case in AtOrigin; an unknown name would leave an object without a
    /// collider and fail at the raycast. The directions have length 1, so hit distances are plain
    /// lengths along the ray.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Shapes => new()
    {
        { "sphere", new Vector3(0.3f, 0.2f, -4f), Vector3.UnitZ },
        { "capsule-side", new Vector3(0.2f, 0.4f, -4f), Vector3.UnitZ },
        { "capsule-cap", new Vector3(0.1f, 5f, 0.15f), -MathX.WorldUp },
        { "rotated-box", new Vector3(0.1f, 0.1f, -4f), Vector3.UnitZ },
        { "rotated-box", new Vector3(4f, 0.3f, 0.2f), -Vector3.UnitX },
        { "scaled-sphere", new Vector3(0.6f, 0f, -4f), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_hit_lies_on_the_surface_with_an_outward_unit_normal(string name, Vector3 origin, Vector3 direction)
    {
        using var w = new TestWorld(s => AtOrigin(s, name));
        var ray = new Ray(origin, direction);
        Assert.True(w.Context.Physics.Raycast(ray, out var hit), name);
        var c = hit.Collider;

        // Just before the hit point the ray is outside, just after it is inside.
        var before = ray.GetPoint(hit.Distance - 1e-3f);
        var after = ray.GetPoint(hit.Distance + 1e-3f);
        // ClosestPoint returns a point inside the collider unchanged and moves an outside point to
        // the surface, so comparing input and output tells the two sides apart.
        Assert.NotEqual(before, c.ClosestPoint(before));
        AssertClose(after, c.ClosestPoint(after));
        Assert.Equal(1f, hit.Normal.Length(), 4);
        // A negative dot product means the normal faces back towards where the ray came from.
        Assert.True(Vector3.Dot(hit.Normal, direction) < 0f);

        // The normal points away from the shape: a step along it leaves the collider.
        var outward = hit.Point + (hit.Normal * 1e-2f);
        Assert.NotEqual(outward, c.ClosestPoint(outward));
    }

    // Ray straight at the origin from +X (5, 0, 0) or from above (x, 5, 0); the expected distance follows from the scaled size.
    [Theory]
    [InlineData("box-under-scaled-parent", 0f, true, 3f)] // centre (0.5,0,0)·2 = x 1, half width 1: faces at x 0 and 2
    [InlineData("box-under-scaled-parent", 1.9f, false, 4.5f)]
    [InlineData("box-under-scaled-parent", -0.1f, false, float.NaN)]
    [InlineData("capsule-along-x-scaled", 0f, true, 3f)] // height 2 stretched to 4 along X
    [InlineData("capsule-along-x-scaled", 1.6f, false, 4.5101f)] // over the end cap round x 1.5: top at √(0.5² − 0.1²)
    [InlineData("capsule-along-x-scaled", 2.05f, false, float.NaN)]
    [InlineData("capsule-along-x-scaled", 1.4f, false, 4.5f)]
    [InlineData("sphere-stretched", 0f, false, 3.5f)] // radius 0.5 times the largest scale 3
    [InlineData("box-turned-90", 0f, true, 4.5f)] // 2 long on X, turned to run along Z
    [InlineData("box-turned-90", 0.6f, false, float.NaN)]
    public void Colliders_follow_their_transform_with_scale_and_rotation(string name, float x, bool fromSide, float expected)
    {
        using var w = new TestWorld(s =>
        {
            var o = s.CreateObject(name);
            switch (name)
            {
                case "box-under-scaled-parent":
                    // The parent's doubled X reaches both the box's centre and its width: from x 5
                    // the face at x 2 is 3 away, and from above x 1.9 still hits while -0.1
                    // misses.
                    var parent = s.CreateObject("parent");
                    parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                    o.Transform.SetParent(parent.Transform, false);
                    o.AddComponent<BoxCollider>().Center = new Vector3(0.5f, 0f, 0f);
                    break;
                case "capsule-along-x-scaled":
                    // The scale stretches the length along X but not the radius, so the ends lie
                    // at x ±2 and the cap centres at ±1.5. At x 1.6 the ray is 0.1 past a cap
                    // centre and travels 5 - 0.4899 = 4.5101.
                    o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                    var k = o.AddComponent<CapsuleCollider>();
                    k.Direction = CapsuleDirection.X;
                    k.Radius = 0.5f;
                    k.Height = 2f;
                    break;
                case "sphere-stretched":
                    // The sphere stays round and takes the largest scale: 0.5 · 3 = 1.5, so the
                    // ray from y 5 travels 3.5.
                    o.Transform.LocalScale = new Vector3(1f, 3f, 1f);
                    o.AddComponent<SphereCollider>().Radius = 0.5f;
                    break;
                case "box-turned-90":
                    // After the quarter turn the long side runs along Z, leaving a half width of
                    // 0.5 on X. From x 5 that gives 4.5, and a ray at x 0.6 misses.
                    o.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
                    o.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1f);
                    break;
            }
        });
        var ray = fromSide ? new Ray(new Vector3(5f, 0f, 0f), -Vector3.UnitX) : new Ray(new Vector3(x, 5f, 0f), -MathX.WorldUp);
        var found = w.Context.Physics.Raycast(ray, out var hit);
        // NaN in the data marks a miss. It needs IsNaN, since NaN is not equal even to itself.
        Assert.Equal(!float.IsNaN(expected), found);
        if (found)
        {
            Assert.Equal(expected, hit.Distance, 3);
        }
    }

    [Fact]
    public void OverlapSphere_finds_the_touching_colliders_in_creation_order()
    {
        using var w = new TestWorld(Row);
        var results = new List<Collider>();
        // The sphere covers z 3.4 to 4.6, just past the trigger's far face at 3.5 and the solid's
        // near face at 4.5; the third box starts at 6.5.
        Assert.Equal(2, w.Context.Physics.OverlapSphere(new Vector3(0f, 0f, 4f), 0.6f, results));
        Assert.Equal(["trigger", "solid"], results.Select(c => c.Name));
        Assert.Equal(["solid"], Physics3D.OverlapSphere(new Vector3(0f, 0f, 4f), 0.6f, Physics3D.AllLayers, QueryTriggers.Ignore).Select(c => c.Name));
        // At y 3 the sphere reaches down to 2.4, well above the box tops at 0.5.
        Assert.Empty(Physics3D.OverlapSphere(new Vector3(0f, 3f, 4f), 0.6f));
    }

    /// <summary>
    /// The overlap test expects results in creation order, so the order of these calls matters as
    /// well as the positions.
    /// </summary>
    private static void Row(Scene s)
    {
        Box(s, "trigger", new Vector3(0f, 0f, 3f), layer: 8).IsTrigger = true;
        Box(s, "solid", new Vector3(0f, 0f, 5f), layer: 0);
        Box(s, "ignored", new Vector3(0f, 0f, 7f), layer: PhysicsWorld.IgnoreRaycastLayer);
    }

    private static BoxCollider Box(Scene s, string name, Vector3 at, int layer)
    {
        var o = s.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = at;
        return o.AddComponent<BoxCollider>();
    }

    private static void AtOrigin(Scene s, string name)
    {
        var o = s.CreateObject(name);
        switch (name)
        {
            case "sphere":
                o.AddComponent<SphereCollider>().Radius = 0.75f;
                break;
            case "scaled-sphere":
                // The largest scale makes the radius 1. The test's ray runs at x 0.6 and would
                // miss an unscaled sphere of radius 0.5.
                o.Transform.LocalScale = new Vector3(1f, 2f, 1f);
                o.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            // Both names build the same capsule, with a straight part from y -1 to 1. The ray from
            // the side at y 0.4 meets that part, and the one from above meets the round cap.
            case "capsule-side":
            case "capsule-cap":
                var k = o.AddComponent<CapsuleCollider>();
                k.Radius = 0.5f;
                k.Height = 3f;
                break;
            case "rotated-box":
                o.Transform.Rotation = MathX.Euler(30f, 45f, 10f);
                o.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1.5f);
                break;
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
