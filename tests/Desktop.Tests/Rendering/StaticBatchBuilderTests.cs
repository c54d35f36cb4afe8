/*
 * Checks which renderers StaticBatchBuilder picks from a scene and how it merges their meshes into
 * chunks. Tests place objects with the Shape helper, pass them to Collect or Build and compare
 * what comes back with values worked out by hand. Build gets its unit meshes from a callback, so a
 * test can feed it a six-vertex mesh to follow each vertex, or an oversized one to force a split.
 * xUnit makes a new instance for each test, so each runs on its own host with an empty scene
 * loaded.
 */
using System.Numerics;
using Scanvara.Desktop.Rendering;
using Scanvara.Desktop.Tests.Support;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using EngineMesh = Scanvara.Engine.Rendering.Mesh;

namespace Scanvara.Desktop.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection do not run at the same time. That matters here because SceneObject
/// is created without being told which host it belongs to, so two live hosts could mix their
/// objects.
/// </summary>
[Collection("Engine")]
public sealed class StaticBatchBuilderTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;

    public StaticBatchBuilderTests()
    {
        host = new HeadlessHost(folder.Path, 3, context => context.Scenes.Register("Batch", 0, _ => { }));
        host.LoadScene("Batch");
    }

    public void Dispose()
    {
        // The host was given the folder's path, so it is disposed while the folder is still there.
        host.Dispose();
        folder.Dispose();
    }

    // One vertex per face centre of a unit box, with the face's normal: enough to follow positions and normals.
    private static MeshData FaceCentres()
    {
        // Scaling each normal by 0.5 gives the matching face centre, for example (0, 0, -1)
        // becomes (0, 0, -0.5). The six indices only make the mesh valid and traceable; their two
        // triangles are not faces of the box.
        Vector3[] n = [Vector3.UnitX, -Vector3.UnitX, MathX.WorldUp, -MathX.WorldUp, Vector3.UnitZ, -Vector3.UnitZ];
        return new MeshData(n.Select(v => v * 0.5f).ToArray(), n, new Vector2[6], [0, 1, 2, 3, 4, 5]);
    }

    /// <summary>
    /// Only the vertex count matters: the positions are all zero, and three indices are enough to
    /// see how a mesh's indices are shifted when it is merged.
    /// </summary>
    private static MeshData Heavy(int vertices) =>
        new(new Vector3[vertices], Enumerable.Repeat(MathX.WorldUp, vertices).ToArray(), new Vector2[vertices], [0, 1, 2]);

    private static MeshRenderer Shape(Transform? parent, string name, PrimitiveShape shape, Vector3 at, Color color)
    {
        var o = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }

    [Fact]
    public void Only_shown_opaque_plain_unhighlighted_shapes_under_the_root_are_collected()
    {
        var root = new SceneObject("Scenery").Transform;
        var shelf = new SceneObject("Shelf", root).Transform;
        // The board sits two levels below the root, so a search that looked only at direct
        // children would miss it.
        var board = Shape(shelf, "Board", PrimitiveShape.Box, Vector3.Zero, Color.White);
        var wall = Shape(root, "Wall", PrimitiveShape.Box, Vector3.One, Color.Red);
        // From here on each shape breaks just one rule, so a failure points to the rule that was
        // lost: see-through colour, disabled renderer, highlight, zero scale, a mesh of its own,
        // an inactive parent, or a place outside the root.
        Shape(root, "Glass", PrimitiveShape.Box, Vector3.Zero, Color.White.WithAlpha(0.4f));
        Shape(root, "Off", PrimitiveShape.Box, Vector3.Zero, Color.White).Enabled = false;
        Shape(root, "Lit", PrimitiveShape.Box, Vector3.Zero, Color.White).Material.SetFloat("_Highlighted", 1f);
        Shape(root, "Flat", PrimitiveShape.Box, Vector3.Zero, Color.White).Transform.LocalScale = Vector3.Zero;
        var baked = Shape(root, "Baked", PrimitiveShape.Box, Vector3.Zero, Color.White);
        baked.SceneObject.AddComponent<MeshFilter>().Mesh = new EngineMesh();
        var hidden = new SceneObject("Hidden", root);
        Shape(hidden.Transform, "Inside", PrimitiveShape.Box, Vector3.Zero, Color.White);
        // Only the parent is switched off; the renderer below it stays enabled, so Collect has to
        // take the state of the ancestors into account.
        hidden.SetActive(false);
        Shape(null, "Elsewhere", PrimitiveShape.Box, Vector3.Zero, Color.White);

        var found = new List<MeshRenderer>();
        StaticBatchBuilder.Collect(root, host.Context.Renderers.Renderers, found);

        // The comparison is ordered: the two shapes must come out in the order in which they were
        // created.
        Assert.Equal([board, wall], found);
    }

    [Fact]
    public void Merged_vertices_land_where_the_renderer_draws_them_with_its_colour_and_glow()
    {
        // A stretched parent and a turned child shear the box, so normals need the inverse transpose.
        var parent = new SceneObject("Stretched").Transform;
        parent.LocalScale = new Vector3(1f, 3f, 1f);
        var r = Shape(parent, "Crate", PrimitiveShape.Box, new Vector3(1.5f, 0.4f, 1f), new Color(0.2f, 0.6f, 1f));
        r.Transform.LocalRotation = MathX.Euler(10f, 35f, -40f);
        r.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        r.Material.Emission = 0.6f;
        var shape = FaceCentres();

        var chunk = Assert.Single(StaticBatchBuilder.Build([r], _ => shape));

        // raylib space is the engine's mirrored on X, and the unit meshes are built in raylib space.
        var m = r.Transform.LocalToWorld;
        var centre = WorldMirror.Point(m.Translation);
        // Carries a direction given in raylib space the way the renderer would: mirror into engine
        // space, apply the matrix without its translation, mirror back.
        Vector3 Direction(Vector3 local) => WorldMirror.Point(Vector3.TransformNormal(WorldMirror.Point(local), m));
        for (var i = 0; i < shape.VertexCount; i++)
        {
            // The same route for a point, this time with the translation.
            var expected = WorldMirror.Point(Vector3.Transform(WorldMirror.Point(shape.Positions[i]), m));
            Assert.True(Vector3.Distance(expected, chunk.Positions[i]) < 1e-4f, $"vertex {i}: {chunk.Positions[i]} for {expected}");

            // A face's normal is a unit vector across both of its edges, pointing away from the centre.
            var n = shape.Normals[i];
            // Shifting the components round gives two axes at right angles to the normal: for (1,
            // 0, 0) the edges are (0, 0, 1) and (0, 1, 0).
            var edge1 = Direction(new Vector3(n.Y, n.Z, n.X));
            var edge2 = Direction(new Vector3(n.Z, n.X, n.Y));
            var normal = chunk.Normals[i];
            Assert.Equal(1f, normal.Length(), 1e-4f);
            Assert.True(MathF.Abs(Vector3.Dot(normal, Vector3.Normalize(edge1))) < 1e-4f, $"normal {i} along an edge");
            Assert.True(MathF.Abs(Vector3.Dot(normal, Vector3.Normalize(edge2))) < 1e-4f, $"normal {i} along an edge");
            // Being perpendicular to both edges still allows two opposite vectors; the sign of
            // this product rules out the one that points into the box.
            Assert.True(Vector3.Dot(normal, expected - centre) > 0f, $"normal {i} points inwards");
        }

        // The merged mesh carries the emission in the X of each texture coordinate, so shapes with
        // different glow can share a chunk.
        Assert.Equal(Enumerable.Repeat(new Vector2(0.6f, 0f), 6), chunk.TexCoords);
        var c = ColorConvert.ToRaylib(r.Color);
        Assert.Equal(Enumerable.Repeat(new byte[] { c.R, c.G, c.B, 255 }, 6).SelectMany(b => b), chunk.Colors);
        Assert.True(chunk.CastsShadow);
        Assert.Equal(1, chunk.RendererCount);
    }

    [Fact]
    public void Shapes_are_bucketed_by_floor_cell_and_shadow_casting_with_bounds_around_their_vertices()
    {
        var shape = FaceCentres();
        // On a grid of 4 units, A and B both lie between 0 and 4 in X and Z and must merge,
        // although they differ in height and shape. FarAway is in another cell, and Floor shares
        // the cell of A and B but, being a plane, casts no shadow and needs its own chunk.
        MeshRenderer[] shapes =
        [
            Shape(null, "A", PrimitiveShape.Box, new Vector3(0.5f, 1f, 0.5f), Color.White),
            Shape(null, "FarAway", PrimitiveShape.Box, new Vector3(9f, 1f, -9f), Color.White),
            Shape(null, "B", PrimitiveShape.Sphere, new Vector3(2.5f, 0f, 3f), Color.White),
            Shape(null, "Floor", PrimitiveShape.Plane, new Vector3(1f, 0f, 1f), Color.White),
        ];

        var chunks = StaticBatchBuilder.Build(shapes, _ => shape, cellSize: 4f);

        // Chunks come in the order in which their first shape appears: A with B, then FarAway,
        // then Floor.
        Assert.Equal([2, 1, 1], chunks.Select(c => c.RendererCount));
        Assert.Equal([true, true, false], chunks.Select(c => c.CastsShadow));
        // B's indices 0 to 5 must be raised by the six vertices of A before them, which gives 6 to
        // 11.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11], chunks[0].Indices.Select(i => (int)i));
        foreach (var c in chunks)
        {
            // Vertices are in raylib space but the bounds are in engine space, so each point is
            // mirrored back before it is measured.
            Assert.All(c.Positions, p => Assert.True(Vector3.Distance(WorldMirror.Point(p), c.Centre) <= c.Radius + 1e-4f));
        }

        Assert.True(Vector3.Distance(new Vector3(9f, 1f, -9f), chunks[1].Centre) < 1e-4f);
    }

    [Fact]
    public void A_bucket_too_big_for_16_bit_indices_is_split_without_losing_a_shape()
    {
        var shape = Heavy(30000);
        // Two meshes make 60000 vertices, which 16-bit indices can address; a third would make
        // 90000. The shapes stand only 0.1 apart, so it is size and not distance that splits them.
        var shapes = Enumerable.Range(0, 5).Select(i => Shape(null, "Heavy", PrimitiveShape.Sphere, new Vector3(0.1f * i, 0f, 0f), Color.White)).ToArray();

        var chunks = StaticBatchBuilder.Build(shapes, _ => shape);

        Assert.Equal([2, 2, 1], chunks.Select(c => c.RendererCount));
        Assert.All(chunks, c => Assert.True(c.VertexCount <= StaticBatchBuilder.MaxVertices));
        // The second mesh in the chunk starts at vertex 30000, so its indices 0, 1, 2 become
        // 30000, 30001, 30002.
        Assert.Equal([0, 1, 2, 30000, 30001, 30002], chunks[0].Indices.Select(i => (int)i));
    }
}
