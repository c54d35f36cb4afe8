/*
 * Checks how a text is split into lines and where each line is placed. Place puts a 20-unit text
 * in a box at (100, 100), and GraphicDrawTests.Draw returns one draw item per line. Without a
 * measurer from the host, widths and heights come from a fixed estimate per character, which makes
 * the expected numbers computable by hand.
 */
using System.Numerics;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.UI;

[Collection("Engine")]
public sealed class TextLayoutTests
{
    /// <summary>
    /// Alignment shares out the free space, 300 - 110 = 190 across and 100 - 24 = 76 down. Centred,
    /// half of it goes in front: 100 + 95 = 195 and 100 + 38 = 138. At the bottom right all of it
    /// does: 290 and 176.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 100f)]
    [InlineData(TextAlignment.MiddleCenter, 195f, 138f)]
    [InlineData(TextAlignment.BottomRight, 290f, 176f)]
    public void A_line_is_placed_by_the_alignment_with_the_estimated_metrics(TextAlignment alignment, float x, float y)
    {
        using var w = new UiWorld();
        var text = Place(w, "ABCDEFGHIJ", alignment, new Vector2(300f, 100f));

        var line = Assert.Single(GraphicDrawTests.Draw(w));

        // 10 characters at 0.55 × 20 px = 110 px wide; one line is 1.2 × 20 = 24 px high.
        Assert.Equal(UiDrawKind.Text, line.Kind);
        Assert.Equal("ABCDEFGHIJ", line.Text);
        Assert.Equal(20f, line.FontSize);
        Assert.Equal(new UiRect(x, y, 110f, 24f), line.Rect);
        Assert.Same(text, line.Source);
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_to_fit_and_newlines_always_break()
    {
        using var w = new UiWorld();

        // 11 px per character: 110 px holds 10 characters.
        var text = Place(w, "one two three four\nfive", TextAlignment.TopLeft, new Vector2(110f, 200f));
        var lines = GraphicDrawTests.Draw(w).Select(i => i.Text!);
        // "three four" is exactly 10 characters, so a line that just fits is kept whole, while
        // "one two three" with 13 is broken.
        Assert.Equal(["one two", "three four", "five"], lines);

        text.WordWrap = false;
        Assert.Equal(["one two three four", "five"], GraphicDrawTests.Draw(w).Select(i => i.Text!));

        text.WordWrap = true;
        // A word longer than the line has no space to break at, so it is cut after 10 characters
        // instead of running over.
        text.Value = "abcdefghijklmnop";
        Assert.Equal(["abcdefghij", "klmnop"], GraphicDrawTests.Draw(w).Select(i => i.Text!));
    }

    [Fact]
    public void Font_size_scales_with_the_canvas_and_a_host_measurer_replaces_the_estimate()
    {
        using var w = new UiWorld(2560, 1440);
        Place(w, "Total", TextAlignment.TopLeft, new Vector2(300f, 100f));
        w.UI.TextMeasurer = new FixedMeasurer();

        var line = Assert.Single(GraphicDrawTests.Draw(w));

        Assert.Equal(40f, line.FontSize);
        // At scale 2 the box's corner moves to (200, 200), but the measured 5 × 7 is used as it
        // is: a measurer gets the scaled font size and answers in pixels.
        Assert.Equal(new UiRect(200f, 200f, 5f, 7f), line.Rect);
    }

    private static Text Place(UiWorld w, string value, TextAlignment alignment, Vector2 size)
    {
        var text = UiFactory.CreateText(w.Canvas.Transform, "t", value, 20f, alignment);
        text.GetComponent<RectTransform>()!.Set(UiAnchor.TopLeft, new Vector2(100f, 100f), size);
        return text;
    }

    /// <summary>
    /// One pixel per character and a fixed height, regardless of font size, so the result cannot be
    /// mistaken for the estimate.
    /// </summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length;

        public float LineHeight(float fontSize) => 7f;
    }
}
