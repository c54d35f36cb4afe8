/*
 * Paints round character portraits in code from signed distance shapes, so no image files are
 * needed. The first read of All runs Paint for each character, and later reads return the same
 * sprites.
 */
using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Ui;

/// <summary>The HUD portraits of the playable characters, painted once on first use.</summary>
public static class AvatarArt
{
    private const int Size = 96;

    private static readonly Lazy<Sprite[]> Portraits = new(() =>
    [
        Paint("UI/Avatar0", skin: Color.FromHex("#F2C9A0"), hair: Color.FromHex("#6B3E26"), shirt: Color.FromHex("#2FA84F"), back: Color.FromHex("#BFE8FF")),
        Paint("UI/Avatar1", skin: Color.FromHex("#C98E63"), hair: Color.FromHex("#1E1A1A"), shirt: Color.FromHex("#7E57C2"), back: Color.FromHex("#FFE3A3")),
    ]);

    /// <summary>One portrait per character, in the stored character order.</summary>
    public static IReadOnlyList<Sprite> All => Portraits.Value;

    /// <summary>
    /// Works in canvas fractions with y growing downwards, and each fill covers the ones before it,
    /// so the order runs from backdrop to shirt, neck, face, hair and features.
    /// </summary>
    private static Sprite Paint(string name, Color skin, Color hair, Color shirt, Color back)
    {
        var c = new PixelCanvas(Size, Size);
        c.Fill(Sdf.Circle(new Vector2(0.5f), 0.5f), back);
        // The ellipse is centred below the canvas at y = 1.02, so the shoulders start at 0.76; the
        // intersection trims them to the round backdrop.
        var bust = Sdf.Intersect(Sdf.Ellipse(new Vector2(0.5f, 1.02f), 0.36f, 0.26f), Sdf.Circle(new Vector2(0.5f), 0.5f));
        c.Fill(bust, shirt);
        c.Fill(Sdf.Rect(new Vector2(0.5f, 0.74f), new Vector2(0.07f, 0.06f)), Tones.Darken(skin, 0.1f));
        c.Fill(Sdf.Ellipse(new Vector2(0.5f, 0.47f), 0.2f, 0.23f), skin);
        // The second shape is negative above y = 0.38, which keeps just the top of the ellipse,
        // from 0.2 to 0.38, as a fringe.
        c.Fill(Sdf.Intersect(Sdf.Ellipse(new Vector2(0.5f, 0.4f), 0.23f, 0.2f), p => p.Y - 0.38f), hair);
        c.Fill(Sdf.Circle(new Vector2(0.42f, 0.5f), 0.025f), Color.FromHex("#2A2D3E"));
        c.Fill(Sdf.Circle(new Vector2(0.58f, 0.5f), 0.025f), Color.FromHex("#2A2D3E"));
        c.Fill(Sdf.Segment(new Vector2(0.44f, 0.6f), new Vector2(0.56f, 0.6f), 0.012f), Color.FromHex("#B5545C"));
        c.Fill(Sdf.Circle(new Vector2(0.36f, 0.57f), 0.035f), new Color(1f, 0.45f, 0.45f, 0.35f));
        c.Fill(Sdf.Circle(new Vector2(0.64f, 0.57f), 0.035f), new Color(1f, 0.45f, 0.45f, 0.35f));
        return c.ToSprite(name);
    }
}
