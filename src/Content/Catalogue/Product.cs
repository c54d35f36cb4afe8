using System.Numerics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Catalogue;

/// <summary>
/// One product of the shop: name and price for the till, a category, and a look (form, size
/// in metres, three colours) from which both the 3D model and the picture are made.
/// </summary>
public sealed class Product
{
    private IReadOnlyList<ProductPart>? parts;

    public Product(string name, float price, ProductCategory category, ProductForm form, Vector3 size, Color body, Color accent, Color detail)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(price);
        Name = name;
        Price = price;
        Category = category;
        Form = form;
        Size = size;
        Body = body;
        Accent = accent;
        Detail = detail;
    }

    public string Name { get; }

    /// <summary>Price in dollars, single precision as the till sums it.</summary>
    public float Price { get; }

    public ProductCategory Category { get; }

    public ProductForm Form { get; }

    /// <summary>Outer size in metres: width (X), height (Y), depth (Z). The model's root is at its bottom centre.</summary>
    public Vector3 Size { get; }

    /// <summary>Main colour of the packaging or skin.</summary>
    public Color Body { get; }

    /// <summary>Label, lid or cap colour.</summary>
    public Color Accent { get; }

    /// <summary>Small details: stripes, stems, leaves, emblems.</summary>
    public Color Detail { get; }

    /// <summary>Centre of the product's box relative to its root, for sizing a collider.</summary>
    public Vector3 Center => new(0f, Size.Y * 0.5f, 0f);

    /// <summary>The primitives of the 3D look (made once).</summary>
    public IReadOnlyList<ProductPart> Parts => parts ??= ProductShapes.PartsFor(this);

    public override string ToString() => Name;
}
