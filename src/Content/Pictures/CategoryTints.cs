/*
 * Picks a pale background colour for a product category through a single switch that keeps no
 * state.
 */
using Scanvara.Content.Catalogue;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Pictures;

/// <summary>The soft background colour of a product picture, one per department.</summary>
public static class CategoryTints
{
    /// <summary>
    /// A category with no arm of its own falls to light grey instead of throwing, so a new
    /// department still gets a picture. Color.FromHex runs on every call, as no result is kept.
    /// </summary>
    public static Color For(ProductCategory category) => category switch
    {
        ProductCategory.Fruit => Color.FromHex("#C8E6C9"),
        ProductCategory.Vegetables => Color.FromHex("#DCEDC8"),
        ProductCategory.Dairy => Color.FromHex("#BBDEFB"),
        ProductCategory.Bakery => Color.FromHex("#FFE0B2"),
        ProductCategory.Drinks => Color.FromHex("#B2EBF2"),
        ProductCategory.Snacks => Color.FromHex("#FFCCBC"),
        ProductCategory.Pantry => Color.FromHex("#D1C4E9"),
        ProductCategory.Frozen => Color.FromHex("#E1F5FE"),
        ProductCategory.Household => Color.FromHex("#F8BBD0"),
        _ => Color.FromHex("#EEEEEE"),
    };
}
