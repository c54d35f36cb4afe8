/*
 * Gathers axis-aligned boxes into shared vertex and index lists and turns them into a single mesh,
 * so many boxes cost one draw call. Add is called per box, then Upload, which needs an open window
 * and leaves the caller to unload the mesh.
 */
using System.Numerics;
using Raylib_cs;

namespace Scanvara.Floor;

/// <summary>Boxes merged into one indexed mesh with a colour per vertex.</summary>
internal sealed unsafe class BoxMerger
{
    private static readonly Vector3[] Normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<ushort> indices = new();

    public void Add(Vector3 centre, Vector3 size, Color color)
    {
        foreach (var n in Normals)
        {
            // u must not be parallel to n, or the cross product below would be zero and the face
            // would collapse.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // Indices are 16 bits wide and a box takes 24 vertices, so one merger can hold at most
            // 2,730 boxes.
            var first = (ushort)positions.Count;
            for (var k = 0; k < 4; k++)
            {
                var su = (k & 1) == 0 ? -0.5f : 0.5f;
                var sv = (k & 2) == 0 ? -0.5f : 0.5f;
                positions.Add(centre + ((n * 0.5f) + (u * su) + (v * sv)) * size);
                normals.Add(n);
                colors.Add(color);
            }

            // Both triangles wind counter-clockwise seen from outside the box, because u × v = n.
            indices.AddRange([first, (ushort)(first + 1), (ushort)(first + 3), first, (ushort)(first + 3), (ushort)(first + 2)]);
        }
    }

    public Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        positions.ToArray().CopyTo(mesh.VerticesAs<Vector3>());
        normals.ToArray().CopyTo(mesh.NormalsAs<Vector3>());
        colors.ToArray().CopyTo(mesh.ColorsAs<Color>());
        indices.ToArray().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
