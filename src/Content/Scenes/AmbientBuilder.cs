using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Content.Ui;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using static Scanvara.Content.Environment.ShopDimensions;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The shop's small signs of life: a spinning promo cube over the main aisle, a cut-out by the
/// door that turns to the player, an ad board, two posed members of staff, a display mannequin
/// that freezes into a statue, a pulsing GO button and a bobbing objective banner. Everything
/// stands along the walls or overhead, clear of the customers' walk and the cashier's.
/// </summary>
public static class AmbientBuilder
{
    private static readonly Color Ivory = Color.FromHex("#EDE6D6");
    private static readonly Color StaffShirt = Color.FromHex("#F5F5F0");
    private static readonly Color StaffApron = Color.FromHex("#2FA84F");

    public static AmbientParts Build(Scene scene, ShopLayout shop, HudParts hud)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(shop);
        ArgumentNullException.ThrowIfNull(hud);

        // Built switched off; the activator turns the whole group on as the scene wakes.
        var decor = scene.CreateObject("AmbientDecor");
        decor.SetActive(false);
        var root = decor.Transform;

        var spinner = PromoCube(root, new Vector3(0f, 0f, 0.6f));
        var cutOut = CutOut(root, new Vector3(EntranceX + 1.55f, 0f, HalfDepth - 0.65f));
        var board = AdBoard(root, new Vector3(-HalfWidth + 0.06f, 1.75f, 4.1f));
        var picker = new SceneObject("AdBoardPicker", root).AddComponent<BigImageController>();
        var staff = new List<poses>
        {
            // Facing the left face of the second gondola, pointing out a gap to fill.
            Staff(root, "Stocker", new Vector3(-3.42f, 0f, 2.3f), 90f, Color.FromHex("#6B3E26"), 4),
            // By the left wall, turned to the door, waving whoever comes in.
            Staff(root, "Greeter", new Vector3(-7.2f, 0f, 2.95f), 20f, Color.FromHex("#1E1E24"), 2),
        };
        var mannequin = Mannequin(scene, root, new Vector3(-7.35f, 0f, 1.45f));

        var activator = scene.CreateObject("AmbientActivator").AddComponent<CityActivator>();
        activator._Env = [decor];

        var marker = SpawnMarker(scene, shop.SpawnPoints[0].Position);

        var pulse = hud.ActionButton.SceneObject.AddComponent<UIScaler>();
        pulse.scaleFactor = 1.1f;
        pulse.speed = 1.2f;
        var banner = hud.IndicatorGroup.Transform.Find("Objective") ?? hud.IndicatorGroup.Transform;
        var bounce = banner.SceneObject.AddComponent<UILabelBounce>();
        bounce.bounceHeight = 4f;
        bounce.bounceSpeed = 3f;

