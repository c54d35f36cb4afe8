namespace Scanvara.Content.Catalogue;

/// <summary>The kind of packaging, which decides both the 3D look and the picture's silhouette.</summary>
public enum ProductForm
{
    Bottle,
    Can,
    Box,
    Carton,
    Jar,
    Tub,
    Bag,
    Fruit,
    Bananas,
    Grapes,
    Loaf,
    Eggs,
}
