using System.Globalization;
using Scanvara.Content.Catalogue;
using Scanvara.Content.Pictures;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Ui;

/// <summary>One of the game's own promotions the desktop ad overlays show: a picture, a headline, a line.</summary>
public sealed record HousePromotion(string Headline, string Line, Sprite Picture, Color Back);

/// <summary>
/// The house promotions: posters of the shop's products and of the character screen. The desktop
/// stands in for an ad network with these, so every ad a player sees is the game's own.
/// </summary>
public static class HousePromotions
{
    private static readonly string[] Featured = ["Banana Bunch", "Choco Milk", "Fizz Cola", "Big Cheese Block", "Sunny Apples", "Rustic Loaf", "Morning Beans", "Choco Puffs"];

    private static readonly Lazy<HousePromotion[]> List = new(Build);

    public static IReadOnlyList<HousePromotion> All => List.Value;

    private static HousePromotion[] Build()
    {
        var colours = new[] { "#FFE3A3", "#BFE8FF", "#FFD1DC", "#D7F5C8" };
        var list = new List<HousePromotion>();
        var products = Featured.Select(ProductCatalogue.Find).OfType<Product>().ToList();
        if (products.Count < 4)
        {
            products = [.. ProductCatalogue.All.Take(6)];
        }

        for (var i = 0; i < products.Count; i++)
        {
            var p = products[i];
            list.Add(new HousePromotion(
                string.Create(CultureInfo.InvariantCulture, $"{p.Name} ${p.Price:0.00}"),
                "Fresh at Scanvara Mart, every shift",
                ProductPictures.For(p),
                Color.FromHex(colours[i % colours.Length])));

            // The character screen's poster comes round every few products.
            if (i % 3 == 1)
            {
                var who = AvatarArt.All[(i / 3) % AvatarArt.All.Count];
                list.Add(new HousePromotion("Pick your cashier", "Two cashiers to play, stats to upgrade", who, Color.FromHex("#E4DBFF")));
            }
        }

        return [.. list];
    }
}
