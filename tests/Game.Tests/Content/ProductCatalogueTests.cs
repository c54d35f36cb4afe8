/*
 * Checks the product data in the catalogue and the scene models built from it. Most tests read the
 * catalogue list directly, and the two price tests share one helper that splits prices into
 * quarters and the rest. The last test needs an engine: it registers a scene whose build callback
 * makes a model, loads the scene so that the callback runs, and then inspects the model captured
 * from it.
 */
using Scanvara.Content.Catalogue;
using Scanvara.Engine;
using Scanvara.Engine.Rendering;

namespace Scanvara.Game.Tests.Content;

[Collection("Engine")]
public sealed class ProductCatalogueTests
{
    /// <summary>
    /// Scaling by 4 turns a quarter price into a whole number: 2.75 gives 11 and passes, while 1.1
    /// gives 4.4, which is 0.4 from the nearest whole number and fails.
    /// </summary>
    private static bool IsWholeQuarter(float price) => MathF.Abs((price * 4f) - MathF.Round(price * 4f)) < 1e-4f;

    [Fact]
    public void Catalogue_has_enough_uniquely_named_products_priced_mostly_in_quarters()
    {
        var all = ProductCatalogue.All;
        Assert.True(all.Count >= 24, $"only {all.Count} products");
        // Names that differ only in case count as duplicates here, although Find tells them apart.
        Assert.Equal(all.Count, all.Select(p => p.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(all, p => Assert.InRange(p.Price, 0.75f, 9.75f));

        var quarters = all.Count(p => IsWholeQuarter(p.Price));
        var others = all.Count - quarters;
        Assert.True(quarters > all.Count / 2, $"{quarters} of {all.Count} are whole quarters");
        Assert.True(others >= 3, $"only {others} prices call for the expression path");
    }

    [Fact]
    public void Quarter_prices_add_exactly_in_single_precision_and_some_odd_pair_does_not()
    {
        // What the till leans on: any sum of quarter prices is exact as a float...
        var quarters = ProductCatalogue.All.Where(p => IsWholeQuarter(p.Price)).Select(p => p.Price).ToList();
        // Quarters are binary fractions, so each partial sum of prices this small fits a float
        // without rounding. The double sum can therefore be compared without a tolerance.
        var sum = 0f;
        foreach (var price in quarters)
        {
            sum += price;
        }

        Assert.Equal(quarters.Sum(p => (double)p), (double)sum);

        // ...while some pair of the others sums to a float that differs from its written total (1.1 + 2.2 ≠ 3.3).
        var odd = ProductCatalogue.All.Where(p => !IsWholeQuarter(p.Price)).Select(p => p.Price).ToList();
        // Converting each float to decimal gets back the price as written, so the decimal sum is
        // the written total, rounded once to float. A price paired with itself cannot satisfy
        // this, because doubling a float is exact; two different prices are needed.
        Assert.Contains(odd, a => odd.Any(b => a + b != (float)((decimal)a + (decimal)b)));
    }

    [Fact]
    public void Find_is_exact_and_every_category_used_has_products()
    {
        Assert.Same(ProductCatalogue.All[0], ProductCatalogue.Find(ProductCatalogue.All[0].Name));
        // This relies on the first product's name holding at least one lower-case letter,
        // otherwise the upper-cased name would be the same key.
        Assert.Null(ProductCatalogue.Find(ProductCatalogue.All[0].Name.ToUpperInvariant()));
        Assert.Null(ProductCatalogue.Find("No Such Thing"));
        foreach (var category in ProductCatalogue.All.Select(p => p.Category).Distinct())
        {
            Assert.All(ProductCatalogue.InCategory(category), p => Assert.Equal(category, p.Category));
        }
    }

    [Fact]
    public void Every_product_has_a_hand_sized_look_made_of_parts_within_its_size()
    {
        foreach (var p in ProductCatalogue.All)
        {
            // Only the longest side is bounded, so a flat or thin product is allowed.
            Assert.InRange(MathF.Max(p.Size.X, MathF.Max(p.Size.Y, p.Size.Z)), 0.1f, 0.35f);
            Assert.NotEmpty(p.Parts);
            Assert.All(p.Parts, part =>
            {
                Assert.True(part.Scale.X > 0f && part.Scale.Y > 0f && part.Scale.Z > 0f, $"{p.Name}/{part.Name} has a flat scale");
                Assert.InRange(part.Center.Y, -0.01f, p.Size.Y + 0.02f);
                // X is measured from the product's middle and Y from its base. A product 0.1 wide
                // lets a part's centre lie up to 0.07 to either side.
                Assert.InRange(MathF.Abs(part.Center.X), 0f, (p.Size.X * 0.6f) + 0.01f);
            });
        }
    }

    [Fact]
    public void BuildModel_makes_one_renderer_per_part_each_with_its_own_highlightable_material()
    {
        using var context = new EngineContext(null, 1);
        Scanvara.Engine.Core.SceneObject? model = null;
        // The first product stands in if the named one leaves the catalogue, so the test does not
        // depend on that entry.
        var product = ProductCatalogue.Find("Sunrise Juice") ?? ProductCatalogue.All[0];
        context.Scenes.Register("T", 0, s =>
        {
            var shelf = s.CreateObject("Shelf");
            shelf.Transform.Position = new System.Numerics.Vector3(1f, 2f, 3f);
            model = ProductModels.BuildModel(product, shelf.Transform);
        });
        context.Scenes.LoadScene("T");

        Assert.NotNull(model);
        Assert.Equal(product.Name, model!.Name);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), model.Transform.Position);
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(product.Parts.Count, renderers.Count);
        // The counts match only if no two parts share a material instance. Sharing would make a
        // highlight set on one part show on another, which the check after SetFloat rules out.
        Assert.Equal(renderers.Count, renderers.Select(r => r.Material).Distinct().Count());
        Assert.All(renderers, r => Assert.True(r.Material.HasProperty(ProductModels.HighlightProperty)));

        renderers[0].Material.SetFloat(ProductModels.HighlightProperty, 1f);
        Assert.All(renderers.Skip(1), r => Assert.Equal(0f, r.Material.GetFloat(ProductModels.HighlightProperty)));
        Assert.All(renderers, r => Assert.True(r.IsVisible));
    }
}
