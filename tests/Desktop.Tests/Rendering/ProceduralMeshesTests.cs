using System.Numerics;
using Scanvara.Desktop.Rendering;

namespace Scanvara.Desktop.Tests.Rendering;

public sealed class ProceduralMeshesTests
{
    public static TheoryData<string> Shapes => new() { "capsule", "cylinder" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Mesh_is_one_wide_two_tall_centred_with_unit_normals(string shape)
    {
        var mesh = Make(shape);
        var min = mesh.Positions.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
        var max = mesh.Positions.Aggregate(new Vector3(float.MinValue), Vector3.Max);

        Assert.Equal(-0.5f, min.X, 1e-4f);
        Assert.Equal(0.5f, max.X, 1e-4f);
        Assert.Equal(-0.5f, min.Z, 1e-3f);
        Assert.Equal(0.5f, max.Z, 1e-3f);
        Assert.Equal(-1f, min.Y, 1e-4f);
        Assert.Equal(1f, max.Y, 1e-4f);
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
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-12f)
            {
                continue; // the pole rows of the capsule make slivers of no area
            }

            var centroid = (a + b + c) / 3f;
            var spine = new Vector3(0f, Math.Clamp(centroid.Y, -0.5f, 0.5f), 0f);
            Assert.True(Vector3.Dot(normal, centroid - spine) > 0f, $"triangle {t} of the {shape} faces inwards");
            faces++;
        }

        Assert.True(faces > 50);
    }

    [Fact]
    public void Capsule_surface_is_half_a_unit_from_its_spine()
    {
        var mesh = ProceduralMeshes.Capsule();
        foreach (var p in mesh.Positions)
        {
            var spine = new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f);
            Assert.Equal(0.5f, Vector3.Distance(p, spine), 1e-4f);
        }
    }

    private static MeshData Make(string shape) => shape == "capsule" ? ProceduralMeshes.Capsule() : ProceduralMeshes.Cylinder();
}
