/*
 * Checks the outline of a pie that fills part of a rectangle. RadialFill.Outline writes the centre
 * first and then points along the border into the caller's array, and returns how many it wrote;
 * the tests compare its ends, its corners and its empty case.
 */
using System.Numerics;
using Scanvara.Desktop.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Tests.Rendering;

public sealed class RadialFillTests
{
    /// <summary>
    /// Spans X 10 to 110 and Y 20 to 70 with Y growing downwards, so the centre is (60, 45) and the
    /// bottom edge is at 70.
    /// </summary>
    private static readonly UiRect Rect = new(10f, 20f, 100f, 50f);

    [Theory]
    [InlineData(0.25f, 0, true, 60f, 70f, 10f, 45f)] // from the bottom, clockwise on screen: to the left edge
    [InlineData(0.25f, 0, false, 60f, 70f, 110f, 45f)] // counter-clockwise: to the right edge
    [InlineData(0.5f, 1, false, 110f, 45f, 10f, 45f)] // from the right over the top to the left
    [InlineData(0.25f, 2, true, 60f, 20f, 110f, 45f)] // from the top, clockwise: to the right edge
    public void Pie_starts_at_the_origin_edge_and_sweeps_the_right_way(float amount, int origin, bool clockwise, float x0, float y0, float x1, float y1)
    {
        // Room for the centre and for the closing point besides one point per step.
        var points = new Vector2[RadialFill.StepsPerTurn + 2];
        var n = RadialFill.Outline(Rect, amount, origin, clockwise, points);

        Assert.Equal(Rect.Center, points[0]);
        AssertNear(new Vector2(x0, y0), points[1]);
        AssertNear(new Vector2(x1, y1), points[n - 1]);
        // Starts at 1 because point 0 is the centre, which is not on the border.
        for (var i = 1; i < n; i++)
        {
            Assert.True(OnBorder(points[i]), $"point {i} {points[i]} is off the border");
        }
    }

    [Fact]
    public void A_full_pie_passes_every_corner_and_closes()
    {
        var points = new Vector2[RadialFill.StepsPerTurn + 2];
        var n = RadialFill.Outline(Rect, 1f, 0, true, points);

        AssertNear(points[1], points[n - 1]);
        foreach (var corner in new[] { Rect.Min, Rect.Max, new Vector2(Rect.X, Rect.YMax), new Vector2(Rect.XMax, Rect.Y) })
        {
            // Only the first n entries were written; the rest of the array is left out of the
            // search.
            Assert.Contains(points.Take(n), p => Vector2.Distance(p, corner) < 1e-3f);
        }
    }

    [Fact]
    public void An_empty_pie_is_only_the_centre()
    {
        var points = new Vector2[RadialFill.StepsPerTurn + 2];
        Assert.Equal(1, RadialFill.Outline(Rect, 0f, 0, true, points));
        // A negative amount counts as empty, whatever the origin or direction.
        Assert.Equal(1, RadialFill.Outline(Rect, -3f, 2, false, points));
    }

    /// <summary>
    /// Being near an edge's line is not enough: (10, 500) lies on the left edge's line but far
    /// below the rectangle, so the range check is needed too.
    /// </summary>
    private static bool OnBorder(Vector2 p) =>
        (MathF.Abs(p.X - Rect.X) < 1e-3f || MathF.Abs(p.X - Rect.XMax) < 1e-3f || MathF.Abs(p.Y - Rect.Y) < 1e-3f || MathF.Abs(p.Y - Rect.YMax) < 1e-3f) &&
        p.X >= Rect.X - 1e-3f && p.X <= Rect.XMax + 1e-3f && p.Y >= Rect.Y - 1e-3f && p.Y <= Rect.YMax + 1e-3f;

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
