using System.Numerics;
using Raylib_cs;
using Scanvara.Engine.Rendering;
using Mesh = Raylib_cs.Mesh;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// GPU meshes per primitive shape at the engine's unit sizes, shared by every renderer. Round
/// shapes come in three tessellations (<see cref="Tessellation"/>); boxes and planes in one.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    /// <summary>Tessellations of the round shapes: 0 coarse, 1 medium, 2 fine.</summary>
    public const int Tiers = 3;

    private const int ShapeCount = 5;

    private readonly Mesh[,] meshes = new Mesh[ShapeCount, Tiers];
    private readonly MeshData?[,] geometry = new MeshData?[ShapeCount, Tiers];

    public PrimitiveMeshes()
    {
        for (var tier = 0; tier < Tiers; tier++)
        {
            Set(PrimitiveShape.Sphere, tier, Tessellation.Sphere(tier));
            Set(PrimitiveShape.Cylinder, tier, Tessellation.Cylinder(tier));
            Set(PrimitiveShape.Capsule, tier, Tessellation.Capsule(tier));
        }

        var box = Raylib.GenMeshCube(1f, 1f, 1f);
        var plane = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        for (var tier = 0; tier < Tiers; tier++)
        {
            meshes[(int)PrimitiveShape.Box, tier] = box;
            meshes[(int)PrimitiveShape.Plane, tier] = plane;
        }
    }

    /// <summary>The finest mesh of a shape.</summary>
    public Mesh this[PrimitiveShape shape] => meshes[(int)shape, Tiers - 1];

    public Mesh this[PrimitiveShape shape, int tier] => meshes[(int)shape, tier];

    /// <summary>A CPU copy of a shape's finest mesh (raylib keeps the arrays after upload), for merging.</summary>
    public MeshData Geometry(PrimitiveShape shape) => Geometry(shape, Tiers - 1);

    public MeshData Geometry(PrimitiveShape shape, int tier) =>
        geometry[(int)shape, tier] ??= geometry[(int)shape, 0] is { } shared && !IsRound(shape) ? shared : Copy(meshes[(int)shape, tier]);

    public static bool IsRound(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Capsule;

    public void Dispose()
    {
        for (var s = 0; s < ShapeCount; s++)
        {
            for (var tier = 0; tier < Tiers; tier++)
            {
                // Boxes and planes share one mesh across the tiers: free it once.
                if (tier == 0 || IsRound((PrimitiveShape)s))
                {
                    Raylib.UnloadMesh(meshes[s, tier]);
                }
            }
        }
    }

    private static MeshData Copy(Mesh mesh)
    {
        var indices = new ushort[mesh.TriangleCount * 3];
        if (mesh.Indices != null)
        {
            mesh.IndicesAs<ushort>()[..indices.Length].CopyTo(indices);
        }
        else
        {
            for (var i = 0; i < indices.Length; i++)
            {
                indices[i] = (ushort)i;
            }
        }

        return new MeshData(
            mesh.VerticesAs<Vector3>()[..mesh.VertexCount].ToArray(),
            mesh.NormalsAs<Vector3>()[..mesh.VertexCount].ToArray(),
            mesh.TexCoordsAs<Vector2>()[..mesh.VertexCount].ToArray(),
            indices);
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Set(PrimitiveShape shape, int tier, MeshData data)
    {
        meshes[(int)shape, tier] = Upload(data);
        geometry[(int)shape, tier] = data;
    }
}
