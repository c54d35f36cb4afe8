/*
 * Builds world-space collision shapes and converts points and directions between world space and a
 * shape's own frame. Box and Round each fill the centre, axes and axis-aligned bounds once, and
 * the other methods only read them. The fields are public and the bounds are not recomputed, so a
 * shape that moves has to be built again.
 */
using System.Numerics;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Physics;

/// <summary>
/// A collider's shape in world space, as the narrow phase sees it: an oriented box, or a
/// segment swept by a radius (a sphere is a segment of length zero, a capsule a longer one).
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        // Radius stays zero here. The axes are unit length only if the rotation is a unit
        // quaternion, and ToLocal needs that to undo ToWorld.
        var s = new WorldShape
        {
            IsBox = true,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(MathX.WorldUp, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
            P0 = center,
            P1 = center,
        };
        // Sums each axis's absolute reach along X, Y and Z: half extents (2, 1, 1) after a quarter
        // turn about Y give (1, 1, 2).
        var e = (Vector3.Abs(s.AxisX) * s.HalfExtents.X) + (Vector3.Abs(s.AxisY) * s.HalfExtents.Y) + (Vector3.Abs(s.AxisZ) * s.HalfExtents.Z);
        s.Min = center - e;
        s.Max = center + e;
        return s;
    }

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        var r = MathF.Abs(radius);
        // HalfExtents stays zero, and the unrotated axes make ToLocal a plain shift by the
        // segment's midpoint.
        var s = new WorldShape
        {
            IsBox = false,
            Center = (p0 + p1) * 0.5f,
            AxisX = Vector3.UnitX,
            AxisY = MathX.WorldUp,
            AxisZ = Vector3.UnitZ,
            P0 = p0,
            P1 = p1,
            Radius = r,
            Min = Vector3.Min(p0, p1) - new Vector3(r),
            Max = Vector3.Max(p0, p1) + new Vector3(r),
        };
        return s;
    }

    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        // Dot products serve as the inverse rotation because the axes are perpendicular unit
        // vectors.
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + DirectionToWorld(local);

    public readonly Vector3 DirectionToWorld(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    /// <summary>
    /// The comparisons are inclusive, so bounds that only touch count as overlapping.
    /// </summary>
    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}
