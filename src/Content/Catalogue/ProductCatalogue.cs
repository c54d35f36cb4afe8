/*
 * Holds the shop's fixed product list and answers lookups on it by position, exact name or
 * category. The array is filled once, when the class is first used, by passing each row through a
 * helper that turns plain numbers and hex strings into a Product. The lookups then scan that one
 * array from front to back and hand out the same Product objects, so the parts a product caches on
 * first use are shared by all who got it from here. Nothing here changes the list afterwards.
 */
using System.Numerics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Catalogue;

/// <summary>
/// Every product the shop sells. Most prices are whole quarters so a total added up in the
/// head is exactly right in single precision; a few (1.10, 2.20, 3.30, 4.99) are not, which
/// is where keying the sum as an expression pays off.
/// </summary>
public static class ProductCatalogue
{
    /// <summary>
    /// Row order is what callers see as catalogue order, so moving a row shifts the index of those
    /// after it. Names should stay unique: the lookup by name stops at the first match, and a
    /// second row of the same name would be out of its reach. The group headings carry no meaning
    /// for the code. Category and form are set separately: Ruby Tomatoes are Vegetables with the
    /// Fruit form, and Soft Roll Towels are Household goods shaped as a Can. A row with a blank
    /// name or a price of zero or less throws while the array is built, which makes every use of
    /// the class fail with a TypeInitializationException.
    /// </summary>
    private static readonly Product[] Products =
    [
        // Fruit and vegetables
        Make("Sunny Apples", 1.50f, ProductCategory.Fruit, ProductForm.Fruit, 0.11f, 0.11f, 0.11f, "#E5383B", "#4CAF50", "#6D4C41"),
        Make("Golden Pears", 1.75f, ProductCategory.Fruit, ProductForm.Fruit, 0.10f, 0.14f, 0.10f, "#D4E157", "#66BB6A", "#795548"),
        Make("Zesty Lemons", 1.10f, ProductCategory.Fruit, ProductForm.Fruit, 0.13f, 0.10f, 0.10f, "#FFE135", "#7CB342", "#8D6E63"),
        Make("Banana Bunch", 1.25f, ProductCategory.Fruit, ProductForm.Bananas, 0.24f, 0.07f, 0.15f, "#FFD54F", "#9CCC65", "#6D4C41"),
        Make("Grape Cluster", 2.20f, ProductCategory.Fruit, ProductForm.Grapes, 0.16f, 0.11f, 0.16f, "#8E44AD", "#7CB342", "#6D4C41"),
        Make("Ruby Tomatoes", 2.00f, ProductCategory.Vegetables, ProductForm.Fruit, 0.11f, 0.095f, 0.11f, "#F4442E", "#43A047", "#2E7D32"),
        Make("Crisp Lettuce", 1.25f, ProductCategory.Vegetables, ProductForm.Fruit, 0.18f, 0.16f, 0.18f, "#9CCC65", "#689F38", "#C5E1A5"),
        Make("Crunchy Carrots", 0.75f, ProductCategory.Vegetables, ProductForm.Bag, 0.16f, 0.24f, 0.07f, "#FF8A3D", "#43A047", "#FFF3E0"),

        // Dairy and eggs
        Make("Milk 1L", 1.00f, ProductCategory.Dairy, ProductForm.Carton, 0.09f, 0.25f, 0.09f, "#F7F9FC", "#42A5F5", "#1E88E5"),
        Make("Choco Milk", 1.75f, ProductCategory.Dairy, ProductForm.Carton, 0.09f, 0.25f, 0.09f, "#F3E5D8", "#8D5A3B", "#5D4037"),
        Make("Berry Yogurt", 0.75f, ProductCategory.Dairy, ProductForm.Tub, 0.10f, 0.10f, 0.10f, "#F8BBD0", "#EC407A", "#FFFFFF"),
        Make("Meadow Butter", 2.50f, ProductCategory.Dairy, ProductForm.Box, 0.14f, 0.07f, 0.09f, "#FFF176", "#43A047", "#FFFDE7"),
        Make("Big Cheese Block", 3.30f, ProductCategory.Dairy, ProductForm.Box, 0.16f, 0.08f, 0.10f, "#FFC107", "#E65100", "#FFE082"),
        Make("Farm Eggs", 2.25f, ProductCategory.Dairy, ProductForm.Eggs, 0.20f, 0.08f, 0.11f, "#D7CCC8", "#FFF3E0", "#8D6E63"),

        // Drinks
        Make("Fizz Cola", 1.25f, ProductCategory.Drinks, ProductForm.Can, 0.08f, 0.14f, 0.08f, "#D62828", "#FFFFFF", "#C9CED6"),
        Make("Lemon Sparkle", 1.00f, ProductCategory.Drinks, ProductForm.Can, 0.08f, 0.14f, 0.08f, "#C6E84A", "#FFEB3B", "#C9CED6"),
        Make("Sunrise Juice", 2.75f, ProductCategory.Drinks, ProductForm.Bottle, 0.09f, 0.27f, 0.09f, "#FF9800", "#FFF3E0", "#4CAF50"),
        Make("Cool Spring Water", 0.75f, ProductCategory.Drinks, ProductForm.Bottle, 0.08f, 0.28f, 0.08f, "#B3E5FC", "#0288D1", "#0277BD"),

        // Pantry
        Make("Oat Crunch", 3.50f, ProductCategory.Pantry, ProductForm.Box, 0.19f, 0.28f, 0.07f, "#F4A261", "#2A9D8F", "#FFFFFF"),
        Make("Choco Puffs", 3.25f, ProductCategory.Pantry, ProductForm.Box, 0.19f, 0.28f, 0.07f, "#6D4C41", "#FFCA28", "#FF7043"),
        Make("Golden Honey", 4.99f, ProductCategory.Pantry, ProductForm.Jar, 0.10f, 0.13f, 0.10f, "#FFB300", "#6D4C41", "#FFF8E1"),
        Make("Berry Jam", 2.75f, ProductCategory.Pantry, ProductForm.Jar, 0.09f, 0.11f, 0.09f, "#C2185B", "#F44336", "#FFF8E1"),
        Make("Nonna's Sauce", 3.00f, ProductCategory.Pantry, ProductForm.Jar, 0.10f, 0.16f, 0.10f, "#D84315", "#FFD54F", "#FFFFFF"),
        Make("Twirly Pasta", 1.50f, ProductCategory.Pantry, ProductForm.Box, 0.10f, 0.26f, 0.05f, "#1E88E5", "#FFF59D", "#FFFFFF"),
        Make("Fluffy Rice", 4.25f, ProductCategory.Pantry, ProductForm.Bag, 0.15f, 0.22f, 0.08f, "#FAFAFA", "#E53935", "#FFCDD2"),
        Make("Morning Beans", 7.50f, ProductCategory.Pantry, ProductForm.Bag, 0.14f, 0.24f, 0.08f, "#5D4037", "#FFB74D", "#D7CCC8"),
        Make("Calm Tea", 2.25f, ProductCategory.Pantry, ProductForm.Box, 0.15f, 0.08f, 0.08f, "#81C784", "#FFFFFF", "#388E3C"),

        // Snacks and bakery
        Make("Crispy Crinkles", 1.75f, ProductCategory.Snacks, ProductForm.Bag, 0.18f, 0.26f, 0.08f, "#FFEB3B", "#E53935", "#FFFFFF"),
        Make("Cocoa Bliss Bar", 1.25f, ProductCategory.Snacks, ProductForm.Box, 0.18f, 0.035f, 0.07f, "#4E342E", "#E040FB", "#FFD54F"),
        Make("Butter Cookies", 2.50f, ProductCategory.Snacks, ProductForm.Tub, 0.16f, 0.08f, 0.16f, "#1565C0", "#FFD54F", "#FFFFFF"),
        Make("Rustic Loaf", 2.25f, ProductCategory.Bakery, ProductForm.Loaf, 0.26f, 0.12f, 0.13f, "#C68642", "#F1D1A0", "#8D5524"),
        Make("Sweet Buns", 1.50f, ProductCategory.Bakery, ProductForm.Bag, 0.20f, 0.13f, 0.12f, "#FFE0B2", "#FF7043", "#FFF3E0"),

        // Frozen
        Make("Frosty Peas", 1.75f, ProductCategory.Frozen, ProductForm.Bag, 0.16f, 0.22f, 0.06f, "#66BB6A", "#E3F2FD", "#2E7D32"),
        Make("Vanilla Cloud", 4.50f, ProductCategory.Frozen, ProductForm.Tub, 0.15f, 0.12f, 0.15f, "#FFF8E1", "#4FC3F7", "#F48FB1"),

        // Household
        Make("Bubble Wash", 6.75f, ProductCategory.Household, ProductForm.Bottle, 0.14f, 0.30f, 0.10f, "#26C6DA", "#FFFFFF", "#7E57C2"),
        Make("Soft Roll Towels", 9.75f, ProductCategory.Household, ProductForm.Can, 0.13f, 0.25f, 0.13f, "#FFFFFF", "#90CAF9", "#E3F2FD"),
        Make("Sparkle Dish Soap", 2.50f, ProductCategory.Household, ProductForm.Bottle, 0.08f, 0.24f, 0.06f, "#9CCC65", "#FFFFFF", "#F06292"),
    ];

