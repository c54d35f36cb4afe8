using System.Numerics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Pictures;

/// <summary>
/// A small floating-point painting surface. Shapes are given as signed distances in picture
/// units (1 = the picture's width); the distance gives each edge pixel its coverage, which is
/// what keeps the edges smooth without supersampling.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly float[] rgba; // premultiplied

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Height in picture units.</summary>
    public float UnitHeight => (float)Height / Width;

    public void Fill(Func<Vector2, float> shape, Color color, float softnessPixels = 1f) => Fill(shape, _ => color, softnessPixels);

    /// <summary>Paints <paramref name="shape"/> over what is there with a per-point colour.</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> paint, float softnessPixels = 1f)
    {
        var soft = MathF.Max(softnessPixels, 0.5f);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) / Width, (y + 0.5f) / Width);
                var d = shape(p) * Width;
                var cover = Math.Clamp(0.5f - (d / soft), 0f, 1f);
                if (cover <= 0f)
                {
                    continue;
                }

                var c = paint(p);
                Blend((((y * Width) + x) * 4), c, cover * c.A);
            }
        }
    }

    /// <summary>Paints every pixel with a per-point colour (gradients, glows).</summary>
    public void Paint(Func<Vector2, Color> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = paint(new Vector2((x + 0.5f) / Width, (y + 0.5f) / Width));
                Blend(((y * Width) + x) * 4, c, c.A);
            }
        }
    }

    private void Blend(int i, Color c, float a)
    {
        if (a <= 0f)
        {
            return;
        }

        var keep = 1f - a;
        rgba[i] = (c.R * a) + (rgba[i] * keep);
        rgba[i + 1] = (c.G * a) + (rgba[i + 1] * keep);
        rgba[i + 2] = (c.B * a) + (rgba[i + 2] * keep);
        rgba[i + 3] = a + (rgba[i + 3] * keep);
    }

    /// <summary>Straight-alpha RGBA8, top row first.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a <= 0f)
            {
                continue;
            }

            bytes[i] = ToByte(rgba[i] / a);
            bytes[i + 1] = ToByte(rgba[i + 1] / a);
            bytes[i + 2] = ToByte(rgba[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }

        return bytes;
    }

    public Sprite ToSprite(string name) => new(name, Width, Height, ToBytes());

    /// <summary>A sprite painted by <paramref name="paint"/> on a fresh canvas the first time it is drawn.</summary>
    public static Sprite Deferred(string name, int width, int height, Action<PixelCanvas> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Sprite(name, width, height, () =>
        {
            var c = new PixelCanvas(width, height);
            paint(c);
            return c.ToBytes();
        });
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
