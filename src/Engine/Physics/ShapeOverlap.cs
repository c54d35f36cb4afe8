/*
 * Answers whether two world shapes meet, without depth or direction. Overlaps rejects by bounds,
 * then sends two boxes to a separating-axis test, a box with a round shape to a distance test in
 * the box's local space, and two round shapes to the distance between their core segments.
 * Distances are compared squared, which avoids square roots.
 */
using System.Numerics;

namespace Scanvara.Engine.Physics;

/// <summary>Exact overlap tests between world shapes (touching counts as overlapping).</summary>
internal static class ShapeOverlap
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b))
        {
            return false;
        }

        if (a.IsBox && b.IsBox)
        {
            return BoxBox(a, b);
        }

        if (a.IsBox)
        {
            return BoxRound(a, b);
        }

        if (b.IsBox)
        {
            return BoxRound(b, a);
        }

        // Radii 0.5 and 0.25 give a limit of 0.75, so cores with a squared distance up to 0.5625
        // overlap.
        var r = a.Radius + b.Radius;
        return Geometry.SegmentSegment(a.P0, a.P1, b.P0, b.P1, out _, out _) <= r * r;
    }

    private static bool BoxRound(in WorldShape box, in WorldShape round)
    {
        if (round.P0 == round.P1)
        {
            // A sphere (a foot on the floor, most pairs of a crowd): the nearest point of the box is the centre clamped into it.
            var local = box.ToLocal(round.P0);
            // Clamping leaves a centre inside the box unchanged, so the remainder is zero and the
            // test passes.
            var outside = local - Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
            return outside.LengthSquared() <= round.Radius * round.Radius;
        }

        var d2 = Geometry.SegmentBoxLocal(box.ToLocal(round.P0), box.ToLocal(round.P1), box.HalfExtents, out _, out _);
        return d2 <= round.Radius * round.Radius;
    }

    /// <summary>Separating-axis test of two oriented boxes (face axes of both, then the nine edge cross axes).</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Cross products of nearly parallel edges shrink towards zero, where rounding could fake a
        // separation; this padding keeps the radii side slightly larger.
        const float Parallel = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        Span<float> ea = stackalloc float[] { a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z };
        Span<float> eb = stackalloc float[] { b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z };
        Span<Vector3> ua = stackalloc Vector3[] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> ub = stackalloc Vector3[] { b.AxisX, b.AxisY, b.AxisZ };
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Row i is an axis of a, column j an axis of b, so r turns b's axes into a's
                // frame.
                r[(i * 3) + j] = Vector3.Dot(ua[i], ub[j]);
                abs[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]) + Parallel;
            }
        }

        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[] { Vector3.Dot(d, ua[0]), Vector3.Dot(d, ua[1]), Vector3.Dot(d, ua[2]) };

        // Face axes of a: b's half extents are projected onto each. Aligned boxes with half
        // extents of 1 and centres 2.5 apart on X separate here, as 2.5 exceeds about 2.
        for (var i = 0; i < 3; i++)
        {
            var rb = (eb[0] * abs[i * 3]) + (eb[1] * abs[(i * 3) + 1]) + (eb[2] * abs[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        // Face axes of b: the columns of r are read instead, and the centre offset is projected
        // from a's frame.
        for (var j = 0; j < 3; j++)
        {
            var ra = (ea[0] * abs[j]) + (ea[1] * abs[3 + j]) + (ea[2] * abs[6 + j]);
            var proj = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(proj) > ra + eb[j])
            {
                return false;
            }
        }

        // Cross axes of edge i of a and edge j of b. They are not normalised, but both sides of
        // the comparison scale by the same length, so the outcome holds.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ea[i1] * abs[(i2 * 3) + j]) + (ea[i2] * abs[(i1 * 3) + j]);
                var rb = (eb[j1] * abs[(i * 3) + j2]) + (eb[j2] * abs[(i * 3) + j1]);
                var proj = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(proj) > ra + rb)
                {
                    return false;
                }
            }
        }

        // No separating axis among the fifteen means that two convex boxes meet, within the
        // padding.
        return true;
    }
}
