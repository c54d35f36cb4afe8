/*
 * Checks how anchors, pivot, position and size become rectangles, and how the canvas maps them to
 * the screen. Rect is in the canvas's reference units, ScreenRect in pixels. Tests change
 * properties, call Layout and then read the rectangles, since these are results of the last layout
 * pass. Exact comparison is used where the numbers come out exactly, AssertRect where scaling may
 * leave a rounding error.
 */
using System.Numerics;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.UI;

[Collection("Engine")]
public sealed class RectLayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect on a 1280 × 720 reference screen (y down).
    private static readonly (string Name, Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Pos, Vector2 Size, UiRect Expected)[] Cases =
    [
        ("centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f), new(540f, 310f, 200f, 100f)),
        ("top-left", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(100f, 50f), new(10f, 20f, 100f, 50f)),
        ("bottom-right", Vector2.One, Vector2.One, Vector2.One, new(-10f, -10f), new(100f, 50f), new(1170f, 660f, 100f, 50f)),
        ("stretch inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, -20f), new(20f, 10f, 1240f, 700f)),
        ("top strip", Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new(0f, 5f), new(-100f, 60f), new(50f, 5f, 1180f, 60f)),
        ("top-right, centred pivot", new(1f, 0f), new(1f, 0f), new(0.5f, 0.5f), new(-100f, 100f), new(80f, 40f), new(1140f, 80f, 80f, 40f)),
    ];

    /// <summary>
    /// Passes an index into Cases plus a screen size, so each case runs once at scale 1 and once at
    /// scale 0.5.
    /// </summary>
    public static TheoryData<int, int, int> Layouts()
    {
        var data = new TheoryData<int, int, int>();
        for (var i = 0; i < Cases.Length; i++)
        {
            data.Add(i, 1280, 720);
            data.Add(i, 640, 360);
        }

        return data;
    }

    /// <summary>
    /// The size is the anchor span plus SizeDelta, and the pivot point lands on the anchor point
    /// plus AnchoredPosition. For "top strip" the width is 1280 - 100 = 1180; its pivot, halfway
    /// across, sits at x 640, so the left edge is 640 - 590 = 50, and y is 0 + 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rect_and_the_canvas_scales_it_to_the_screen(int index, int screenW, int screenH)
    {
        var c = Cases[index];
        using var w = new UiWorld(screenW, screenH);
        var rt = UiFactory.CreateRect(w.Canvas.Transform, c.Name);
        rt.AnchorMin = c.Min;
        rt.AnchorMax = c.Max;
        rt.Pivot = c.Pivot;
        rt.AnchoredPosition = c.Pos;
        rt.SizeDelta = c.Size;

        w.UI.Layout();

        // Taking the scale from the width alone is enough here because both screens have the shape
        // of the reference, so the height ratio is the same.
        var s = screenW / 1280f;
        Assert.Equal(s, w.Canvas.Scale, 5);
        Assert.Equal(c.Expected, rt.Rect);
        AssertRect(new UiRect(c.Expected.X * s, c.Expected.Y * s, c.Expected.Width * s, c.Expected.Height * s), rt.ScreenRect);
    }

    /// <summary>
    /// The blend is geometric: width ratio to the power (1 - match) times height ratio to the power
    /// match. At 2560 × 720 the ratios are 2 and 1, so halfway gives √2 ≈ 1.414 and not the average
    /// 1.5. When both ratios are equal, as at 640 × 360, match changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.4142135f)]
    [InlineData(1280, 1440, 0.5f, 1.4142135f)]
    [InlineData(640, 360, 0.25f, 0.5f)]
    public void The_canvas_scale_blends_width_and_height_ratios(int screenW, int screenH, float match, float expected)
    {
        using var w = new UiWorld(screenW, screenH);
        w.Canvas.MatchWidthOrHeight = match;
        w.UI.Layout();
        Assert.Equal(expected, w.Canvas.Scale, 5);
        // The canvas size is the screen measured in scaled units, so a larger scale leaves fewer
        // units: 2560 / 2 = 1280.
        Assert.Equal(screenW / expected, w.Canvas.Size.X, 2);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_a_local_scale_shrinks_the_subtree_about_the_pivot()
    {
        using var w = new UiWorld();
        var panel = UiFactory.CreateRect(w.Canvas.Transform, "panel").Set(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 200f));
        var child = UiFactory.CreateRect(panel.Transform, "child").Set(UiAnchor.TopLeft, new Vector2(10f, 10f), new Vector2(50f, 50f));
        var plain = new Scanvara.Engine.Core.SceneObject("group", panel.Transform);
        var fill = UiFactory.CreateRect(plain.Transform, "fill").Stretch(5f, 5f, 5f, 5f);

        w.UI.Layout();
        Assert.Equal(new UiRect(110f, 110f, 50f, 50f), child.ScreenRect);

        // An object without a rect passes its parent's rect straight through.
        Assert.Equal(new UiRect(105f, 105f, 390f, 190f), fill.ScreenRect);

        // Moving the pivot to the centre would shift the panel, so the position becomes (300,
        // 200), the centre of the old rectangle. Unscaled, the panel would not have moved, which
        // leaves the scale as the only visible change.
        panel.Pivot = UiAnchor.Center;
        panel.AnchoredPosition = new Vector2(300f, 200f);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        w.UI.Layout();
        Assert.Equal(new UiRect(200f, 150f, 200f, 100f), panel.ScreenRect);
        // Children shrink towards the panel's pivot, not their own: x is 300 + (110 - 300) × 0.5 =
        // 205 and y is 200 + (110 - 200) × 0.5 = 155.
        AssertRect(new UiRect(205f, 155f, 25f, 25f), child.ScreenRect);
    }

    [Fact]
    public void Inactive_elements_are_not_laid_out_and_CenterOf_refuses_them()
    {
        using var w = new UiWorld();
        var button = w.ButtonAt("b", 100f, 100f, 200f, 50f);
        Assert.Equal(new Vector2(200f, 125f), w.UI.CenterOf(button));

        button.SceneObject.SetActive(false);
        // IsLaidOut is read after a new pass, as the button did have a valid rectangle from before
        // it was deactivated.
        w.UI.Layout();
        Assert.False(button.GetComponent<RectTransform>()!.IsLaidOut);
        Assert.Throws<InvalidOperationException>(() => w.UI.CenterOf(button));
    }

    /// <summary>
    /// Compares each side to three decimals, because products with a scale need not be exact in
    /// float.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
