/*
 * Paints the HUD's sprites from signed-distance shapes rather than loading image files. A property
 * reads its Lazy field, whose first access builds the sprite and whose later ones return that same
 * object. The square icons go through Icon, which hands a painter to a deferred canvas, while the
 * beam is painted at once on its own canvas. Painters work in fractions of the canvas with y
 * growing downward, and stack fills from back to front, so the order of the Fill calls matters.
 */
using System.Numerics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Pictures;

/// <summary>Generic HUD pictures painted in code, each made once on first use.</summary>
public static class UiArt
{
    /// <summary>Size of the square icons in pixels.</summary>
    public const int IconSize = 128;

    /// <summary>
    /// The Lazy keeps one sprite for the whole run and lets only one thread create it. If the
    /// factory throws, the exception is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> CoinSprite = new(() => Icon("UI/Coin", PaintCoin));
    private static readonly Lazy<Sprite> StarSprite = new(() => Icon("UI/Star", PaintStar));
    private static readonly Lazy<Sprite> HeartSprite = new(() => Icon("UI/Heart", PaintHeart));
    private static readonly Lazy<Sprite> PanelSprite = new(() => Icon("UI/Panel", PaintPanel));
    private static readonly Lazy<Sprite> CheckSprite = new(() => Icon("UI/Check", PaintCheck));
    private static readonly Lazy<Sprite> CrossSprite = new(() => Icon("UI/Cross", PaintCross));
    /// <summary>
    /// Goes round Icon because its canvas is not square, so the pixels are worked out on first
    /// access.
    /// </summary>
    private static readonly Lazy<Sprite> BeamSprite = new(PaintBeam);
    private static readonly Lazy<Sprite> WarningSprite = new(() => Icon("UI/Warning", PaintWarning));

    /// <summary>A gold coin with a dollar sign.</summary>
    public static Sprite Coin => CoinSprite.Value;

    /// <summary>A yellow star for reputation.</summary>
    public static Sprite Star => StarSprite.Value;

    /// <summary>A red heart, the other reputation symbol.</summary>
    public static Sprite Heart => HeartSprite.Value;

    /// <summary>A white rounded rectangle with a soft rim, to be tinted by the image colour.</summary>
    public static Sprite Panel => PanelSprite.Value;

    /// <summary>A green round badge with a white tick.</summary>
    public static Sprite Check => CheckSprite.Value;

    /// <summary>A red round badge with a white cross.</summary>
    public static Sprite Cross => CrossSprite.Value;

    /// <summary>A 128×32 red scanner line that fades out above, below and at both ends.</summary>
    public static Sprite ScannerBeam => BeamSprite.Value;

    /// <summary>An amber warning triangle with a dark "!", a shape that reads without its colour.</summary>
    public static Sprite Warning => WarningSprite.Value;

    /// <summary>Every sprite here, for previews and checks.</summary>
    public static IReadOnlyList<Sprite> All => [Coin, Star, Heart, Panel, Check, Cross, ScannerBeam, Warning];

    // Painted when first drawn: a headless run shows none of them.
    private static Sprite Icon(string name, Action<PixelCanvas> paint) => PixelCanvas.Deferred(name, IconSize, IconSize, paint);

    private static void PaintCoin(PixelCanvas c)
    {
        var centre = new Vector2(0.5f);
        var gold = Color.FromHex("#FFC83D");
        var deep = Color.FromHex("#D99A00");
        var ink = Color.FromHex("#9A6A00");
        c.Fill(Sdf.Ellipse(new Vector2(0.52f, 0.93f), 0.3f, 0.035f), new Color(0f, 0f, 0f, 0.2f), 6f);
        // Sits 0.02 lower than the face painted next, so only a crescent at the bottom stays
        // visible and gives the coin thickness.
        c.Fill(Sdf.Circle(centre + new Vector2(0f, 0.02f), 0.42f), deep);
        // Brightness falls with distance from a light spot at the upper left: 1.15 at the spot, 1
        // at about 0.33 away, and about 0.85 at the far lower-right edge, which Shade turns into
        // 15% black.
        c.Fill(Sdf.Circle(centre, 0.42f), p => Tones.Shade(gold, 1.15f - (0.45f * Vector2.Distance(p, new Vector2(0.35f, 0.3f)))));
        c.Fill(Sdf.Ring(centre, 0.33f, 0.012f), deep);

        // The dollar sign: two half-open rings make the S, a bar runs through it.
        var top = Sdf.Subtract(Sdf.Ring(new Vector2(0.5f, 0.41f), 0.095f, 0.03f), Sdf.Quadrant(new Vector2(0.5f, 0.41f), true, true));
        // Cuts the opposite quadrant to the upper ring's, which turns two rings into an S. They
        // meet near y 0.5: 0.41 + 0.095 = 0.505 and 0.59 - 0.095 = 0.495.
        var bottom = Sdf.Subtract(Sdf.Ring(new Vector2(0.5f, 0.59f), 0.095f, 0.03f), Sdf.Quadrant(new Vector2(0.5f, 0.59f), false, false));
        var bar = Sdf.Segment(new Vector2(0.5f, 0.22f), new Vector2(0.5f, 0.78f), 0.022f);
        c.Fill(Sdf.Union(top, bottom, bar), ink);
        c.Fill(Sdf.Intersect(Sdf.Ring(centre, 0.38f, 0.012f), Sdf.Quadrant(centre, false, false)), new Color(1f, 1f, 1f, 0.55f));
    }

