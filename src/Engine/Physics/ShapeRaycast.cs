/*
 * Finds where a ray first enters a box, sphere or capsule, and the outward surface normal there.
 * Cast sends boxes to a slab test in local space and round shapes to a test that keeps the nearest
 * entry among two end balls and a side wall. HitsBounds is a separate, coarser check that Cast
 * does not call itself. The round tests leave the direction's squared length out of their
 * equations, so they rely on a unit direction. On a miss, distance and normal are left at zero.
 */
using System.Numerics;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Physics;

/// <summary>Ray against one world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape s, Ray ray, float maxDistance, out float distance, out Vector3 normal) =>
        s.IsBox ? Box(s, ray, maxDistance, out distance, out normal) : Round(s, ray, maxDistance, out distance, out normal);

    /// <summary>Cheap reject against the shape's world bounds.</summary>
    public static bool HitsBounds(in WorldShape s, Ray ray, float maxDistance)
    {
        // The interval starts as the ray's usable length and each axis clips it, so a start inside
        // the bounds passes. With X bounds 2 to 4 and a ray from 0 along +X, a limit of 3 leaves 2
        // to 3, while a limit of 1 leaves nothing.
        var tMin = 0f;
        var tMax = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var o = Axis(ray.Origin, i);
            var d = Axis(ray.Direction, i);
            var lo = Axis(s.Min, i);
            var hi = Axis(s.Max, i);
            // A ray parallel to this slab stays inside or outside it throughout, and dividing by
            // its direction would be meaningless.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Box(in WorldShape s, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToLocal(ray.Origin);
        var d = s.DirectionToLocal(ray.Direction);
        var h = s.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
        {
            return false;
        }

        // Unbounded at first, so the first axis that is not parallel always records an entry face.
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = Axis(o, i);
            var di = Axis(d, i);
            var hi = Axis(h, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            // Moving towards + enters by the - face; swapped times mean the ray moves towards -
            // and enters by the + face. From X -3 along +X with h.X 1, entry is at 2, exit at 4,
            // and the normal is -AxisX.
            var faceSign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                faceSign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
                sign = faceSign;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        // Rejects a direction with no usable component, a box behind the ray and an entry past the
        // limit.
        if (axis < 0 || tMin < 0f || tMin > maxDistance)
        {
            return false;
        }

        distance = tMin;
        normal = (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ) * sign;
        return true;
    }

    private static bool Round(in WorldShape s, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var r = s.Radius;
        var ro = ray.Origin;
        var rd = ray.Direction;
        var inner = Geometry.ClosestOnSegment(ro, s.P0, s.P1);
        if (Vector3.DistanceSquared(ro, s.P0 + ((s.P1 - s.P0) * inner)) <= r * r)
        {
            return false;
        }

        // The first entry into the union of the side wall and the two end balls is the nearest entry of either.
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        // For a sphere both ends coincide, so the second call changes nothing and the wall step is
        // skipped.
        TrySphere(s.P0, r, ro, rd, ref best, ref bestNormal);
        TrySphere(s.P1, r, ro, rd, ref best, ref bestNormal);

        var ba = s.P1 - s.P0;
        var baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            var oa = ro - s.P0;
            var bard = Vector3.Dot(ba, rd);
            var baoa = Vector3.Dot(ba, oa);
            var rdoa = Vector3.Dot(rd, oa);
            var oaoa = oa.LengthSquared();
            // Quadratic for the endless cylinder around the core, scaled by baba to avoid
            // normalising the axis. It nears zero when the ray runs along the axis, where only the
            // end balls can be entered.
            var a = baba - (bard * bard);
            var b = (baba * rdoa) - (baoa * bard);
            var c = (baba * oaoa) - (baoa * baoa) - (r * r * baba);
            var disc = (b * b) - (a * c);
            if (a > 1e-12f && disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                // Position along the axis times its length, so 0 to baba spans the wall. For P0
                // (0,0,0), P1 (0,2,0), r 0.5 and a ray from (-3,1,0) along +X, a is 4, b -12 and c
                // 35, giving t 2.5 and y 2, halfway up.
                var y = baoa + (t * bard);
                if (t >= 0f && y > 0f && y < baba && t < best)
                {
                    best = t;
                    var p = ro + (rd * t);
                    bestNormal = Vector3.Normalize(p - (s.P0 + (ba * (y / baba))));
                }
            }
        }

        // With nothing entered, best is still infinite, so a finite limit rejects that case too.
        if (best > maxDistance)
        {
            return false;
        }

        distance = best;
        normal = bestNormal;
        return true;
    }

    private static void TrySphere(Vector3 center, float r, Vector3 ro, Vector3 rd, ref float best, ref Vector3 bestNormal)
    {
        var oc = ro - center;
        var b = Vector3.Dot(oc, rd);
        var c = oc.LengthSquared() - (r * r);
        var disc = (b * b) - c;
        if (disc < 0f)
        {
            return;
        }

        // The smaller root is the entry; it is negative when the ball lies behind the start.
        var t = -b - MathF.Sqrt(disc);
        if (t >= 0f && t < best)
        {
            best = t;
            // A zero radius has no surface direction to divide out, so the normal faces back along
            // the ray.
            bestNormal = r > 0f ? (ro + (rd * t) - center) / r : -rd;
        }
    }

    private static float Axis(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
