using System.Numerics;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// One merged piece of scenery on the CPU, in raylib's space and ready to upload: each vertex
/// carries its renderer's colour, and its emission in the first texture coordinate.
/// <see cref="Centre"/> and <see cref="Radius"/> bound it in the engine's world, for culling.
/// </summary>
internal sealed record StaticBatchMeshData(
    Vector3[] Positions,
    Vector3[] Normals,
    Vector2[] TexCoords,
    byte[] Colors,
    ushort[] Indices,
    Vector3 Centre,
    float Radius,
    bool CastsShadow,
    int RendererCount)
{
    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;
}
