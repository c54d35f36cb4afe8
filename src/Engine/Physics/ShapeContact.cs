/*
 * Works out the shortest push that takes a sphere or capsule out of a solid shape. Penetration
 * rejects pairs by their bounds, then branches on the solid: a box is handled in its own local
 * space, a round solid in world space. Both paths treat a round shape as the core segment P0 to P1
 * with a radius around it. The push applies to the round shape alone and stays zero when the
 * result is false.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Physics;

/// <summary>How far a round shape (sphere or capsule) must move to leave a solid shape.</summary>
internal static class ShapeContact
{
    private const float MinDepth = 1e-5f;

    /// <summary>True when <paramref name="round"/> penetrates <paramref name="solid"/>; <paramref name="push"/> moves it out.</summary>
    public static bool Penetration(in WorldShape round, in WorldShape solid, out Vector3 push)
    {
        push = Vector3.Zero;
        if (!round.BoundsOverlap(solid))
        {
            return false;
        }

        return solid.IsBox ? OutOfBox(round, solid, out push) : OutOfRound(round, solid, out push);
    }

    private static bool OutOfBox(in WorldShape round, in WorldShape box, out Vector3 push)
    {
        push = Vector3.Zero;
        var a = box.ToLocal(round.P0);
        var b = box.ToLocal(round.P1);
        var r = round.Radius;
        var d2 = Geometry.SegmentBoxLocal(a, b, box.HalfExtents, out var onSegment, out var onBox);
        if (d2 > r * r)
        {
            return false;
        }

        // Below this the core touches or enters the box, and the gap is too short to give a
        // direction, so a face is chosen instead.
        if (d2 > 1e-10f)
        {
            var d = MathF.Sqrt(d2);
            var depth = r - d;
            if (depth < MinDepth)
            {
                return false;
            }

            push = box.DirectionToWorld((onSegment - onBox) / d) * depth;
            return true;
        }

        push = box.DirectionToWorld(LeaveThroughNearestFace(a, b, box.HalfExtents, r));
        return true;
    }

    /// <summary>The core segment is inside the box: the shortest local move out through one face.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Vector3 LeaveThroughNearestFace(Vector3 a, Vector3 b, Vector3 h, float r)
    {
        // The end lying deepest along a direction must clear the face by the radius. With h.X 1, r
        // 0.5 and ends at X 0.8 and 0.6, leaving by +X takes 1.5 - 0.6 = 0.9 and by -X takes 1.5 +
        // 0.8 = 2.3.
        var best = float.PositiveInfinity;
        var bestLocal = Vector3.Zero;
        Consider(h.X + r - MathF.Min(a.X, b.X), Vector3.UnitX, ref best, ref bestLocal);
        Consider(h.X + r + MathF.Max(a.X, b.X), -Vector3.UnitX, ref best, ref bestLocal);
        Consider(h.Y + r - MathF.Min(a.Y, b.Y), MathX.WorldUp, ref best, ref bestLocal);
        Consider(h.Y + r + MathF.Max(a.Y, b.Y), -MathX.WorldUp, ref best, ref bestLocal);
        Consider(h.Z + r - MathF.Min(a.Z, b.Z), Vector3.UnitZ, ref best, ref bestLocal);
        Consider(h.Z + r + MathF.Max(a.Z, b.Z), -Vector3.UnitZ, ref best, ref bestLocal);
        return bestLocal;
    }

    private static void Consider(float distance, Vector3 direction, ref float best, ref Vector3 bestLocal)
    {
        // Strict, so on a tie the direction tried first wins.
        if (distance < best)
        {
            best = distance;
            bestLocal = direction * distance;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool OutOfRound(in WorldShape round, in WorldShape other, out Vector3 push)
    {
        push = Vector3.Zero;
        var sum = round.Radius + other.Radius;
        var d2 = Geometry.SegmentSegment(round.P0, round.P1, other.P0, other.P1, out var mine, out var theirs);
        if (d2 >= sum * sum)
        {
            return false;
        }

        var d = MathF.Sqrt(d2);
        if (sum - d < MinDepth)
        {
            return false;
        }

        // Cores that meet give no direction, so the push goes up by the whole radius sum.
        var n = d > 1e-6f ? (mine - theirs) / d : MathX.WorldUp;
        push = n * (sum - d);
        return true;
    }
}
