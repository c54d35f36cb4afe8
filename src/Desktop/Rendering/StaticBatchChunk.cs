using System.Numerics;
using Mesh = Raylib_cs.Mesh;

namespace Scanvara.Desktop.Rendering;

/// <summary>A merged piece of scenery on the GPU, drawn with one call at the identity matrix.</summary>
internal sealed class StaticBatchChunk(Mesh mesh, StaticBatchMeshData data)
{
    public Mesh Mesh { get; } = mesh;

    /// <summary>Bounding sphere in the engine's world.</summary>
    public Vector3 Centre { get; } = data.Centre;

    public float Radius { get; } = data.Radius;

    public bool CastsShadow { get; } = data.CastsShadow;

    /// <summary>Renderers merged into it.</summary>
    public int Renderers { get; } = data.RendererCount;
}
