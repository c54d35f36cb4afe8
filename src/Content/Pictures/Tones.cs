using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Pictures;

/// <summary>Colour shifts the painters use for highlights, shade and outlines.</summary>
internal static class Tones
{
    public static Color Lighten(Color c, float t) => Color.Lerp(c, Color.White with { A = c.A }, t);

    public static Color Darken(Color c, float t) => Color.Lerp(c, Color.Black with { A = c.A }, t);

    /// <summary>Brightness 1 = unchanged; above 1 mixes toward white, below toward black.</summary>
    public static Color Shade(Color c, float brightness) =>
        brightness >= 1f ? Lighten(c, MathF.Min(brightness - 1f, 1f)) : Darken(c, MathF.Min(1f - brightness, 1f));

    /// <summary>A dark outline tone that still reads as the colour it surrounds.</summary>
    public static Color Outline(Color c) => Darken(c, 0.55f) with { A = 0.9f };
}
