using System.Numerics;
using Scanvara.Engine.Core;
using static Scanvara.Content.Environment.ShopDimensions;

namespace Scanvara.Content.Environment;

/// <summary>A pale tiled floor: a base plane, a two-metre checker of a second tint and one-metre grout lines.</summary>
internal static class ShopFloor
{
    public static void Build(Transform root)
    {
        var floor = Blocks.Group(root, "Floor", Vector3.Zero);
        Blocks.Plane(floor, "Base", Vector3.Zero, HalfWidth * 2f, HalfDepth * 2f, ShopPalette.FloorTile);
        for (var ix = 0; ix < 8; ix++)
        {
            for (var iz = 0; iz < 7; iz++)
            {
                if ((ix + iz) % 2 == 1)
                {
                    var c = new Vector3(-HalfWidth + 1f + (ix * 2f), 0.002f, -HalfDepth + 1f + (iz * 2f));
                    Blocks.Box(floor, "Tile", c, new Vector3(2f, 0.004f, 2f), ShopPalette.FloorTileAlt);
                }
            }
        }

        for (var x = -HalfWidth + 1f; x < HalfWidth; x += 1f)
        {
            Blocks.Box(floor, "GroutX", new Vector3(x, 0.003f, 0f), new Vector3(0.02f, 0.006f, HalfDepth * 2f), ShopPalette.Grout);
        }

        for (var z = -HalfDepth + 1f; z < HalfDepth; z += 1f)
        {
            Blocks.Box(floor, "GroutZ", new Vector3(0f, 0.003f, z), new Vector3(HalfWidth * 2f, 0.006f, 0.02f), ShopPalette.Grout);
        }
    }
}
