/*
 * Hangs one panel at Height, with a three by three grid of lamps over the sales floor and a longer
 * lamp for the till, which lies in front of the grid's first row.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using static Scanvara.Content.Environment.ShopDimensions;

namespace Scanvara.Content.Environment;

/// <summary>A white ceiling facing down, rows of glowing strip lamps, and one lamp over the till.</summary>
internal static class ShopCeiling
{
    public static void Build(Transform root)
    {
        var ceiling = Blocks.Group(root, "Ceiling", Vector3.Zero);
        Blocks.Plane(ceiling, "Panel", new Vector3(0f, Height, 0f), HalfWidth * 2f, HalfDepth * 2f, ShopPalette.Ceiling, 0.5f, MathX.Euler(180f, 0f, 0f));
        float[] xs = [-5f, 0f, 5f];
        float[] zs = [-0.5f, 2.6f, 5.6f];
        foreach (var x in xs)
        {
            foreach (var z in zs)
            {
                // Half the lamp's 0.05 thickness is less than the 0.04 drop, so its top stays
                // 0.015 below the panel.
                Lamp(ceiling, new Vector3(x, Height - 0.04f, z), 1.6f);
            }
        }

        Lamp(ceiling, new Vector3(0f, Height - 0.04f, -3.4f), 2.2f);
    }

    private static void Lamp(Transform parent, Vector3 at, float length)
    {
        Blocks.Box(parent, "Lamp", at, new Vector3(length, 0.05f, 0.26f), ShopPalette.Lamp, 1f);
    }
}
