using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using static Scanvara.Content.Environment.ShopDimensions;

namespace Scanvara.Content.Environment;

/// <summary>
/// The shop's solid shapes, kept apart from what is drawn: a floor slab to stand on (in pieces
/// round the wet patch, whose water slab fills the gap), the four walls (doors shut: nobody
/// leaves through the glass), and one box per fixture footprint (the till's come with the till
/// side, in the gameplay scene).
/// </summary>
internal static class ShopColliders
{
    private const float FloorThickness = 0.2f;
    private const float WallMargin = 0.5f;

    public static void Build(Transform root, IReadOnlyList<Bounds> obstacles)
    {
        var solids = Blocks.Group(root, "Colliders", Vector3.Zero);

        Floor(solids, WetFloorPatch.Area);

        var t = WallThickness;
        var h = Height;
        Wall(solids, "FrontWall", new Vector3(0f, h * 0.5f, -HalfDepth - (t * 0.5f)), new Vector3((HalfWidth + t) * 2f, h, t));
        Wall(solids, "BackWall", new Vector3(0f, h * 0.5f, HalfDepth + (t * 0.5f)), new Vector3((HalfWidth + t) * 2f, h, t));
        Wall(solids, "LeftWall", new Vector3(-HalfWidth - (t * 0.5f), h * 0.5f, 0f), new Vector3(t, h, HalfDepth * 2f));
        Wall(solids, "RightWall", new Vector3(HalfWidth + (t * 0.5f), h * 0.5f, 0f), new Vector3(t, h, HalfDepth * 2f));

        Boxes(solids, obstacles);
    }

    /// <summary>Solid boxes for fixtures built apart from the shop (the till in the gameplay scene).</summary>
    public static void Fixtures(Transform root, IReadOnlyList<Bounds> obstacles) =>
        Boxes(Blocks.Group(root, "Colliders", Vector3.Zero), obstacles);

    private static void Boxes(Transform solids, IReadOnlyList<Bounds> obstacles)
    {
        for (var i = 0; i < obstacles.Count; i++)
        {
            var b = obstacles[i];
            Wall(solids, "Fixture", b.Center, b.Size);
        }
    }

    /// <summary>The floor slab in pieces around <paramref name="hole"/>, where the water's own slab lies, so a ray down there finds water and no floor.</summary>
    private static void Floor(Transform parent, Bounds hole)
    {
        var min = new Vector2(-HalfWidth - WallMargin, -HalfDepth - WallMargin);
        var max = new Vector2(HalfWidth + WallMargin, HalfDepth + WallMargin);
        var h0 = new Vector2(hole.Min.X, hole.Min.Z);
        var h1 = new Vector2(hole.Max.X, hole.Max.Z);
        Piece(parent, "FloorSlab", min, new Vector2(max.X, h0.Y));
        Piece(parent, "FloorSlabBack", new Vector2(min.X, h1.Y), max);
        Piece(parent, "FloorSlabLeft", new Vector2(min.X, h0.Y), new Vector2(h0.X, h1.Y));
        Piece(parent, "FloorSlabRight", new Vector2(h1.X, h0.Y), new Vector2(max.X, h1.Y));
    }

    private static void Piece(Transform parent, string name, Vector2 min, Vector2 max)
    {
        var size = max - min;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var centre = (min + max) * 0.5f;
        Solid(parent, name, new Vector3(centre.X, -FloorThickness * 0.5f, centre.Y), new Vector3(size.X, FloorThickness, size.Y)).SceneObject.Layer = ShopLayers.Ground;
    }

    private static void Wall(Transform parent, string name, Vector3 centre, Vector3 size) =>
        Solid(parent, name, centre, size).SceneObject.Layer = ShopLayers.Obstacles;

    private static BoxCollider Solid(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
