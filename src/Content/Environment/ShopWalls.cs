using System.Numerics;
using Scanvara.Engine.Core;
using static Scanvara.Content.Environment.ShopDimensions;

namespace Scanvara.Content.Environment;

/// <summary>Four walls with a dark skirting and an orange band; the back wall has the two doorways.</summary>
internal static class ShopWalls
{
    private const float SkirtHeight = 0.14f;
    private const float StripeLow = 2.05f;
    private const float StripeHeight = 0.26f;

    // Walls turned away from the sun would read grey; a touch of their own light keeps them cream.
    private const float WallGlow = 0.22f;

    public static void Build(Transform root)
    {
        var walls = Blocks.Group(root, "Walls", Vector3.Zero);
        var t = WallThickness;

        // Front (behind the cashier), left and right: whole walls.
        Segment(walls, "Front", new Vector3(0f, 0f, -HalfDepth - (t * 0.5f)), new Vector3((HalfWidth * 2f) + (t * 2f), Height, t), Vector3.UnitZ);
        Segment(walls, "Left", new Vector3(-HalfWidth - (t * 0.5f), 0f, 0f), new Vector3(t, Height, HalfDepth * 2f), Vector3.UnitX);
        Segment(walls, "Right", new Vector3(HalfWidth + (t * 0.5f), 0f, 0f), new Vector3(t, Height, HalfDepth * 2f), -Vector3.UnitX);

        // Back: three pieces between the doorways, and a lintel over each door.
        var z = HalfDepth + (t * 0.5f);
        var inL = EntranceX - (DoorWidth * 0.5f);
        var inR = EntranceX + (DoorWidth * 0.5f);
        var outL = ExitX - (DoorWidth * 0.5f);
        var outR = ExitX + (DoorWidth * 0.5f);
        Piece(walls, "BackLeft", -HalfWidth - t, inL, z);
        Piece(walls, "BackMiddle", inR, outL, z);
        Piece(walls, "BackRight", outR, HalfWidth + t, z);
        Lintel(walls, "EntranceLintel", EntranceX, z);
        Lintel(walls, "ExitLintel", ExitX, z);
    }

    private static void Piece(Transform walls, string name, float x0, float x1, float z) =>
        Segment(walls, name, new Vector3((x0 + x1) * 0.5f, 0f, z), new Vector3(x1 - x0, Height, WallThickness), -Vector3.UnitZ);

    private static void Lintel(Transform walls, string name, float x, float z)
    {
        var h = Height - DoorHeight;
        Blocks.Box(walls, name, new Vector3(x, DoorHeight + (h * 0.5f), z), new Vector3(DoorWidth, h, WallThickness), ShopPalette.Wall, WallGlow);
    }

    /// <summary>A wall piece whose base sits on the floor; <paramref name="inward"/> points into the shop.</summary>
    private static void Segment(Transform walls, string name, Vector3 baseCentre, Vector3 size, Vector3 inward)
    {
        Blocks.Box(walls, name, baseCentre + new Vector3(0f, size.Y * 0.5f, 0f), size, ShopPalette.Wall, WallGlow);
        var alongX = inward.X == 0f;
        var length = alongX ? size.X : size.Z;
        var face = baseCentre + (inward * ((alongX ? size.Z : size.X) * 0.5f));
        Blocks.Box(walls, name + "Skirting", face + new Vector3(0f, SkirtHeight * 0.5f, 0f) + (inward * 0.015f), Slab(alongX, length, SkirtHeight, 0.03f), ShopPalette.Skirting);
        Blocks.Box(walls, name + "Stripe", face + new Vector3(0f, StripeLow + (StripeHeight * 0.5f), 0f) + (inward * 0.01f), Slab(alongX, length, StripeHeight, 0.02f), ShopPalette.Stripe);
    }

    private static Vector3 Slab(bool alongX, float length, float height, float thickness) =>
        alongX ? new Vector3(length, height, thickness) : new Vector3(thickness, height, length);
}
