/*
 * Holds a colour as four floats that are not clamped on construction, so products and hand-made
 * values may leave 0..1 until the byte properties clamp them. Hex pairs are divided by 255 on the
 * way in and multiplied by 255 on the way out, so a parsed colour gives back the same bytes.
 */
using System.Globalization;

namespace Scanvara.Engine.Rendering;

/// <summary>An RGBA colour with components 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(0.9f, 0.2f, 0.2f);
    public static readonly Color Green = new(0.2f, 0.75f, 0.3f);
    public static readonly Color Yellow = new(1f, 0.85f, 0.2f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not a #RRGGBB colour");
        }

        // Scales the two hex digits at i to 0..1: for "FF8000", Part(2) reads "80", so 128 / 255,
        // about 0.502.
        float Part(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        // Six digits carry no alpha, so the colour is opaque.
        return new Color(Part(0), Part(2), Part(4), h.Length == 8 ? Part(6) : 1f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Stops extrapolation past either end: 1.5 acts as 1.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Rounds because a bare cast would truncate: 0.5 gives 127.5, then 128 (halves go to even).
    /// </summary>
    public byte R8 => (byte)Math.Clamp(MathF.Round(R * 255f), 0f, 255f);

    public byte G8 => (byte)Math.Clamp(MathF.Round(G * 255f), 0f, 255f);

    public byte B8 => (byte)Math.Clamp(MathF.Round(B * 255f), 0f, 255f);

    public byte A8 => (byte)Math.Clamp(MathF.Round(A * 255f), 0f, 255f);
}
