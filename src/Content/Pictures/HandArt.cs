using System.Numerics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Pictures;

/// <summary>The tutorial's pointing hand: a white glove with the index finger up, painted once on first use.</summary>
public static class HandArt
{
    public const int Size = 128;

    /// <summary>Where the fingertip is, as a fraction of the picture (x right, y down): the hand's pivot.</summary>
    public static readonly Vector2 Fingertip = new(0.4f, 0.04f);

    // Painted the first time it is drawn: a headless run never shows it.
    private static readonly Lazy<Sprite> HandSprite = new(() => PixelCanvas.Deferred("UI/Hand", Size, Size, Paint));

    public static Sprite Hand => HandSprite.Value;

    private static void Paint(PixelCanvas c)
    {
        var index = Sdf.Segment(new Vector2(0.4f, 0.13f), new Vector2(0.4f, 0.55f), 0.085f);
        var palm = Sdf.RoundedRect(new Vector2(0.55f, 0.66f), new Vector2(0.2f, 0.17f), 0.1f);
        var knuckles = Sdf.Union(
            Sdf.Circle(new Vector2(0.55f, 0.5f), 0.08f),
            Sdf.Circle(new Vector2(0.66f, 0.52f), 0.075f),
            Sdf.Circle(new Vector2(0.75f, 0.56f), 0.065f));
        var thumb = Sdf.Segment(new Vector2(0.4f, 0.68f), new Vector2(0.24f, 0.55f), 0.07f);
        var glove = Sdf.Union(index, palm, knuckles, thumb);
        var cuff = Sdf.RoundedRect(new Vector2(0.57f, 0.88f), new Vector2(0.18f, 0.07f), 0.04f);

        // A soft drop shadow first, so the hand reads over the white shop floor too.
        c.Fill(Sdf.Grow(glove, 0.02f), new Color(0f, 0f, 0f, 0.25f), 10f);
        var ink = Color.FromHex("#2A2D3E");
        c.Fill(Sdf.Grow(Sdf.Union(glove, cuff), 0.03f), ink);
        c.Fill(glove, p => Tones.Shade(Color.White, 1f - (0.18f * Math.Clamp((p.X - 0.3f) * 1.6f, 0f, 1f))));
        c.Fill(cuff, Color.FromHex("#FF8A3D"));

        // Creases between the curled fingers, so the fist shape is legible when small.
        c.Fill(Sdf.Segment(new Vector2(0.6f, 0.5f), new Vector2(0.6f, 0.6f), 0.008f), ink with { A = 0.6f });
        c.Fill(Sdf.Segment(new Vector2(0.7f, 0.53f), new Vector2(0.7f, 0.62f), 0.008f), ink with { A = 0.6f });
    }
}
