/*
 * Paints the chest from distance-field shapes on a square canvas, in fractions of its size with y
 * running down. Each fill covers the ones before it, so the order in Paint is the layering:
 * shadow, body, lid, bands, lock, then highlight. Chest hands out the one sprite that results.
 */
using System.Numerics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Pictures;

/// <summary>The reward chest's picture: a wooden chest with gold bands and a lock, painted once.</summary>
public static class ChestArt
{
    public const int Size = 256;

    /// <summary>
    /// Lazy puts the painting off until Chest is first read, then returns the same sprite to later
    /// readers.
    /// </summary>
    private static readonly Lazy<Sprite> ChestSprite = new(Paint);

    public static Sprite Chest => ChestSprite.Value;

    private static Sprite Paint()
    {
        var c = new PixelCanvas(Size, Size);
        var wood = Color.FromHex("#B5652B");
        var woodDark = Color.FromHex("#7A3E17");
        var gold = Color.FromHex("#FFC83D");
        var goldDark = Color.FromHex("#C98A00");
        c.Fill(Sdf.Ellipse(new Vector2(0.5f, 0.9f), 0.4f, 0.04f), new Color(0f, 0f, 0f, 0.22f), 8f);

        // Body, then the rounded lid on top of it.
        c.Fill(Sdf.RoundedRect(new Vector2(0.5f, 0.66f), new Vector2(0.38f, 0.2f), 0.03f), woodDark);
        // Slightly smaller than the dark shape beneath, which stays visible as an outline. The
        // wood darkens downwards: the factor is about 0.91 at y = 0.47 and 0.76 at y = 0.84.
        c.Fill(Sdf.RoundedRect(new Vector2(0.5f, 0.655f), new Vector2(0.36f, 0.185f), 0.025f), p => Tones.Shade(wood, 1.1f - (0.4f * p.Y)));
        // The second shape is negative above y = 0.47, so the intersection keeps just the
        // ellipse's upper half as the dome.
        var lid = Sdf.Intersect(Sdf.Ellipse(new Vector2(0.5f, 0.47f), 0.38f, 0.22f), p => p.Y - 0.47f);
        c.Fill(Sdf.Union(lid, Sdf.Rect(new Vector2(0.5f, 0.46f), new Vector2(0.38f, 0.02f))), woodDark);
        // A negative grow shrinks the lid by 0.015, leaving a dark rim.
        c.Fill(Sdf.Grow(Sdf.Union(lid, Sdf.Rect(new Vector2(0.5f, 0.46f), new Vector2(0.38f, 0.02f))), -0.015f), p => Tones.Shade(wood, 1.25f - (0.6f * p.Y)));

        // Gold bands over lid and body, and the lock plate.
        foreach (var x in new[] { 0.25f, 0.75f })
        {
            c.Fill(Sdf.Rect(new Vector2(x, 0.6f), new Vector2(0.035f, 0.34f)), goldDark);
            c.Fill(Sdf.Rect(new Vector2(x, 0.6f), new Vector2(0.024f, 0.33f)), gold);
        }

        c.Fill(Sdf.Rect(new Vector2(0.5f, 0.48f), new Vector2(0.38f, 0.02f)), goldDark);
        c.Fill(Sdf.RoundedRect(new Vector2(0.5f, 0.54f), new Vector2(0.07f, 0.08f), 0.02f), goldDark);
        c.Fill(Sdf.RoundedRect(new Vector2(0.5f, 0.535f), new Vector2(0.055f, 0.065f), 0.015f), gold);
        // The keyhole is a circle joined to a short segment running down from its centre.
        c.Fill(Sdf.Union(Sdf.Circle(new Vector2(0.5f, 0.52f), 0.018f), Sdf.Segment(new Vector2(0.5f, 0.52f), new Vector2(0.5f, 0.565f), 0.009f)), woodDark);
        c.Fill(Sdf.Ellipse(new Vector2(0.36f, 0.33f), 0.09f, 0.025f), new Color(1f, 1f, 1f, 0.25f), 4f);
        return c.ToSprite("UI/Chest");
    }
}
