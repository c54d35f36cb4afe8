using System.Numerics;

namespace Scanvara.Desktop.Rendering;

/// <summary>A triangle mesh on the CPU, in raylib's right-handed space, counter-clockwise front faces.</summary>
internal sealed record MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices)
{
    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;
}
