using System.Numerics;

namespace Scanvara.Content.Pictures;

/// <summary>
/// Signed distance shapes for the picture painter: negative inside, positive outside, in
/// picture units (fractions of the picture's width, y pointing down).
/// </summary>
internal static class Sdf
{
    public static Func<Vector2, float> Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>An ellipse; the distance is approximate away from the edge, exact enough for edge smoothing.</summary>
    public static Func<Vector2, float> Ellipse(Vector2 c, float rx, float ry) => p =>
    {
        var q = (p - c) / new Vector2(rx, ry);
        var k0 = q.Length();
        var k1 = ((p - c) / new Vector2(rx * rx, ry * ry)).Length();
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    };

    public static Func<Vector2, float> RoundedRect(Vector2 c, Vector2 half, float radius) => p =>
    {
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    };

    public static Func<Vector2, float> Rect(Vector2 c, Vector2 half) => RoundedRect(c, half, 0f);

    /// <summary>A capsule around the segment a–b.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - r;
    };

    public static Func<Vector2, float> Ring(Vector2 c, float r, float halfThickness) => p => MathF.Abs(Vector2.Distance(p, c) - r) - halfThickness;

    /// <summary>Any simple polygon (winding either way).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v)
    {
        var pts = (Vector2[])v.Clone();
        return p =>
        {
            var d = Vector2.DistanceSquared(p, pts[0]);
            var s = 1f;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                var e = pts[j] - pts[i];
                var w = p - pts[i];
                var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
                d = MathF.Min(d, Vector2.Dot(b, b));
                var c1 = p.Y >= pts[i].Y;
                var c2 = p.Y < pts[j].Y;
                var c3 = (e.X * w.Y) > (e.Y * w.X);
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    s = -s;
                }
            }

            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>A lens-shaped leaf of the given length and width, turned by <paramref name="degrees"/>.</summary>
    public static Func<Vector2, float> Leaf(Vector2 c, float length, float width, float degrees)
    {
        var a = length * 0.5f;
        var b = width * 0.5f;
        var r = ((a * a) + (b * b)) / (2f * b);
        var lens = Intersect(Circle(new Vector2(0f, r - b), r), Circle(new Vector2(0f, b - r), r));
        return Rotate(p => lens(p), c, degrees);
    }

    /// <summary>A five-pointed star; <paramref name="inner"/> sets how deep the notches are (0..1).</summary>
    public static Func<Vector2, float> Star5(Vector2 c, float r, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var ang = (-90f + (i * 36f)) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? r : r * inner;
            pts[i] = c + new Vector2(MathF.Cos(ang) * rr, MathF.Sin(ang) * rr);
        }

        return Polygon(pts);
    }

    /// <summary>A heart of about <paramref name="size"/> across, centred on <paramref name="c"/>.</summary>
    public static Func<Vector2, float> Heart(Vector2 c, float size)
    {
        var r = size * 0.27f;
        var left = Circle(c + new Vector2(-size * 0.22f, -size * 0.12f), r);
        var right = Circle(c + new Vector2(size * 0.22f, -size * 0.12f), r);
        var tip = Polygon(
            c + new Vector2(-size * 0.465f, -size * 0.02f),
            c + new Vector2(size * 0.465f, -size * 0.02f),
            c + new Vector2(0f, size * 0.46f));
        return Union(Union(left, right), tip);
    }

    /// <summary>Everything right of and below a corner point (a quadrant), for cutting shapes.</summary>
    public static Func<Vector2, float> Quadrant(Vector2 corner, bool right, bool below) => p =>
    {
        var dx = right ? corner.X - p.X : p.X - corner.X;
        var dy = below ? corner.Y - p.Y : p.Y - corner.Y;
        return MathF.Max(dx, dy);
    };

    /// <summary>The half plane where x is greater than <paramref name="x"/>.</summary>
    public static Func<Vector2, float> RightOf(float x) => p => x - p.X;

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(p));
        }

        return d;
    };

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> cut) => p => MathF.Max(a(p), -cut(p));

    /// <summary>Grows (positive) or shrinks (negative) a shape.</summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> a, float by) => p => a(p) - by;

    /// <summary>The shape turned about <paramref name="pivot"/> and moved so its own origin sits on the pivot.</summary>
    public static Func<Vector2, float> Rotate(Func<Vector2, float> shapeAtOrigin, Vector2 pivot, float degrees)
    {
        var rad = -degrees * MathF.PI / 180f;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return p =>
        {
            var q = p - pivot;
            return shapeAtOrigin(new Vector2((q.X * cos) - (q.Y * sin), (q.X * sin) + (q.Y * cos)));
        };
    }
}