    /// <summary>All products, in catalogue order.</summary>
    public static IReadOnlyList<Product> All => Products;

    /// <summary>
    /// Taken from the array itself, so it follows when rows are added or removed; with the present
    /// 37 rows, valid indexes into the list run from 0 to 36.
    /// </summary>
    public static int Count => Products.Length;

    /// <summary>The product of that exact name, or null.</summary>
    public static Product? Find(string name) => Array.Find(Products, p => string.Equals(p.Name, name, StringComparison.Ordinal));

    /// <summary>
    /// Filters by the category argument of each row and keeps catalogue order: Bakery gives Rustic
    /// Loaf, then Sweet Buns. A category without products gives an empty list, not null. Each call
    /// scans the whole array and builds a new one, so keep the result if it is needed every frame.
    /// </summary>
    public static IReadOnlyList<Product> InCategory(ProductCategory category) => Array.FindAll(Products, p => p.Category == category);

    /// <summary>
    /// Lets a row be written as plain values. The three floats are width, height and depth in
    /// metres and become X, Y and Z in that order; swapping them would turn the model and move its
    /// centre, which is half of Y. Golden Pears, at 0.10, 0.14, 0.10, are centred 0.07 above their
    /// root. The three strings are body, accent and detail, also by position, so the compiler can't
    /// catch a mix-up.
    /// </summary>
    private static Product Make(string name, float price, ProductCategory category, ProductForm form, float w, float h, float d, string body, string accent, string detail) =>
        new(name, price, category, form, new Vector3(w, h, d), Color.FromHex(body), Color.FromHex(accent), Color.FromHex(detail));
}
