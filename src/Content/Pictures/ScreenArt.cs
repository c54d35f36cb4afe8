/*
 * Supplies four shared icons, each held in a Lazy so that every reader gets the same Sprite.
 * Reading a property creates the sprite through Icon, which gives PixelCanvas.Deferred a painter
 * to run later on a square canvas. The painters combine Sdf shapes in fractions of the icon's
 * width, and later fills cover earlier ones.
 */
using System.Numerics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Pictures;

/// <summary>Pictures of the character and settings screens, painted in code once on first use.</summary>
public static class ScreenArt
{
    private static readonly Lazy<Sprite> PadlockSprite = new(() => Icon("UI/Padlock", PaintPadlock));
    private static readonly Lazy<Sprite> SpeakerOnSprite = new(() => Icon("UI/SpeakerOn", c => PaintSpeaker(c, true)));
    private static readonly Lazy<Sprite> SpeakerOffSprite = new(() => Icon("UI/SpeakerOff", c => PaintSpeaker(c, false)));
    private static readonly Lazy<Sprite> VideoSprite = new(() => Icon("UI/Video", PaintVideo));

    /// <summary>A gold padlock, shut.</summary>
    public static Sprite Padlock => PadlockSprite.Value;

    /// <summary>A speaker with sound waves.</summary>
    public static Sprite SpeakerOn => SpeakerOnSprite.Value;

    /// <summary>A speaker crossed out.</summary>
    public static Sprite SpeakerOff => SpeakerOffSprite.Value;

    /// <summary>A play button on a screen, for the rewarded video.</summary>
    public static Sprite Video => VideoSprite.Value;

    /// <summary>
    /// Reading this creates any of the four sprites that do not exist yet. The list is new on each
    /// read, but the sprites in it are the shared ones.
    /// </summary>
    public static IReadOnlyList<Sprite> All => [Padlock, SpeakerOn, SpeakerOff, Video];

    // Painted when first drawn.
    private static Sprite Icon(string name, Action<PixelCanvas> paint) => PixelCanvas.Deferred(name, UiArt.IconSize, UiArt.IconSize, paint);

    private static void PaintPadlock(PixelCanvas c)
    {
        // The rectangle removes everything from y 0.4 down, leaving the upper half of the ring.
        // The legs continue it at 0.5 - 0.19 and 0.5 + 0.19, so changing the ring's radius means
        // moving them too.
        var shackle = Sdf.Subtract(Sdf.Ring(new Vector2(0.5f, 0.4f), 0.19f, 0.05f), Sdf.Rect(new Vector2(0.5f, 0.6f), new Vector2(0.4f, 0.2f)));
        var legs = Sdf.Union(
            Sdf.Segment(new Vector2(0.31f, 0.4f), new Vector2(0.31f, 0.5f), 0.05f),
            Sdf.Segment(new Vector2(0.69f, 0.4f), new Vector2(0.69f, 0.5f), 0.05f));
        c.Fill(Sdf.Union(shackle, legs), p => Tones.Shade(Color.FromHex("#B8C0C8"), 1.1f - (0.4f * p.Y)));
        // The body starts at y 0.46 and is painted after the legs, which reach 0.55, so it hides
        // their round ends. The grown copy goes first and shows as a rim 0.02 wide.
        var body = Sdf.RoundedRect(new Vector2(0.5f, 0.68f), new Vector2(0.3f, 0.22f), 0.06f);
        c.Fill(Sdf.Grow(body, 0.02f), Color.FromHex("#9A6A00"));
        c.Fill(body, p => Tones.Shade(Color.FromHex("#FFC83D"), 1.15f - (0.45f * Vector2.Distance(p, new Vector2(0.36f, 0.52f)))));
        var hole = Sdf.Union(Sdf.Circle(new Vector2(0.5f, 0.64f), 0.05f), Sdf.Segment(new Vector2(0.5f, 0.64f), new Vector2(0.5f, 0.77f), 0.025f));
        c.Fill(hole, Color.FromHex("#6B4A00"));
    }

    private static void PaintSpeaker(PixelCanvas c, bool on)
    {
        var ink = Color.FromHex("#2A2D3E");
        var cone = Sdf.Union(
            Sdf.RoundedRect(new Vector2(0.27f, 0.5f), new Vector2(0.08f, 0.11f), 0.02f),
            Sdf.Polygon(new Vector2(0.3f, 0.39f), new Vector2(0.5f, 0.22f), new Vector2(0.5f, 0.78f), new Vector2(0.3f, 0.61f)));
        c.Fill(cone, ink);
        if (on)
        {
            // Both rings are centred on the cone's right edge. The half planes keep only their
            // right-hand arcs, which would otherwise run across the cone.
            var waves = Sdf.Union(
                Sdf.Intersect(Sdf.Ring(new Vector2(0.5f, 0.5f), 0.13f, 0.03f), Sdf.RightOf(0.56f)),
                Sdf.Intersect(Sdf.Ring(new Vector2(0.5f, 0.5f), 0.25f, 0.03f), Sdf.RightOf(0.6f)));
            c.Fill(waves, ink);
        }
        else
        {
            var cross = Sdf.Union(
                Sdf.Segment(new Vector2(0.6f, 0.38f), new Vector2(0.82f, 0.62f), 0.04f),
                Sdf.Segment(new Vector2(0.82f, 0.38f), new Vector2(0.6f, 0.62f), 0.04f));
            c.Fill(cross, Color.FromHex("#E5484D"));
        }
    }

    private static void PaintVideo(PixelCanvas c)
    {
        var screen = Sdf.RoundedRect(new Vector2(0.5f), new Vector2(0.42f, 0.3f), 0.08f);
        c.Fill(screen, p => Tones.Shade(Color.FromHex("#FF5A72"), 1.1f - (0.3f * p.Y)));
        // The corners average to (0.5, 0.5), so the triangle balances on the centre of the screen.
        c.Fill(Sdf.Polygon(new Vector2(0.42f, 0.35f), new Vector2(0.66f, 0.5f), new Vector2(0.42f, 0.65f)), Color.White);
    }
}
