using System.Numerics;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// The outline of a rect cut as a pie (a radial fill): the rect's centre followed by points on its
/// border, swept from the fill origin over <c>amount</c> of a full turn. Steps land on the corners,
/// so the straight edges between them stay on the border.
/// </summary>
internal static class RadialFill
{
    /// <summary>Border steps in a full turn; a multiple of 8 so every corner is a step.</summary>
    public const int StepsPerTurn = 72;

    /// <summary>Writes the centre then the border points into <paramref name="points"/>; returns how many were written.</summary>
    public static int Outline(UiRect rect, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (points.Length < StepsPerTurn + 2)
        {
            throw new ArgumentException("needs room for the centre and a full turn", nameof(points));
        }

        points[0] = rect.Center;
        if (amount <= 0f)
        {
            return 1;
        }

        // Angles in screen terms with y pointing up: bottom −90°, right 0°, top 90°, left 180°.
        var start = (origin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = amount * 360f;
        var sign = clockwise ? -1f : 1f;
        var whole = (int)MathF.Floor(sweep / (360f / StepsPerTurn));
        var n = 1;
        for (var i = 0; i <= whole; i++)
        {
            points[n++] = OnBorder(rect, start + (sign * i * (360f / StepsPerTurn)));
        }

        var last = whole * (360f / StepsPerTurn);
        if (sweep - last > 1e-3f)
        {
            points[n++] = OnBorder(rect, start + (sign * sweep));
        }

        return n;
    }

    /// <summary>The border point the ray from the centre at <paramref name="degrees"/> meets, by the square-to-rect map.</summary>
    private static Vector2 OnBorder(UiRect rect, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        var scale = 1f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        var half = rect.Size * 0.5f;
        return rect.Center + new Vector2(c * scale * half.X, -s * scale * half.Y);
    }
}
