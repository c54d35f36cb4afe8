using System.Numerics;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Rendering;

/// <summary>What one strip build needs beyond the points: widths, colours, facing and texture layout.</summary>
internal readonly record struct LineStyle(
    float StartWidth,
    float EndWidth,
    Gradient Gradient,
    float GradientOffset,
    Color Tint,
    LineAlignment Alignment,
    Vector3 Facing,
    Vector3 ViewPosition,
    LineTextureMode TextureMode);

/// <summary>
/// Turns a polyline into a flat strip: each point gets two edge points half its width to either
/// side, across the line's direction there and the facing (the object's Z axis, or the way to
/// the camera). Points on top of the one before are skipped, so no segment has a zero direction.
/// </summary>
internal static class LineGeometry
{
    private const float SamePoint = 1e-5f;

    /// <summary>
    /// Fills <paramref name="strip"/> from <paramref name="points"/>; <paramref name="along"/> gives each
    /// point's place 0..1 for width and colour (null: by distance along the line).
    /// </summary>
    public static void Build(LineStrip strip, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> along, in LineStyle style)
    {
        strip.Clear();
        var n = points.Length;
        if (n < 2)
        {
            return;
        }

        var total = 0f;
        for (var i = 1; i < n; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
        }

        if (total <= SamePoint)
        {
            return;
        }

        var travelled = 0f;
        var previous = -1;
        var kept = 0;
        for (var i = 0; i < n; i++)
        {
            if (previous >= 0)
            {
                var step = Vector3.Distance(points[previous], points[i]);
                if (step <= SamePoint)
                {
                    continue;
                }

                travelled += step;
            }

            var t = along.Length == n ? Math.Clamp(along[i], 0f, 1f) : travelled / total;
            var tangent = Tangent(points, i);
            var facing = style.Alignment == LineAlignment.TransformZ ? style.Facing : points[i] - style.ViewPosition;
            var side = Side(tangent, facing);
            var half = 0.5f * MathF.Max(0f, MathX.Lerp(style.StartWidth, style.EndWidth, t));
            var shade = style.Gradient.Evaluate(Scroll(t, style.GradientOffset)) * style.Tint;
            strip.Add(points[i] - (side * half), points[i] + (side * half), shade, TextureU(style.TextureMode, travelled, total, kept, n));
            previous = i;
            kept++;
        }

        if (strip.Count < 2)
        {
            strip.Clear();
        }
    }

    private static float Scroll(float t, float offset)
    {
        if (offset == 0f)
        {
            return t;
        }

        var s = (t - offset) % 1f;
        return s < 0f ? s + 1f : s;
    }

    private static float TextureU(LineTextureMode mode, float travelled, float total, int index, int count) => mode switch
    {
        LineTextureMode.Tile => travelled,
        LineTextureMode.DistributePerSegment => count > 1 ? index / (float)(count - 1) : 0f,
        LineTextureMode.RepeatPerSegment => index,
        _ => travelled / total,
    };

    /// <summary>The line's direction at point <paramref name="i"/>: the mean of the segments either side of it.</summary>
    private static Vector3 Tangent(ReadOnlySpan<Vector3> points, int i)
    {
        var before = Vector3.Zero;
        for (var j = i - 1; j >= 0; j--)
        {
            var d = points[i] - points[j];
            if (d.LengthSquared() > SamePoint * SamePoint)
            {
                before = Vector3.Normalize(d);
                break;
            }
        }

        var after = Vector3.Zero;
        for (var j = i + 1; j < points.Length; j++)
        {
            var d = points[j] - points[i];
            if (d.LengthSquared() > SamePoint * SamePoint)
            {
                after = Vector3.Normalize(d);
                break;
            }
        }

        var sum = before + after;
        return sum.LengthSquared() > 1e-8f ? Vector3.Normalize(sum) : (after.LengthSquared() > 0f ? after : before);
    }

    private static Vector3 Side(Vector3 tangent, Vector3 facing)
    {
        var side = Vector3.Cross(tangent, facing);
        if (side.LengthSquared() < 1e-10f)
        {
            // Looking straight down the line: any direction across it will do.
            side = Vector3.Cross(tangent, MathX.WorldUp);
            if (side.LengthSquared() < 1e-10f)
            {
                side = Vector3.UnitX;
            }
        }

        return Vector3.Normalize(side);
    }
}