    private static void PaintStar(PixelCanvas c)
    {
        var star = Sdf.Star5(new Vector2(0.5f, 0.53f), 0.44f, 0.48f);
        // A slightly smaller star grown by 0.025 gets rounded points; growing that again makes an
        // even outline behind it.
        var round = Sdf.Grow(Sdf.Star5(new Vector2(0.5f, 0.53f), 0.41f, 0.48f), 0.025f);
        c.Fill(Sdf.Grow(round, 0.025f), Color.FromHex("#E08600"));
        c.Fill(round, p => Tones.Shade(Color.FromHex("#FFD93D"), 1.12f - (0.5f * Vector2.Distance(p, new Vector2(0.38f, 0.35f)))));
        // The intersection keeps the pale highlight from spilling past the star.
        c.Fill(Sdf.Intersect(Sdf.Star5(new Vector2(0.45f, 0.48f), 0.2f, 0.48f), star), new Color(1f, 1f, 1f, 0.3f));
    }

    private static void PaintHeart(PixelCanvas c)
    {
        var heart = Sdf.Heart(new Vector2(0.5f, 0.54f), 0.8f);
        c.Fill(Sdf.Grow(heart, 0.025f), Color.FromHex("#A61E3C"));
        c.Fill(heart, p => Tones.Shade(Color.FromHex("#F0435E"), 1.1f - (0.55f * Vector2.Distance(p, new Vector2(0.35f, 0.35f)))));
        c.Fill(Sdf.Ellipse(new Vector2(0.33f, 0.38f), 0.07f, 0.045f), new Color(1f, 1f, 1f, 0.6f));
    }

    private static void PaintPanel(PixelCanvas c)
    {
        var panel = Sdf.RoundedRect(new Vector2(0.5f), new Vector2(0.47f), 0.14f);
        c.Fill(panel, p => Color.Lerp(Color.White, new Color(0.92f, 0.93f, 0.95f), p.Y));
        // The panel minus a copy shrunk by 0.015 leaves a thin band just inside the edge, about 2
        // of the 128 pixels.
        c.Fill(Sdf.Intersect(Sdf.Grow(panel, 0f), Sdf.Subtract(panel, Sdf.Grow(panel, -0.015f))), new Color(0.78f, 0.8f, 0.84f));
    }

    private static void PaintCheck(PixelCanvas c)
    {
        Badge(c, Color.FromHex("#43C463"), Color.FromHex("#23914A"));
        // Both strokes share the point (0.44, 0.66), so the tick's corner has no gap.
        var tick = Sdf.Union(
            Sdf.Segment(new Vector2(0.3f, 0.52f), new Vector2(0.44f, 0.66f), 0.055f),
            Sdf.Segment(new Vector2(0.44f, 0.66f), new Vector2(0.71f, 0.36f), 0.055f));
        c.Fill(tick, Color.White);
    }

    private static void PaintCross(PixelCanvas c)
    {
        Badge(c, Color.FromHex("#F2545B"), Color.FromHex("#B3262E"));
        var cross = Sdf.Union(
            Sdf.Segment(new Vector2(0.34f, 0.34f), new Vector2(0.66f, 0.66f), 0.055f),
            Sdf.Segment(new Vector2(0.66f, 0.34f), new Vector2(0.34f, 0.66f), 0.055f));
        c.Fill(cross, Color.White);
    }

    private static void PaintWarning(PixelCanvas c)
    {
        var triangle = Sdf.Polygon(new Vector2(0.5f, 0.08f), new Vector2(0.94f, 0.88f), new Vector2(0.06f, 0.88f));
        c.Fill(Sdf.Grow(triangle, 0.03f), Color.FromHex("#2A2D3E"));
        c.Fill(triangle, Color.FromHex("#FFC23D"));
        var ink = Color.FromHex("#2A2D3E");
        c.Fill(Sdf.Segment(new Vector2(0.5f, 0.36f), new Vector2(0.5f, 0.6f), 0.055f), ink);
        c.Fill(Sdf.Circle(new Vector2(0.5f, 0.74f), 0.06f), ink);
    }

    private static void Badge(PixelCanvas c, Color fill, Color rim)
    {
        // The rim and the face both start at y 0.08, but end at 0.96 and 0.92, so the rim shows
        // mostly below. Call Badge before drawing the symbol, or it covers it.
        c.Fill(Sdf.Circle(new Vector2(0.5f, 0.52f), 0.44f), rim);
        c.Fill(Sdf.Circle(new Vector2(0.5f), 0.42f), p => Tones.Shade(fill, 1.1f - (0.35f * Vector2.Distance(p, new Vector2(0.38f, 0.32f)))));
    }

    private static Sprite PaintBeam()
    {
        var c = new PixelCanvas(128, 32);
        var midY = c.UnitHeight * 0.5f;
        c.Paint(p =>
        {
            // 0 on the middle line and 1 at the top and bottom edges, whatever the canvas height.
            var dy = MathF.Abs(p.Y - midY) / (c.UnitHeight * 0.5f);
            // Fades the outer 12% at each end: x = 0.06 gives 0.5.
            var ends = Math.Clamp(MathF.Min(p.X, 1f - p.X) / 0.12f, 0f, 1f);
            var glow = MathF.Exp(-dy * dy * 9f) * ends;
            var core = MathF.Exp(-dy * dy * 120f) * ends;
            var colour = Color.Lerp(new Color(1f, 0.12f, 0.1f), new Color(1f, 0.92f, 0.9f), core);
            // The boost keeps the line fully opaque to about dy 0.16; at dy 0.5 the alpha is down
            // to about 0.13.
            return colour with { A = MathF.Min(1f, glow * 1.25f) };
        });
        return c.ToSprite("UI/ScannerBeam");
    }
}
