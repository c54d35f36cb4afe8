using Scanvara.Content.Catalogue;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Pictures;

/// <summary>The picture of each product for the till screen and the receipt, painted in code.</summary>
public static class ProductPictures
{
    /// <summary>Width and height of a product picture in pixels.</summary>
    public const int Size = 128;

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The product's picture, shared; painted the first time it is drawn (a headless run never paints it).</summary>
    public static Sprite For(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        lock (Gate)
        {
            if (!Cache.TryGetValue(product.Name, out var sprite))
            {
                sprite = new Sprite("Product/" + product.Name, Size, Size, () => Render(product).Pixels);
                Cache[product.Name] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>Paints a fresh picture (not cached); the same product always gives the same pixels.</summary>
    public static Sprite Render(Product product, int size = Size)
    {
        ArgumentNullException.ThrowIfNull(product);
        var canvas = new PixelCanvas(size, size);
        ProductArtist.Paint(canvas, product);
        return canvas.ToSprite("Product/" + product.Name);
    }
}
