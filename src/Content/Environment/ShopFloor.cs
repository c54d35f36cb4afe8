/*
 * Lays the shop floor under the given root: one base plane, then raised strips across it in two
 * passes.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using static Scanvara.Content.Environment.ShopDimensions;

namespace Scanvara.Content.Environment;

/// <summary>A pale tiled floor: one plane with a thin box per grout line, a metre apart.</summary>
internal static class ShopFloor
{
    public static void Build(Transform root)
    {
        var floor = Blocks.Group(root, "Floor", Vector3.Zero);
        Blocks.Plane(floor, "Base", Vector3.Zero, HalfWidth * 2f, HalfDepth * 2f, ShopPalette.FloorTile);
        // Starting a metre in and stopping before the far wall keeps strips off both edges.
        for (var x = -HalfWidth + 1f; x < HalfWidth; x += 1f)
        {
            // Centred at 0.003 with height 0.006, the strip rests on the plane and stands above
            // it, avoiding coplanar flicker.
            Blocks.Box(floor, "GroutX", new Vector3(x, 0.003f, 0f), new Vector3(0.02f, 0.006f, HalfDepth * 2f), ShopPalette.Grout);
        }

        for (var z = -HalfDepth + 1f; z < HalfDepth; z += 1f)
        {
            Blocks.Box(floor, "GroutZ", new Vector3(0f, 0.003f, z), new Vector3(HalfWidth * 2f, 0.006f, 0.02f), ShopPalette.Grout);
        }
    }
}
