/*
 * Builds one hanging sign from primitives under a single group, with panel and icon standing
 * slightly out of the board's −Z face.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using static Scanvara.Content.Environment.ShopDimensions;

namespace Scanvara.Content.Environment;

/// <summary>A coloured board hanging from the ceiling on two cords, facing the front of the shop.</summary>
internal static class AisleSign
{
    public static void Build(Transform parent, Vector3 centre, Color colour, Color icon)
    {
        var sign = Blocks.Group(parent, "AisleSign", centre);
        Blocks.Box(sign, "Board", Vector3.Zero, new Vector3(1.1f, 0.36f, 0.04f), colour, 0.15f);
        Blocks.Box(sign, "Panel", new Vector3(0.12f, 0f, -0.022f), new Vector3(0.7f, 0.22f, 0.006f), ShopPalette.SignPanel, 0.3f);
        Blocks.Cylinder(sign, "Icon", new Vector3(-0.38f, 0f, -0.024f), 0.2f, 0.006f, icon, 0.3f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f));
        // Distance from the board's top edge, 0.18 above its centre, to the ceiling. It is
        // positive only if the centre hangs more than 0.18 below Height, measured from a parent at
        // floor level.
        var cord = Height - centre.Y - 0.18f;
        Blocks.Box(sign, "Cord", new Vector3(0f, 0.18f + (cord * 0.5f), 0f), new Vector3(0.012f, cord, 0.012f), ShopPalette.DarkMetal);
    }
}
