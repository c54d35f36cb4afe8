using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.UI;

/// <summary>
/// One thing the host draws for the UI, in order (later items on top). Everything is in screen
/// pixels, origin top-left; colours already carry the canvas groups' alpha and button tints.
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }

    /// <summary>Quad: the area to fill. Text: the line's box; draw the line at its top-left corner.</summary>
    public UiRect Rect { get; init; }

    public Color Color { get; init; }

    /// <summary>Quad only; null draws a plain colour rect.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Quad with a sprite: the part of the sprite to draw, as fractions of it (0..1, origin top-left).</summary>
    public UiRect Uv { get; init; }

    /// <summary>Quad: radius of the rounded corners in pixels (0 = square).</summary>
    public float CornerRadius { get; init; }

    /// <summary>Quad: <see cref="ImageFillMethod.Radial360"/> with <see cref="FillAmount"/> below 1 asks for a pie; other cuts are already applied to the rect.</summary>
    public ImageFillMethod FillMethod { get; init; }

    public float FillAmount { get; init; }

    /// <summary>Radial fill start: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>Text: the line to draw.</summary>
    public string? Text { get; init; }

    /// <summary>Text: font size in pixels.</summary>
    public float FontSize { get; init; }

    public bool Bold { get; init; }

    /// <summary>Text: the alignment of the whole text (already applied to the line's rect).</summary>
    public TextAlignment Alignment { get; init; }

    /// <summary>The component that made this item.</summary>
    public Graphic Source { get; init; }
}
