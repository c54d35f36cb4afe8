/*
 * Builds one row of fridges, open toward −Z, and fills its shelves with randomly chosen products.
 * Build places the cabinet, divides its front with mullions, then packs each shelf from left to
 * right until the next block no longer fits. It returns the space the row occupies, in the same
 * coordinates as floorCentre, for use as an obstacle.
 */
using System.Numerics;
using Scanvara.Content.Catalogue;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Environment;

/// <summary>
/// Chilled cabinets along the back wall: a glowing back panel, shelves of drinks and dairy,
/// door mullions and a blue header with a light strip.
/// </summary>
internal static class FridgeRow
{
    private const float Height = 2.1f;
    private const float Depth = 0.62f;
    private static readonly float[] ShelfY = [0.6f, 1.04f, 1.48f];

    public static Bounds Build(Transform parent, Vector3 floorCentre, float length, IReadOnlyList<Product> stock, RandomSource rng)
    {
        var row = Blocks.Group(parent, "Fridges", floorCentre);
        var back = Depth * 0.5f;
        Blocks.Box(row, "Kick", new Vector3(0f, 0.07f, 0f), new Vector3(length, 0.14f, Depth), ShopPalette.DarkMetal);
        Blocks.Box(row, "Back", new Vector3(0f, Height * 0.5f, back - 0.02f), new Vector3(length, Height, 0.04f), ShopPalette.FridgeGlow, 0.7f);
        Blocks.Box(row, "SideLeft", new Vector3((-length * 0.5f) + 0.03f, Height * 0.5f, 0f), new Vector3(0.06f, Height, Depth), ShopPalette.FridgeBody);
        Blocks.Box(row, "SideRight", new Vector3((length * 0.5f) - 0.03f, Height * 0.5f, 0f), new Vector3(0.06f, Height, Depth), ShopPalette.FridgeBody);
        Blocks.Box(row, "Header", new Vector3(0f, Height - 0.16f, 0f), new Vector3(length, 0.32f, Depth), ShopPalette.FridgeHeader);
        Blocks.Box(row, "HeaderLight", new Vector3(0f, Height - 0.16f, (-Depth * 0.5f) - 0.011f), new Vector3(length - 0.4f, 0.07f, 0.02f), Color.White, 1f);
        foreach (var y in ShelfY)
        {
            Blocks.Box(row, "Shelf", new Vector3(0f, y - 0.015f, 0.02f), new Vector3(length - 0.1f, 0.025f, Depth - 0.08f), ShopPalette.Metal);
        }

        // The bottom well holds crates of stock rather than single packs.
        Blocks.Box(row, "Crates", new Vector3(0f, 0.14f + 0.16f, 0.04f), new Vector3(length - 0.2f, 0.32f, Depth - 0.16f), Color.FromHex("#5C8FD6"));

        // Doors are about 1.5 wide, with mullions only between them: length 6 gives 4 doors and
        // mullions at −1.5, 0 and 1.5. A short row rounds to one door or none and gets no mullion.
        var doors = (int)MathF.Round(length / 1.5f);
        for (var i = 1; i < doors; i++)
        {
            var x = (-length * 0.5f) + (i * length / doors);
            Blocks.Box(row, "Mullion", new Vector3(x, 0.14f + ((Height - 0.46f) * 0.5f), (-Depth * 0.5f) + 0.02f), new Vector3(0.05f, Height - 0.46f, 0.04f), ShopPalette.FridgeBody);
        }

        foreach (var y in ShelfY)
        {
            var x = (-length * 0.5f) + 0.12f;
            var end = (length * 0.5f) - 0.12f;
            while (true)
            {
                // Stock must not be empty, since each shelf draws before it checks the space. The
                // draw that ends a shelf also uses up a random number.
                var p = stock[rng.Range(0, stock.Count)];
                // One box stands for a group of packs about 0.5 wide. A pack 0.08 wide gives 6 and
                // a block of 0.48; one of 0.4 is raised to 2 packs, and the resulting 0.8 is cut
                // to 0.6.
                var packs = Math.Max(2, (int)MathF.Round(0.5f / p.Size.X));
                var width = MathF.Min(p.Size.X * packs, 0.6f);
                if (x + width > end)
                {
                    break;
                }

                // The cap keeps tall products below the next shelf, 0.44 higher.
                var h = MathF.Min(p.Size.Y, 0.36f);
                Blocks.Box(row, p.Name, new Vector3(x + (width * 0.5f), y + (h * 0.5f), 0.02f), new Vector3(width, h, 0.36f), p.Body);
                x += width + 0.06f;
            }
        }

        return new Bounds(floorCentre + new Vector3(0f, Height * 0.5f, 0f), new Vector3(length * 0.5f, Height * 0.5f, Depth * 0.5f));
    }
}
