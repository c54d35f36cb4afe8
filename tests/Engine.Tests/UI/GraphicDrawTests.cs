/*
 * Checks what the UI puts in its draw list for images: colour, rectangle, sprite part, order and
 * corner radius. Each drawing test sets up graphics in a UiWorld and collects the result through
 * Draw, which the text layout tests use as well. Positions are set in the canvas's reference
 * units, while the draw items carry screen pixels; the two agree on the default world and differ
 * on the half-size one.
 */
using System.Numerics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.UI;

[Collection("Engine")]
public sealed class GraphicDrawTests
{
    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree_into_the_draw_colour()
    {
        using var w = new UiWorld();
        var outer = UiFactory.CreateRect(w.Canvas.Transform, "outer").Stretch();
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFactory.CreateRect(outer.Transform, "inner").Stretch();
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.4f;
        var image = w.ImageAt("img", 0f, 0f, 10f, 10f, inner.Transform);
        image.Color = new Color(1f, 0.5f, 0.25f, 0.5f);

        var items = Draw(w);

        // The two groups give 0.5 × 0.4 = 0.2, and the image's own alpha of 0.5 brings the drawn
        // alpha to 0.1. Red, green and blue are not multiplied, so blue stays at 0.25.
        Assert.Equal(0.2f, image.GroupAlpha, 6);
        var item = Assert.Single(items);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.1f).A, item.Color.A, 6);
        Assert.Equal(0.25f, item.Color.B);
    }

    /// <summary>
    /// NaN must become 0: a plain min/max comparison can let it through, and it would then spread
    /// into every product it enters.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Fill_amount_and_group_alpha_are_clamped_to_0_1(float set, float expected)
    {
        using var w = new UiWorld();
        var image = w.ImageAt("img", 0f, 0f, 10f, 10f);
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        image.FillAmount = set;
        group.Alpha = set;
        Assert.Equal(expected, image.FillAmount);
        Assert.Equal(expected, group.Alpha);
    }

    /// <summary>
    /// The image covers 200 × 100 at (100, 200). Horizontal origin 0 keeps the left quarter and
    /// origin 1 the right one, which starts at 100 + 200 - 50 = 250 with u at 0.75. Vertical origin
    /// 0 keeps the bottom quarter, starting at 200 + 75 = 275 with v at 0.75, and origin 1 the top.
    /// With None the fill amount has no effect. Rectangle and sprite part must be cut alike, or the
    /// picture would be squeezed instead of cropped.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.None, 0, 100f, 200f, 200f, 100f, 0f, 0f, 1f, 1f)]
    [InlineData(ImageFillMethod.Horizontal, 0, 100f, 200f, 50f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 250f, 200f, 50f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(ImageFillMethod.Vertical, 0, 100f, 275f, 200f, 25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(ImageFillMethod.Vertical, 1, 100f, 200f, 200f, 25f, 0f, 0f, 1f, 0.25f)]
    public void A_quarter_fill_cuts_the_drawn_rect_and_the_sprite_part(
        ImageFillMethod method, int origin, float x, float y, float width, float height, float u, float v, float uw, float vh)
    {
        using var w = new UiWorld();
        var image = w.ImageAt("bar", 100f, 200f, 200f, 100f);
        image.Sprite = new Sprite("dot", 1, 1, new byte[4]);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        var item = Assert.Single(Draw(w));

        Assert.Equal(new UiRect(x, y, width, height), item.Rect);
        Assert.Equal(new UiRect(u, v, uw, vh), item.Uv);
    }

    [Fact]
    public void Empty_fills_and_transparent_graphics_are_not_drawn_but_radial_fills_are_left_to_the_host()
    {
        using var w = new UiWorld();
        var bar = w.ImageAt("bar", 0f, 0f, 100f, 10f);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0f;
        w.ImageAt("clear", 0f, 0f, 10f, 10f).Color = Color.Clear;
        // A radial fill cannot be expressed as a smaller rectangle, so the item keeps the full 50
        // × 50 and hands on the amount of 0.3 for the host to cut.
        var pie = w.ImageAt("pie", 0f, 0f, 50f, 50f);
        pie.FillMethod = ImageFillMethod.Radial360;
        pie.FillAmount = 0.3f;

        // Single proves that the empty bar and the clear image were left out, since three images
        // were created and one item remains.
        var item = Assert.Single(Draw(w));

        Assert.Same(pie, item.Source);
        Assert.Equal(new UiRect(0f, 0f, 50f, 50f), item.Rect);
        Assert.Equal(0.3f, item.FillAmount);
    }

    [Fact]
    public void Draw_order_follows_canvas_sort_order_then_hierarchy_with_later_siblings_on_top()
    {
        using var w = new UiWorld();
        var back = w.ImageAt("back", 0f, 0f, 10f, 10f);
        w.ImageAt("child", 0f, 0f, 5f, 5f, back.Transform);
        w.ImageAt("front", 0f, 0f, 10f, 10f);
        var overlay = UiFactory.CreateCanvas("Overlay", sortOrder: 10);
        w.ImageAt("top", 0f, 0f, 10f, 10f, overlay.Transform);
        // Created last but sorted at -1, so it must be drawn first; creation order across canvases
        // would put it at the end.
        var under = UiFactory.CreateCanvas("Under", sortOrder: -1);
        w.ImageAt("bottom", 0f, 0f, 10f, 10f, under.Transform);

        Assert.Equal(["bottom", "back", "child", "front", "top"], Draw(w).Select(i => i.Source.Name));

        // Moving an element moves its whole subtree: "child" still comes right after "back", and
        // both now follow "front".
        back.Transform.SetAsLastSibling();
        Assert.Equal(["bottom", "front", "back", "child", "top"], Draw(w).Select(i => i.Source.Name));
    }

    [Fact]
    public void Rounded_corners_and_preserved_aspect_are_in_pixels()
    {
        using var w = new UiWorld(640, 360);
        var image = w.ImageAt("logo", 0f, 0f, 400f, 100f);
        image.Sprite = new Sprite("wide", 2, 1, new byte[8]);
        image.PreserveAspect = true;
        // The radius goes through the canvas scale only, 30 × 0.5 = 15, and is not reduced by the
        // aspect fit that halves the drawn width.
        image.CornerRadius = 30f;

        var item = Assert.Single(Draw(w));

        // 400 × 100 reference units at half scale is 200 × 50 pixels; a 2:1 sprite fits as 100 × 50, centred.
        Assert.Equal(new UiRect(50f, 0f, 100f, 50f), item.Rect);
        Assert.Equal(15f, item.CornerRadius);
    }

    /// <summary>
    /// Returns a fresh list on each call, so results from before and after a change can be
    /// compared. Callers run neither Layout nor a step first; they rely on BuildDrawList to work
    /// from the current state of the elements.
    /// </summary>
    internal static List<UiDrawItem> Draw(UiWorld w)
    {
        var items = new List<UiDrawItem>();
        w.UI.BuildDrawList(items);
        return items;
    }
}
