using System.Numerics;
using Raylib_cs;
using Scanvara.Engine.Rendering;
using Mesh = Raylib_cs.Mesh;

namespace Scanvara.Desktop.Rendering;

/// <summary>One GPU mesh per primitive shape, at the engine's unit sizes, shared by every renderer.</summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[5];
    private readonly MeshData?[] geometry = new MeshData?[5];

    public PrimitiveMeshes()
    {
        meshes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)PrimitiveShape.Sphere] = Upload(ProceduralMeshes.Sphere());
        meshes[(int)PrimitiveShape.Cylinder] = Upload(ProceduralMeshes.Cylinder());
        meshes[(int)PrimitiveShape.Capsule] = Upload(ProceduralMeshes.Capsule());
        meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
    }

    public Mesh this[PrimitiveShape shape] => meshes[(int)shape];

    /// <summary>A CPU copy of a shape's mesh (raylib keeps the arrays after upload), for merging.</summary>
    public MeshData Geometry(PrimitiveShape shape) => geometry[(int)shape] ??= Copy(meshes[(int)shape]);

    public void Dispose()
    {
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m);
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
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        data.Positions.CopyTo(vertices);
        data.Normals.CopyTo(normals);
        data.TexCoords.CopyTo(uvs);
        data.Indices.CopyTo(indices);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
