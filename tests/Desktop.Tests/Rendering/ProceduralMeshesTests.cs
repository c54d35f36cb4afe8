/*
 * Checks the generated capsule, cylinder and sphere meshes as plain data: their size, normals,
 * index range, winding and roundness. Make turns a shape's name into a fresh mesh, and each test
 * measures it against a spine, the vertical line inside the shape from which its surface faces
 * away.
 */
using System.Numerics;
using Scanvara.Desktop.Rendering;

namespace Scanvara.Desktop.Tests.Rendering;

public sealed class ProceduralMeshesTests
{
    public static TheoryData<string> Shapes => new() { "capsule", "cylinder", "sphere" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Mesh_has_the_engine_unit_size_centred_with_unit_normals(string shape)
    {
        var mesh = Make(shape);
        // The sphere reaches from -0.5 to 0.5 in height, the other two from -1 to 1; all are 1
        // wide.
        var halfHeight = shape == "sphere" ? 0.5f : 1f;
        var min = mesh.Positions.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
        var max = mesh.Positions.Aggregate(new Vector3(float.MinValue), Vector3.Max);

        Assert.Equal(-0.5f, min.X, 1e-4f);
        Assert.Equal(0.5f, max.X, 1e-4f);
        Assert.Equal(-0.5f, min.Z, 1e-3f);
        Assert.Equal(0.5f, max.Z, 1e-3f);
        Assert.Equal(-halfHeight, min.Y, 1e-4f);
        Assert.Equal(halfHeight, max.Y, 1e-4f);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        Assert.Equal(mesh.VertexCount, mesh.TexCoords.Length);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards_counter_clockwise(string shape)
    {
        var mesh = Make(shape);
        var faces = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[(t * 3) + 1]];
            var c = mesh.Positions[mesh.Indices[(t * 3) + 2]];
            // With corners in counter-clockwise order seen from outside, this cross product points
            // outwards.
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-12f)
            {
                continue; // the pole rows make slivers of no area
            }

            var centroid = (a + b + c) / 3f;
            var half = shape == "sphere" ? 0f : 0.5f;
            // The nearest spine point to the triangle. A capsule triangle at height 0.8 is
            // measured from 0.5, one at 0.2 from its own height.
            var spine = new Vector3(0f, Math.Clamp(centroid.Y, -half, half), 0f);
            Assert.True(Vector3.Dot(normal, centroid - spine) > 0f, $"triangle {t} of the {shape} faces inwards");
            faces++;
        }

        // Guards against a pass in which nearly all triangles were skipped as slivers.
        Assert.True(faces > 50);
    }

    /// <summary>
    /// The cylinder is left out because its rim lies farther off: from (0.5, 1) to the spine's end
    /// at 0.5 is about 0.71.
    /// </summary>
    [Theory]
    [InlineData("capsule", 0.5f)]
    [InlineData("sphere", 0f)]
    public void Round_surfaces_are_half_a_unit_from_their_spine(string shape, float halfSpine)
    {
        foreach (var p in Make(shape).Positions)
        {
            var spine = new Vector3(0f, Math.Clamp(p.Y, -halfSpine, halfSpine), 0f);
            Assert.Equal(0.5f, Vector3.Distance(p, spine), 1e-4f);
        }
    }

    private static MeshData Make(string shape) => shape switch
    {
        "capsule" => ProceduralMeshes.Capsule(),
        "sphere" => ProceduralMeshes.Sphere(),
        _ => ProceduralMeshes.Cylinder(),
    };
}