        return new AmbientParts
        {
            Decor = decor,
            Activator = activator,
            SpinningSign = spinner,
            CutOut = cutOut,
            PulsingButton = pulse,
            BouncingBanner = bounce,
            AdBoard = board,
            AdPicker = picker,
            Staff = staff,
            Mannequin = mannequin,
            SpawnMarker = marker,
        };
    }

    /// <summary>A price cube hanging from the ceiling on a rod, slowly turning and tumbling.</summary>
    private static rotateAllAxis PromoCube(Transform parent, Vector3 floor)
    {
        var hanger = Blocks.Group(parent, "PromoHanger", floor);
        Blocks.Box(hanger, "Rod", new Vector3(0f, Height - 0.3f, 0f), new Vector3(0.02f, 0.6f, 0.02f), ShopPalette.DarkMetal);
        var cube = Blocks.Group(hanger, "PromoCube", new Vector3(0f, Height - 0.85f, 0f));
        Blocks.Box(cube, "Cube", Vector3.Zero, new Vector3(0.5f), Color.FromHex("#FFD93D"), 0.15f);
        Blocks.Box(cube, "Band", Vector3.Zero, new Vector3(0.52f, 0.14f, 0.52f), Color.FromHex("#E63946"), 0.1f);
        Blocks.Box(cube, "Cap", new Vector3(0f, 0.255f, 0f), new Vector3(0.22f, 0.02f, 0.22f), Color.White);
        var spin = cube.SceneObject.AddComponent<rotateAllAxis>();
        (spin.XspeedMin, spin.XspeedMax) = (3, 7);
        (spin.YspeedMin, spin.YspeedMax) = (35, 55);
        return spin;
    }

    /// <summary>A life-size cardboard shopper on a foot plate; the board turns to face the player.</summary>
    private static HouseLookAt CutOut(Transform parent, Vector3 floor)
    {
        var stand = Blocks.Group(parent, "CutOutStand", floor);
        Blocks.Box(stand, "Foot", new Vector3(0f, 0.015f, 0f), new Vector3(0.42f, 0.03f, 0.32f), ShopPalette.DarkMetal);
        var board = Blocks.Group(stand, "CutOut", new Vector3(0f, 0.03f, 0f));
        Blocks.Box(board, "Card", new Vector3(0f, 0.8f, 0f), new Vector3(0.62f, 1.5f, 0.02f), Color.White);
        Blocks.Box(board, "Legs", new Vector3(0f, 0.42f, 0.012f), new Vector3(0.26f, 0.6f, 0.006f), Color.FromHex("#2F3A4F"));
        Blocks.Box(board, "Shirt", new Vector3(0f, 0.98f, 0.012f), new Vector3(0.36f, 0.52f, 0.006f), Color.FromHex("#E63946"));
        Blocks.Box(board, "Arm", new Vector3(0.2f, 1.26f, 0.012f), new Vector3(0.08f, 0.34f, 0.006f), Color.FromHex("#E63946"), 0f, MathX.Euler(0f, 0f, -30f));
        Blocks.Box(board, "Head", new Vector3(0f, 1.38f, 0.012f), new Vector3(0.22f, 0.22f, 0.006f), Color.FromHex("#F2C9A0"));
        Blocks.Box(board, "Bubble", new Vector3(-0.16f, 1.44f, 0.016f), new Vector3(0.24f, 0.14f, 0.006f), Color.FromHex("#FFD93D"), 0.2f);
        return board.SceneObject.AddComponent<HouseLookAt>();
    }

    /// <summary>
    /// The in-house ad board "IH_Complete" on the left wall: backing, the in-house campaign poster
    /// (off until that campaign runs), the everyday poster, and the special offer shown over it.
    /// </summary>
    private static SceneObject AdBoard(Transform parent, Vector3 centre)
    {
        var board = Blocks.Group(parent, "IH_Complete", centre, MathX.Euler(0f, 90f, 0f));
        Blocks.Box(board, "Backing", Vector3.Zero, new Vector3(1.3f, 0.9f, 0.04f), ShopPalette.DarkMetal);
        var inHouse = Poster(board, "InHouse", 0.03f, Color.FromHex("#2FA84F"), Color.White);
        Poster(board, "Everyday", 0.025f, Color.FromHex("#8BD3E6"), Color.FromHex("#1D3557"));
        var special = Poster(board, "Special", 0.035f, Color.FromHex("#FF8C42"), Color.FromHex("#FFD93D"));
        inHouse.SetActive(false);
        special.SetActive(false);
        return board.SceneObject;
    }

    private static SceneObject Poster(Transform board, string name, float z, Color picture, Color stripe)
    {
        var poster = Blocks.Group(board, name, new Vector3(0f, 0f, z));
        Blocks.Box(poster, "Picture", Vector3.Zero, new Vector3(1.16f, 0.76f, 0.006f), picture, 0.12f);
        Blocks.Box(poster, "Stripe", new Vector3(0f, -0.18f, 0.004f), new Vector3(1.16f, 0.14f, 0.004f), stripe, 0.12f);
        Blocks.Sphere(poster, "Badge", new Vector3(0.38f, 0.16f, 0.006f), new Vector3(0.24f, 0.24f, 0.01f), stripe, 0.12f);
        return poster.SceneObject;
    }

    private static poses Staff(Transform parent, string name, Vector3 floor, float yaw, Color hair, int pose)
    {
        var animator = Figure(parent, name, floor, yaw, new FigureLook(
            Shirt: StaffShirt,
            Trousers: Color.FromHex("#2F3A4F"),
            Skin: Color.FromHex("#D9A066"),
            Hair: hair,
            Apron: StaffApron));
        var p = animator.SceneObject.AddComponent<poses>();
        p.pose = pose;
        return p;
    }

    /// <summary>
    /// An ivory mannequin by a plinth: a moment after the start it steps onto the plinth (Align),
    /// and a moment later its pose is baked into a statue and the live figure is put away.
    /// </summary>
    private static SkinMeshToMesh Mannequin(Scene scene, Transform parent, Vector3 floor)
    {
        const float plinthHeight = 0.22f;
        var plinth = Blocks.Group(parent, "Plinth", floor);
        Blocks.Box(plinth, "Block", new Vector3(0f, plinthHeight * 0.5f, 0f), new Vector3(0.62f, plinthHeight, 0.62f), ShopPalette.CounterBody);
        var top = Blocks.Group(plinth, "PlinthTop", new Vector3(0f, plinthHeight, 0f), MathX.Euler(0f, 70f, 0f));

        var animator = Figure(parent, "Mannequin", floor + new Vector3(0.5f, 0f, 0f), 70f, new FigureLook(Ivory, Ivory, Ivory, Ivory));
        var figure = animator.SceneObject;
        // Left unset, so each run's mannequin strikes one of the random poses.
        figure.AddComponent<poses>();
        var skin = figure.AddComponent<SkinnedMeshRenderer>();
        var align = figure.AddComponent<Align>();
        var bake = figure.AddComponent<SkinMeshToMesh>();
        bake.skinmesh = skin;

        var cues = scene.CreateObject("MannequinCues");
        var step = cues.AddComponent<AmbientCue>();
        step.Delay = 0.3f;
        step.Fired.AddPersistent(align, a => a.AlignTransform(top));
        var freeze = cues.AddComponent<AmbientCue>();
        freeze.Delay = 1f;
        freeze.Fired.AddPersistent(bake, static b => b.Convert());
        freeze.Fired.AddPersistent(figure, static f => f.SetActive(false));
        return bake;
    }

    private static Animator Figure(Transform parent, string name, Vector3 floor, float yaw, FigureLook look)
    {
        var body = new SceneObject(name, parent);
        body.Transform.SetPositionAndRotation(floor, MathX.Euler(0f, yaw, 0f));
        var avatar = FigureBuilder.Build(body.Transform, look);
        var animator = body.AddComponent<Animator>();
        animator.Controller = HumanoidControllers.Staff;
        animator.Avatar = avatar;
        // They stand where they are put.
        animator.ApplyRootMotion = false;
        return animator;
    }

    /// <summary>A flat magenta disc the scene's builder sees at the first spawn spot; it hides itself at start.</summary>
    private static SceneObject SpawnMarker(Scene scene, Vector3 spot)
    {
        var marker = scene.CreateObject("SpawnMarker");
        marker.Transform.Position = spot + new Vector3(0f, 0.02f, 0f);
        var disc = marker.AddComponent<MeshRenderer>();
        disc.Shape = PrimitiveShape.Cylinder;
        disc.Color = Color.FromHex("#FF00FF");
        marker.Transform.LocalScale = new Vector3(0.5f, 0.01f, 0.5f);
        marker.AddComponent<disable_em>();
        return marker;
    }
}
