using System.Numerics;
using Raylib_cs;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+X right, +Y up, +Z forward); raylib's is right-handed.
/// Flipping X maps one onto the other, so every point, direction and matrix crosses over through
/// S = diag(−1, 1, 1). Engine matrices are row-vector (world = local · M); raylib reads a
/// <see cref="Matrix4x4"/> as column-vector, hence the transpose.
/// </summary>
internal static class WorldMirror
{
    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>S · Mᵀ · S: the engine's local-to-world matrix as raylib's model matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld)
    {
        var t = Matrix4x4.Transpose(localToWorld);
        t.M12 = -t.M12;
        t.M13 = -t.M13;
        t.M14 = -t.M14;
        t.M21 = -t.M21;
        t.M31 = -t.M31;
        t.M41 = -t.M41;
        return t;
    }

    /// <summary>The raylib camera that sees the mirrored world as the engine camera sees the engine's.</summary>
    public static Camera3D Camera(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(MathX.WorldUp, rotation);
        return new Camera3D(Point(position), Point(position + forward), Point(up), fieldOfView, CameraProjection.Perspective);
    }
}
