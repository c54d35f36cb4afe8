/*
 * Draws both doorways through Doorway, which groups each at the inner face of the back wall, so
 * local +Z goes into the wall and -Z into the shop. No bounds come back, so these parts add no
 * obstacles; the solid back wall comes from ShopColliders.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using static Scanvara.Content.Environment.ShopDimensions;

namespace Scanvara.Content.Environment;

/// <summary>The two glass doorways in the back wall, their mats and signs, and the pavement outside.</summary>
internal static class ShopDoors
{
    public static void Build(Transform root)
    {
        var doors = Blocks.Group(root, "Doors", Vector3.Zero);
        Doorway(doors, "Entrance", EntranceX, Color.FromHex("#43C463"));
        Doorway(doors, "Exit", ExitX, Color.FromHex("#F2545B"));

        // Outside: a strip of pavement and grass seen through the open doors.
        Blocks.Plane(doors, "Pavement", new Vector3(0f, -0.01f, HalfDepth + 2.7f), (HalfWidth * 2f) + 4f, 5f, ShopPalette.Pavement);
        // The pavement ends at HalfDepth + 5.2 and the grass starts at HalfDepth + 5; lying 0.01
        // lower keeps the grass from flickering through the overlap.
        Blocks.Plane(doors, "Grass", new Vector3(0f, -0.02f, HalfDepth + 9f), (HalfWidth * 2f) + 30f, 8f, ShopPalette.Grass);
    }

    private static void Doorway(Transform doors, string name, float x, Color signColour)
    {
        var door = Blocks.Group(doors, name, new Vector3(x, 0f, HalfDepth));
        var half = DoorWidth * 0.5f;
        // Centred in the wall but 0.04 deeper, so the frame stands 0.02 out on both faces.
        var frameDepth = WallThickness + 0.04f;
        Blocks.Box(door, "PostLeft", new Vector3(-half, DoorHeight * 0.5f, WallThickness * 0.5f), new Vector3(0.08f, DoorHeight, frameDepth), ShopPalette.Metal);
        Blocks.Box(door, "PostRight", new Vector3(half, DoorHeight * 0.5f, WallThickness * 0.5f), new Vector3(0.08f, DoorHeight, frameDepth), ShopPalette.Metal);
        Blocks.Box(door, "Header", new Vector3(0f, DoorHeight - 0.04f, WallThickness * 0.5f), new Vector3(DoorWidth + 0.08f, 0.1f, frameDepth), ShopPalette.Metal);

        // Sliding panels pushed half open, leaving a metre of doorway.
        var panelW = (DoorWidth * 0.5f) + 0.05f;
        // The left panel is 0.95 wide and spans x -1.4 to -0.45; with its mirror image that leaves
        // 0.9 open. At z -0.04 the glass clears the frame's inner face at -0.02.
        Blocks.Box(door, "GlassLeft", new Vector3(-half - (panelW * 0.5f) + 0.45f, (DoorHeight - 0.1f) * 0.5f, -0.04f), new Vector3(panelW, DoorHeight - 0.1f, 0.03f), ShopPalette.Glass);
        Blocks.Box(door, "GlassRight", new Vector3(half + (panelW * 0.5f) - 0.45f, (DoorHeight - 0.1f) * 0.5f, -0.04f), new Vector3(panelW, DoorHeight - 0.1f, 0.03f), ShopPalette.Glass);

        Blocks.Box(door, "MatBorder", new Vector3(0f, 0.006f, -0.65f), new Vector3(DoorWidth - 0.1f, 0.012f, 1.1f), ShopPalette.MatBorder);
        // The mat's top is at 0.017 against the border's 0.012, so it shows inside a 0.1 rim.
        Blocks.Box(door, "Mat", new Vector3(0f, 0.01f, -0.65f), new Vector3(DoorWidth - 0.3f, 0.014f, 0.9f), ShopPalette.Mat);
        Blocks.Box(door, "Sign", new Vector3(0f, DoorHeight + 0.42f, -0.04f), new Vector3(1.1f, 0.3f, 0.05f), signColour, 0.6f);
        Blocks.Box(door, "SignLight", new Vector3(0f, DoorHeight + 0.42f, -0.07f), new Vector3(0.8f, 0.08f, 0.01f), Color.White, 0.9f);
    }
}
