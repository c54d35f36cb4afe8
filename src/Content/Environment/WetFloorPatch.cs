using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Environment;

/// <summary>
/// A patch of floor the cleaner has just mopped in front of the fridges: a shallow sheen of water
/// (its own slab on the water layer, filling a gap left in the floor slab, so a step there finds
/// water rather than floor) and a yellow wet-floor sign beside it that people walk round.
/// </summary>
public static class WetFloorPatch
{
    public static readonly Vector3 Centre = new(2.2f, 0f, 5.55f);

    public static readonly Vector2 Size = new(1.8f, 0.9f);

    /// <summary>The water's footprint on the floor (the floor slab leaves this gap).</summary>
    public static Bounds Area => new(Centre + new Vector3(0f, -0.1f, 0f), new Vector3(Size.X * 0.5f, 0.1f, Size.Y * 0.5f));

    public static readonly Vector3 SignAt = new(3.45f, 0f, 5.65f);

    private static readonly Color Water = new(0.55f, 0.78f, 0.95f, 0.42f);
    private static readonly Color Sheen = new(0.85f, 0.95f, 1f, 0.35f);
    private static readonly Color SignYellow = Color.FromHex("#FFD23F");
    private static readonly Color SignInk = Color.FromHex("#2B2B2B");

    /// <summary>Builds the water and the sign under <paramref name="root"/>; the sign's footprint joins <paramref name="obstacles"/>.</summary>
    public static void Build(Transform root, List<Bounds> obstacles)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(obstacles);
        var patch = Blocks.Group(root, "WetFloor", Centre);

        var slab = new SceneObject("WaterSlab", patch);
        slab.Layer = ShopLayers.Water;
        slab.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(Size.X, 0.2f, Size.Y);

        // Puddles rather than a rectangle: a few overlapping flat ovals, each a touch above the last.
        Puddle(patch, new Vector3(0f, 0f, 0f), new Vector2(1.7f, 0.8f), Water, 0.002f);
        Puddle(patch, new Vector3(-0.45f, 0f, 0.12f), new Vector2(0.7f, 0.45f), Water, 0.003f);
        Puddle(patch, new Vector3(0.5f, 0f, -0.15f), new Vector2(0.6f, 0.35f), Water, 0.0035f);
        Puddle(patch, new Vector3(0.15f, 0f, 0.05f), new Vector2(0.5f, 0.16f), Sheen, 0.004f);
        Puddle(patch, new Vector3(-0.55f, 0f, -0.18f), new Vector2(0.3f, 0.09f), Sheen, 0.0045f);

        obstacles.Add(Sign(root));
    }

    private static void Puddle(Transform parent, Vector3 at, Vector2 size, Color colour, float lift)
    {
        var r = Blocks.Cylinder(parent, "Puddle", at + new Vector3(0f, lift, 0f), 1f, 0.002f, colour, 0.25f);
        r.Transform.LocalScale = new Vector3(size.X, 0.002f, size.Y);
    }

    // An A-frame: two yellow boards leaning together, a black band and a warning mark on each face.
    private static Bounds Sign(Transform root)
    {
        var sign = Blocks.Group(root, "WetFloorSign", SignAt, MathX.Euler(0f, -25f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            var lean = MathX.Euler(side * 12f, 0f, 0f);
            var face = Blocks.Group(sign, "Board", new Vector3(0f, 0f, side * 0.09f), lean);
            Blocks.Box(face, "Panel", new Vector3(0f, 0.33f, 0f), new Vector3(0.32f, 0.64f, 0.02f), SignYellow, 0.15f);
            Blocks.Box(face, "Band", new Vector3(0f, 0.58f, side * 0.012f), new Vector3(0.32f, 0.06f, 0.005f), SignInk);
            Blocks.Box(face, "Mark", new Vector3(0f, 0.36f, side * 0.012f), new Vector3(0.05f, 0.16f, 0.005f), SignInk);
            Blocks.Box(face, "Dot", new Vector3(0f, 0.22f, side * 0.012f), new Vector3(0.05f, 0.05f, 0.005f), SignInk);
        }

        Blocks.Box(sign, "Hinge", new Vector3(0f, 0.66f, 0f), new Vector3(0.34f, 0.04f, 0.05f), SignYellow);
        return new Bounds(SignAt + new Vector3(0f, 0.35f, 0f), new Vector3(0.2f, 0.35f, 0.2f));
    }
}
