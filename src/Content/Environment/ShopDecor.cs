/*
 * Assembles floor fixtures from simple shapes, grouped at a floor point, and returns for each a
 * box that ShopBuilder gathers as an obstacle. The box is written out by hand from that same
 * point, so resizing a shape means checking the box too, and the parent must sit at the origin.
 * Poster differs: it hangs on a wall and returns nothing.
 */
using System.Numerics;
using Scanvara.Content.Catalogue;
using Scanvara.Content.Pictures;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Environment;

/// <summary>The small things that make the shop feel kept: plants, baskets, a promotion stack, the checkout barrier.</summary>
internal static class ShopDecor
{
    public static Bounds Plant(Transform parent, Vector3 floor, float scale = 1f)
    {
        var plant = Blocks.Group(parent, "Plant", floor);
        Blocks.Cylinder(plant, "Pot", new Vector3(0f, 0.22f * scale, 0f), 0.42f * scale, 0.44f * scale, ShopPalette.Pot);
        // The soil stays 0.02 thick at every scale; only its width and its height above the floor
        // follow the pot.
        Blocks.Cylinder(plant, "Soil", new Vector3(0f, 0.44f * scale, 0f), 0.38f * scale, 0.02f, ShopPalette.WoodDark);
        Blocks.Sphere(plant, "Leaves", new Vector3(0f, 0.85f * scale, 0f), new Vector3(0.75f, 0.8f, 0.75f) * scale, ShopPalette.Leaf);
        Blocks.Sphere(plant, "LeavesTop", new Vector3(0.08f * scale, 1.2f * scale, -0.05f * scale), new Vector3(0.5f, 0.55f, 0.5f) * scale, ShopPalette.LeafLight);
        return new Bounds(floor + new Vector3(0f, 0.7f * scale, 0f), new Vector3(0.38f, 0.7f, 0.38f) * scale);
    }

    /// <summary>A stack of shopping baskets by the entrance.</summary>
    public static Bounds Baskets(Transform parent, Vector3 floor)
    {
        var stack = Blocks.Group(parent, "Baskets", floor);
        var red = Color.FromHex("#E63946");
        for (var i = 0; i < 3; i++)
        {
            // Baskets rise by 0.09 but are 0.22 high, so they nest; each is 0.01 narrower than the
            // one below, which keeps their side faces from coinciding.
            Blocks.Box(stack, "Basket", new Vector3(0f, 0.12f + (i * 0.09f), 0f), new Vector3(0.5f - (i * 0.01f), 0.22f, 0.36f), i % 2 == 0 ? red : Tones.Darken(red, 0.08f));
        }

        Blocks.Box(stack, "Handle", new Vector3(0f, 0.48f, 0f), new Vector3(0.04f, 0.12f, 0.34f), ShopPalette.DarkMetal);
        return new Bounds(floor + new Vector3(0f, 0.27f, 0f), new Vector3(0.26f, 0.27f, 0.2f));
    }

    /// <summary>A pyramid of one product's cases on a low pallet, with a price flag on top.</summary>
    public static Bounds PromoStack(Transform parent, Vector3 floor, Product product)
    {
        var stack = Blocks.Group(parent, "Promo", floor);
        Blocks.Box(stack, "Pallet", new Vector3(0f, 0.06f, 0f), new Vector3(1.2f, 0.12f, 0.8f), ShopPalette.Wood);
        var size = new Vector3(0.38f, 0.3f, 0.36f);
        var rows = new[] { 3, 2, 1 };
        for (var r = 0; r < rows.Length; r++)
        {
            for (var k = 0; k < rows[r]; k++)
            {
                // Centres each row on x 0: three cases land at -0.39, 0 and 0.39, two at ±0.195,
                // over the joints below.
                var x = (k - ((rows[r] - 1) * 0.5f)) * (size.X + 0.01f);
                var colour = (k + r) % 2 == 0 ? product.Body : product.Accent;
                Blocks.Box(stack, product.Name, new Vector3(x, 0.12f + (size.Y * (r + 0.5f)), 0f), size, colour);
            }
        }

        // The pole's foot is at 1.02, the top of the third row (0.12 + 3 * 0.3), so changing the
        // rows or the case height means moving pole and flag.
        Blocks.Box(stack, "FlagPole", new Vector3(0f, 1.2f, 0f), new Vector3(0.02f, 0.36f, 0.02f), ShopPalette.DarkMetal);
        Blocks.Box(stack, "Flag", new Vector3(0f, 1.42f, -0.01f), new Vector3(0.5f, 0.24f, 0.02f), Color.FromHex("#FFD93D"), 0.25f);
        return new Bounds(floor + new Vector3(0f, 0.5f, 0f), new Vector3(0.62f, 0.5f, 0.42f));
    }

    /// <summary>A waist-high panel between the sales floor and the cashier's side of the till.</summary>
    public static Bounds Barrier(Transform parent, float x0, float x1, float z)
    {
        // x0 must be less than x1, or the sizes below turn negative.
        var length = x1 - x0;
        var centre = new Vector3((x0 + x1) * 0.5f, 0f, z);
        var barrier = Blocks.Group(parent, "Barrier", centre);
        Blocks.Box(barrier, "Panel", new Vector3(0f, 0.5f, 0f), new Vector3(length, 0.8f, 0.05f), ShopPalette.CounterBody);
        Blocks.Box(barrier, "Rail", new Vector3(0f, 0.92f, 0f), new Vector3(length + 0.04f, 0.05f, 0.08f), ShopPalette.Metal);
        return new Bounds(centre + new Vector3(0f, 0.5f, 0f), new Vector3(length * 0.5f, 0.5f, 0.05f));
    }

    /// <summary>A framed poster on a wall; <paramref name="inward"/> is the wall's normal into the shop.</summary>
    public static void Poster(Transform parent, Vector3 wallPoint, Vector3 inward, Vector2 size, Color picture, Color frame)
    {
        // A normal with no X part means the wall runs along X, so the width goes on X, otherwise
        // on Z: for (1, 0, 0) a 1.4 by 0.6 picture becomes (0.006, 0.6, 1.4). The normal must lie
        // along one axis and have length one.
        var alongX = inward.X == 0f;
        Vector3 Slab(float w, float h, float t) => alongX ? new Vector3(w, h, t) : new Vector3(t, h, w);
        Blocks.Box(parent, "PosterFrame", wallPoint + (inward * 0.01f), Slab(size.X + 0.08f, size.Y + 0.08f, 0.02f), frame);
        // The frame fills 0 to 0.02 from the wall and the picture 0.019 to 0.025, so the picture
        // stands 0.005 proud.
        Blocks.Box(parent, "Poster", wallPoint + (inward * 0.022f), Slab(size.X, size.Y, 0.006f), picture, 0.1f);
    }
}
