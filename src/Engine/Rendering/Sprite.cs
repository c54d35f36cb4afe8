namespace Scanvara.Engine.Rendering;

/// <summary>A picture made in code: RGBA8 pixels, top row first.</summary>
public sealed class Sprite
{
    private byte[]? pixels;
    private Func<byte[]>? paint;

    public Sprite(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"sprite '{name}' needs {width}×{height}×4 bytes, got {rgba.Length}");
        }

        Name = name;
        Width = width;
        Height = height;
        pixels = rgba;
    }

    /// <summary>
    /// A picture painted by <paramref name="paint"/> the first time its pixels are asked for (when
    /// it is first drawn), so a scene that never shows it never pays for it.
    /// </summary>
    public Sprite(string name, int width, int height, Func<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"sprite '{name}' needs a size, got {width}×{height}");
        }

        Name = name;
        Width = width;
        Height = height;
        this.paint = paint;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes (RGBA), painted now if the picture is painted on first use.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels is null)
            {
                var painted = paint!();
                if (painted.Length != Width * Height * 4)
                {
                    throw new InvalidOperationException($"sprite '{Name}' was painted with {painted.Length} bytes, not {Width}×{Height}×4");
                }

                pixels = painted;
                paint = null;
            }

            return pixels;
        }
    }

    /// <summary>False while a picture painted on first use has not been asked for yet.</summary>
    public bool IsPainted => pixels is not null;

    /// <summary>Bumped when the pixels change, so a host re-uploads the texture.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
