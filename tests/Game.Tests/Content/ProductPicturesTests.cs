/*
 * Checks the generated product pictures and interface sprites by reading their raw pixel bytes.
 * The helpers treat a sprite as rows of four-byte pixels with alpha last: one counts solid and
 * clear pixels, the others read a colour and measure how far two colours differ. Product pictures
 * come either from For, which must hand back the same sprite each time, or from Render, whose
 * output must repeat byte for byte.
 */
using Scanvara.Content.Catalogue;
using Scanvara.Content.Pictures;
using Scanvara.Engine.Rendering;

namespace Scanvara.Game.Tests.Content;

public sealed class ProductPicturesTests
{
    /// <summary>
    /// Partly transparent pixels land in neither count, so the two need not add up to the picture's
    /// area.
    /// </summary>
    private static (int Opaque, int Clear) CountAlpha(Sprite s)
    {
        int opaque = 0, clear = 0;
        for (var i = 3; i < s.Pixels.Length; i += 4)
        {
            if (s.Pixels[i] == 255)
            {
                opaque++;
            }
            else if (s.Pixels[i] == 0)
            {
                clear++;
            }
        }

        return (opaque, clear);
    }

    [Fact]
    public void Every_product_picture_is_a_square_tile_with_a_clear_margin_and_a_drawing()
    {
        foreach (var p in ProductCatalogue.All)
        {
            var s = ProductPictures.For(p);
            Assert.Equal(ProductPictures.Size, s.Width);
            Assert.Equal(ProductPictures.Size, s.Height);
            var (opaque, clear) = CountAlpha(s);
            Assert.True(opaque > s.Width * s.Height / 2, $"{p.Name}: {opaque} opaque pixels");
            Assert.True(clear > 0, $"{p.Name}: no transparent corner");

            // The product itself: the centre column holds colours the plain tile does not.
            var tile = Tint(s, 10, s.Height / 2);
            // Samples the middle half of the centre column against a tile colour taken ten pixels
            // in from the left edge. More than a quarter of the samples must differ: at a height
            // of 128, that is more than 16 of 64.
            var distinct = Enumerable.Range(s.Height / 4, s.Height / 2).Count(y => Distance(Tint(s, s.Width / 2, y), tile) > 40);
            Assert.True(distinct > s.Height / 8, $"{p.Name}: nothing drawn on the tile");
        }
    }

    [Fact]
    public void Pictures_are_deterministic_cached_and_different_per_product()
    {
        var first = ProductCatalogue.All[0];
        // Array equality here compares contents, so any randomness in the drawing would fail it.
        Assert.Equal(ProductPictures.Render(first).Pixels, ProductPictures.Render(first).Pixels);
        Assert.Same(ProductPictures.For(first), ProductPictures.For(first));

        // Hashing turns each pixel array into a string, so that Distinct compares contents; on the
        // arrays themselves it would compare references and find them all different.
        var hashes = ProductCatalogue.All.Select(p => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(ProductPictures.For(p).Pixels))).ToList();
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
    }

    [Fact]
    public void Edges_are_smoothed()
    {
        // Partly covered pixels exist only where edges are anti-aliased.
        var s = ProductPictures.Render(ProductCatalogue.All[0]);
        var partial = 0;
        // Starting at byte 3 and stepping by 4 visits just the alpha bytes.
        for (var i = 3; i < s.Pixels.Length; i += 4)
        {
            if (s.Pixels[i] is > 0 and < 255)
            {
                partial++;
            }
        }

        Assert.True(partial > 50, $"{partial} partly covered pixels");
    }

    [Fact]
    public void Ui_art_sprites_are_drawn_with_clear_surroundings()
    {
        Assert.Equal(8, UiArt.All.Count);
        Assert.Equal(UiArt.All.Count, UiArt.All.Select(s => s.Name).Distinct().Count());
        foreach (var s in UiArt.All)
        {
            var (opaque, clear) = CountAlpha(s);
            Assert.True(opaque > 0, $"{s.Name} has no solid pixels");
            Assert.True(clear > 0, $"{s.Name} has no transparent pixels");
        }

        Assert.Equal((128, 32), (UiArt.ScannerBeam.Width, UiArt.ScannerBeam.Height));
        // Two reads of the property must give one instance, so it may not draw a new sprite on
        // each access.
        Assert.Same(UiArt.Coin, UiArt.Coin);
    }

    private static (int R, int G, int B) Tint(Sprite s, int x, int y)
    {
        // Rows are stored one after another: in a picture 128 wide, pixel (10, 64) starts at byte
        // (64 * 128 + 10) * 4 = 32808.
        var i = ((y * s.Width) + x) * 4;
        return (s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2]);
    }

    /// <summary>
    /// Sums the channel differences, from 0 for equal colours to 765 for black against white. (200,
    /// 100, 50) against (190, 120, 50) gives 30, which is under the threshold of 40 used above.
    /// </summary>
    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
