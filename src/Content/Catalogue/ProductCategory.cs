namespace Scanvara.Content.Catalogue;

/// <summary>Shop departments; they pick the shelf a product sits on and the tint of its picture.</summary>
public enum ProductCategory
{
    Fruit,
    Vegetables,
    Dairy,
    Bakery,
    Drinks,
    Snacks,
    Pantry,
    Frozen,
    Household,
}
