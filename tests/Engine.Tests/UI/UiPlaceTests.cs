using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.UI;

[Collection("Engine")]
public sealed class UiPlaceTests
{
    // On the 1280 × 720 reference screen: insets count inward from the pinned edges, centred axes shift.
    public static TheoryData<string, UiPlace, UiRect> Places() => new()
    {
        { "top-left", UiPlace.TopLeft(16f, 12f, 76f, 76f), new UiRect(16f, 12f, 76f, 76f) },
        { "top-right", UiPlace.TopRight(16f, 92f, 360f, 452f), new UiRect(904f, 92f, 360f, 452f) },
        { "bottom-left", UiPlace.BottomLeft(16f, 16f, 360f, 64f), new UiRect(16f, 640f, 360f, 64f) },
        { "bottom-right", UiPlace.BottomRight(40f, 40f, 120f, 120f), new UiRect(1120f, 560f, 120f, 120f) },
        { "middle-left, shifted down", UiPlace.Left(16f, 30f, 100f, 200f), new UiRect(16f, 290f, 100f, 200f) },
        { "top-centre", UiPlace.TopCenter(0f, 22f, 400f, 56f), new UiRect(440f, 22f, 400f, 56f) },
        { "centre, shifted", UiPlace.Center(-40f, 10f, 200f, 100f), new UiRect(500f, 320f, 200f, 100f) },
        { "fill with margins", UiPlace.Fill(10f, 36f, 20f, 12f), new UiRect(10f, 36f, 1250f, 672f) },
        { "row", UiPlace.Row(132f, 22f, 12f, 30f), new UiRect(12f, 132f, 1238f, 22f) },
        { "region", UiPlace.Region(0.5f, 0f, 1f, 0.25f), new UiRect(640f, 0f, 640f, 180f) },
        { "moved", UiPlace.TopLeft(10f, 10f, 50f, 50f).Moved(5f, -5f), new UiRect(15f, 5f, 50f, 50f) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_named_place_lands_where_its_name_says(string name, UiPlace place, UiRect expected)
    {
        using var w = new UiWorld();
        var rect = place.ApplyTo(UiFactory.CreateRect(w.Canvas.Transform, name));
        w.UI.Layout();
        Assert.Equal(expected, rect.Rect);
    }

    [Fact]
    public void Edge_pinned_places_keep_their_edge_distance_on_a_square_screen_and_stretch_regions_follow_it()
    {
        using var w = new UiWorld(1080, 1080);
        var topRight = UiPlace.TopRight(16f, 92f, 360f, 452f).ApplyTo(UiFactory.CreateRect(w.Canvas.Transform, "till"));
        var region = UiPlace.Region(0.5f, 0.5f, 1f, 1f).ApplyTo(UiFactory.CreateRect(w.Canvas.Transform, "quarter"));
        w.UI.Layout();

        var size = w.Canvas.Size;
        Assert.Equal(size.X - 16f, topRight.Rect.Max.X, 3);
        Assert.Equal(92f, topRight.Rect.Y, 3);
        Assert.Equal(size.X / 2f, region.Rect.Width, 3);
        Assert.Equal(size.Y / 2f, region.Rect.Height, 3);
    }

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.1f, Canvas.MinUiScale)]
    [InlineData(9f, Canvas.MaxUiScale)]
    [InlineData(float.NaN, 1f)]
    public void The_ui_scale_multiplies_the_screen_fit_within_its_range(float asked, float kept)
    {
        using var w = new UiWorld();
        var corner = UiPlace.TopRight(16f, 16f, 100f, 40f).ApplyTo(UiFactory.CreateRect(w.Canvas.Transform, "badge"));
        w.Canvas.UiScale = asked;
        w.UI.Layout();

        Assert.Equal(kept, w.Canvas.UiScale);
        Assert.Equal(kept, w.Canvas.Scale, 5);

        // Pinned to the corner, only larger.
        Assert.Equal(1280f - (16f * kept), corner.ScreenRect.Max.X, 2);
        Assert.Equal(100f * kept, corner.ScreenRect.Width, 2);
    }
    // A canvas that must stay 800 units across: (screen, asked scale) → the scale it takes.
    [Theory]
    [InlineData(1280, 720, 1.2f, 1.2f)] // fits: as asked
    [InlineData(1280, 720, 2f, 1.6f)] // 1280 px / 800 units
    [InlineData(1920, 1080, 2f, 1.6f)] // the same shape, a larger screen: the same share of it
    [InlineData(1080, 1080, 1f, 1f)] // square, 960 units at 1: fits
    [InlineData(1080, 1080, 2f, 1.2f)] // 960 / 800
    [InlineData(400, 720, 1f, 0.894427f)] // narrower than the row at 1: smaller than designed, to fit
    [InlineData(100, 720, 1f, Canvas.MinUiScale)] // far too narrow: no smaller than the least scale
    [InlineData(1280, 720, 0.5f, 0.5f)] // smaller than asked is never made larger
    public void A_minimum_width_lowers_a_scale_the_screen_is_too_narrow_for(int width, int height, float asked, float taken)
    {
        using var w = new UiWorld(width, height);
        w.Canvas.MinWidth = 800f;
        w.Canvas.UiScale = asked;
        w.UI.Layout();

        // The screen fit of a canvas matching width and height halfway.
        var fit = MathF.Sqrt(width / 1280f * (height / 720f));
        Assert.Equal(asked, w.Canvas.UiScale);
        Assert.Equal(taken * fit, w.Canvas.Scale, 4);

        // No limit: the asked scale again.
        w.Canvas.MinWidth = 0f;
        Assert.Equal(asked * fit, w.Canvas.ScaleFor(width, height), 4);
    }
}
