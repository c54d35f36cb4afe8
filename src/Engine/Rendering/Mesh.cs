using System.Numerics;

namespace Scanvara.Engine.Rendering;

/// <summary>
/// A fixed set of primitive parts drawn together with one transform: what a posed figure
/// becomes when its pose is baked (a statue that no longer follows the bones).
/// </summary>
public sealed class Mesh
{
    private readonly List<MeshPart> parts = new();

    public string Name { get; set; } = "Mesh";

    public IReadOnlyList<MeshPart> Parts => parts;

    /// <summary>Radius around the mesh's origin that holds every part (for view culling).</summary>
    public float BoundingRadius { get; private set; }

    public void AddPart(in MeshPart part)
    {
        parts.Add(part);
        var m = part.Matrix;
        var sx = new Vector3(m.M11, m.M12, m.M13).Length();
        var sy = new Vector3(m.M21, m.M22, m.M23).Length();
        var sz = new Vector3(m.M31, m.M32, m.M33).Length();
        var reach = m.Translation.Length() + (UnitRadius(part.Shape) * MathF.Max(sx, MathF.Max(sy, sz)));
        BoundingRadius = MathF.Max(BoundingRadius, reach);
    }

    public void Clear()
    {
        parts.Clear();
        BoundingRadius = 0f;
    }

    /// <summary>Radius of the sphere around a unit shape (sizes as <see cref="PrimitiveShape"/> gives them).</summary>
    public static float UnitRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 0.8661f,
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Plane => 7.0711f,
        _ => 1.1181f,
    };
}
