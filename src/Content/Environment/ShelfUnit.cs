/*
 * Builds the frame, fills both long sides through StockRow, sets two cartons per side on the
 * plinth and finishes with EndCap at the -Z end. One random source runs through it all and
 * StockRow takes a varying number of draws, so reordering steps or changing product widths alters
 * the stock placed later. The stock list must not be empty. The returned box takes in the end cap
 * and assumes a parent at the origin.
 */
using System.Numerics;
using Scanvara.Content.Catalogue;
using Scanvara.Content.Pictures;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Environment;

/// <summary>
/// A double-sided gondola running along Z: plinth, end panels, a back divider and three boards,
/// stocked on both faces. Each facing is one block standing for a few packs side by side, which
/// keeps a full-looking shelf to one renderer per facing.
/// </summary>
internal static class ShelfUnit
{
    public const float Depth = 0.9f;
    private const float Top = 1.8f;
    private const float FacingTarget = 0.36f;
    private const float Gap = 0.03f;
    /// <summary>
    /// Board centres, 0.45 apart; less the 0.03 board that leaves 0.42 clear, enough for StockRow's
    /// 0.4 height cap.
    /// </summary>
    private static readonly float[] BoardY = [0.56f, 1.01f, 1.46f];

    public static Bounds Build(Transform parent, string name, Vector3 floorCentre, float length, Color accent, IReadOnlyList<Product> stock, RandomSource rng)
    {
        var unit = Blocks.Group(parent, name, floorCentre);
        Blocks.Box(unit, "Plinth", new Vector3(0f, 0.06f, 0f), new Vector3(Depth, 0.12f, length), Tones.Darken(accent, 0.15f));
        Blocks.Box(unit, "EndFront", new Vector3(0f, Top * 0.5f, -(length * 0.5f) - 0.025f), new Vector3(Depth + 0.04f, Top, 0.05f), accent);
        Blocks.Box(unit, "EndBack", new Vector3(0f, Top * 0.5f, (length * 0.5f) + 0.025f), new Vector3(Depth + 0.04f, Top, 0.05f), accent);
        Blocks.Box(unit, "Divider", new Vector3(0f, 0.12f + ((Top - 0.12f) * 0.5f), 0f), new Vector3(0.04f, Top - 0.12f, length), ShopPalette.ShelfBack);
        Blocks.Box(unit, "Crown", new Vector3(0f, Top - 0.05f, 0f), new Vector3(0.12f, 0.1f, length), accent);
        foreach (var y in BoardY)
        {
            Blocks.Box(unit, "Board", new Vector3(0f, y, 0f), new Vector3(Depth, 0.03f, length), ShopPalette.ShelfBoard);
        }

        for (var side = -1; side <= 1; side += 2)
        {
            // At 0.243 from the middle, packs 0.3 deep span 0.093 to 0.393, clear of the divider
            // and inside the board's edge at 0.45.
            var x = side * Depth * 0.27f;
            foreach (var y in BoardY)
            {
                StockRow(unit, x, y + 0.015f, length, stock, rng);
            }

            // Cartons of back stock on the plinth.
            var caseLength = (length * 0.5f) - 0.08f;
            for (var k = -1; k <= 1; k += 2)
            {
                var p = stock[rng.Range(0, stock.Count)];
                // At length 3.2 each carton is 1.52 long, centred at z ±0.8, which leaves 0.08
                // between the two and 0.04 at the ends.
                Blocks.Box(unit, "Case", new Vector3(x, 0.12f + 0.14f, k * length * 0.25f), new Vector3(0.34f, 0.28f, caseLength), Tones.Darken(p.Body, 0.08f));
            }
        }

        EndCap(unit, -(length * 0.5f) - 0.05f, accent, stock, rng);
        // The second vector holds half sizes. Moving the centre by -0.14 makes room for the end
        // cap: at length 3.2 the box runs from z -1.94 to 1.66, and the cap's shelves reach -1.91.
        return new Bounds(floorCentre + new Vector3(0f, Top * 0.5f, -0.14f), new Vector3((Depth * 0.5f) + 0.02f, Top * 0.5f, (length * 0.5f) + 0.2f));
    }

    /// <summary>Two short shelves on the end facing the till, the gondola's shop window.</summary>
    private static void EndCap(Transform unit, float z, Color accent, IReadOnlyList<Product> stock, RandomSource rng)
    {
        const float shelfDepth = 0.26f;
        var front = z - (shelfDepth * 0.5f);
        float[] levels = [0.62f, 1.12f];
        foreach (var y in levels)
        {
            Blocks.Box(unit, "EndShelf", new Vector3(0f, y, front), new Vector3(Depth - 0.04f, 0.03f, shelfDepth), ShopPalette.ShelfBoard);
            var x = -Depth * 0.5f;
            for (var k = 0; k < 3; k++)
            {
                var p = stock[rng.Range(0, stock.Count)];
                var height = MathF.Min(p.Size.Y * 1.1f, 0.34f);
                // Three fixed slots at x -0.29, 0 and 0.29, whatever the product's own width.
                Blocks.Box(unit, p.Name, new Vector3(x + 0.16f + (k * 0.29f), y + 0.015f + (height * 0.5f), front), new Vector3(0.25f, height, 0.2f), p.Body);
            }
        }

        Blocks.Box(unit, "EndLip", new Vector3(0f, 0.2f, front), new Vector3(Depth - 0.04f, 0.4f, shelfDepth), Tones.Darken(accent, 0.15f));
    }

    private static void StockRow(Transform unit, float x, float y, float length, IReadOnlyList<Product> stock, RandomSource rng)
    {
        var z = (-length * 0.5f) + 0.06f;
        var end = (length * 0.5f) - 0.06f;
        while (true)
        {
            var p = stock[rng.Range(0, stock.Count)];
            // The pack count that comes nearest to 0.36, at least one: a 0.1 wide pack gives 4 and
            // a 0.4 block, a 0.25 one stays single.
            var packs = Math.Max(1, (int)MathF.Round(FacingTarget / p.Size.X));
            var width = MathF.Min(p.Size.X * packs, 0.42f);
            // The first pick that doesn't fit ends the row, even where a narrower product would
            // still go in.
            if (z + width > end)
            {
                break;
            }

            var height = MathF.Min(p.Size.Y, 0.4f);
            Blocks.Box(unit, p.Name, new Vector3(x, y + (height * 0.5f), z + (width * 0.5f)), new Vector3(0.3f, height, width), p.Body);
            z += width + Gap;
        }
    }
}
