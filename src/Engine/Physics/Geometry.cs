using System.Numerics;

namespace Scanvara.Engine.Physics;

/// <summary>Closest-point helpers shared by overlap tests, contacts and queries.</summary>
internal static class Geometry
{
    private const float Epsilon = 1e-9f;

    /// <summary>Parameter in 0..1 of the point of segment a–b closest to <paramref name="p"/>.</summary>
    public static float ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        return len2 < Epsilon ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>Closest points of segments p1–q1 and p2–q2 (parameters s and t in 0..1); returns the squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Closest points of segment a–b and the box of half extents <paramref name="half"/> at the
    /// origin (all in box space); returns the squared distance (0 when they meet).
    /// </summary>
    public static float SegmentBoxLocal(Vector3 a, Vector3 b, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        // Along the segment the squared distance is quadratic between the points where a coordinate
        // crosses a face plane; minimise each piece exactly and keep the best.
        var d = b - a;
        Span<float> cuts = stackalloc float[8];
        var n = 0;
        cuts[n++] = 0f;
        cuts[n++] = 1f;
        for (var i = 0; i < 3; i++)
        {
            var di = Axis(d, i);
            if (MathF.Abs(di) < Epsilon)
            {
                continue;
            }

            var ai = Axis(a, i);
            var hi = Axis(half, i);
            AddCut(cuts, ref n, (hi - ai) / di);
            AddCut(cuts, ref n, (-hi - ai) / di);
        }

        for (var i = 1; i < n; i++)
        {
            var v = cuts[i];
            var j = i - 1;
            while (j >= 0 && cuts[j] > v)
            {
                cuts[j + 1] = cuts[j];
                j--;
            }

            cuts[j + 1] = v;
        }

        var bestT = 0f;
        var best = float.PositiveInfinity;
        for (var k = 0; k + 1 < n; k++)
        {
            var t0 = cuts[k];
            var t1 = cuts[k + 1];
            var mid = a + (d * ((t0 + t1) * 0.5f));
            var num = 0f;
            var den = 0f;
            for (var i = 0; i < 3; i++)
            {
                var pi = Axis(mid, i);
                var hi = Axis(half, i);
                if (pi > hi || pi < -hi)
                {
                    var di = Axis(d, i);
                    num += di * (Axis(a, i) - (pi > hi ? hi : -hi));
                    den += di * di;
                }
            }

            var t = den > Epsilon ? Math.Clamp(-num / den, t0, t1) : t0;
            var f = PointBoxDistanceSquared(a + (d * t), half);
            if (f < best)
            {
                best = f;
                bestT = t;
            }
        }

        onSegment = a + (d * bestT);
        onBox = Vector3.Clamp(onSegment, -half, half);
        return best;
    }

    private static void AddCut(Span<float> cuts, ref int n, float t)
    {
        if (t > 0f && t < 1f)
        {
            cuts[n++] = t;
        }
    }

    private static float Axis(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    public static float PointBoxDistanceSquared(Vector3 p, Vector3 half) =>
        Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half));

    /// <summary>The point of the shape closest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.IsBox)
        {
            var local = s.ToLocal(p);
            return s.ToWorld(Vector3.Clamp(local, -s.HalfExtents, s.HalfExtents));
        }

        var q = s.P0 + ((s.P1 - s.P0) * ClosestOnSegment(p, s.P0, s.P1));
        var d = p - q;
        var len = d.Length();
        return len <= s.Radius ? p : q + (d * (s.Radius / len));
    }
}
