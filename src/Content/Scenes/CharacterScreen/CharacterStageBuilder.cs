using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes.CharacterScreen;

/// <summary>
/// The character screen's stage: the three player characters on round podiums in a row before the
/// screen's camera, on a tiled floor in front of a wall in the shop's colours, lit by a warm sun.
/// Each character glides between viewport places (row, front, aside) worked out here from where
/// it should stand, so it keeps its feet on the floor whatever the window's shape.
/// </summary>
public static class CharacterStageBuilder
{
    /// <summary>The locked character (the one sold on this screen).</summary>
    public const int LockedIndex = 1;

    public static readonly Vector3 CameraPosition = new(0f, 1.55f, -5.6f);
    public static readonly Vector3 CameraEuler = new(8f, 0f, 0f);
    public const float FieldOfView = 38f;

    /// <summary>How far the podiums lift the characters off the floor.</summary>
    public const float PodiumHeight = 0.09f;

    /// <summary>Aspect the viewport places are worked out for (the window's default).</summary>
    public const float DesignAspect = 16f / 9f;

    /// <summary>Where the characters stand in the row.</summary>
    public static readonly Vector3[] RowSpots = [new(-1.9f, 0f, 0f), new(0f, 0f, 0f), new(1.9f, 0f, 0f)];

    /// <summary>Where the selected character stands: in front, on the left, leaving the right to its stats.</summary>
    public static readonly Vector3 FrontSpot = new(-1.55f, 0f, -1.1f);

    /// <summary>Where the others step aside to (off the sides, behind the row).</summary>
    public static readonly Vector3[] AsideSpots = [new(-6f, 0f, 1.2f), new(6.2f, 0f, 1.6f), new(6.6f, 0f, 0.8f)];

    public static CharacterStageParts Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = BuildCamera(scene);
        BuildLight(scene);
        BuildRoom(scene);

        var looks = BodyStyles.Players;
        var characters = new OnCharSelect[looks.Count];
        SkinnedMeshRenderer? lockedBody = null;
        for (var i = 0; i < looks.Count; i++)
        {
            var spot = RowSpots[Math.Min(i, RowSpots.Length - 1)];
            Podium(scene, i, spot);
            characters[i] = Character(scene, i, looks[i], spot, camera);
            if (i == LockedIndex)
            {
                lockedBody = characters[i].GetComponent<SkinnedMeshRenderer>();
            }
        }

        var hearts = Hearts(scene, RowSpots[LockedIndex] + new Vector3(0f, 1.2f, 0f));
        return new CharacterStageParts
        {
            Camera = camera,
            Characters = characters,
            LockedBody = lockedBody!,
            HeartParticle = hearts,
        };
    }

    /// <summary>The viewport point (x, y from the bottom left, z = depth) at which the screen's camera sees <paramref name="world"/>.</summary>
    public static Vector3 ViewportOf(Vector3 world)
    {
        var v = Vector3.Transform(world - CameraPosition, Quaternion.Inverse(MathX.Euler(CameraEuler.X, CameraEuler.Y, CameraEuler.Z)));
        var tanHalf = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        return new Vector3(0.5f + (v.X / (v.Z * tanHalf * DesignAspect) * 0.5f), 0.5f + (v.Y / (v.Z * tanHalf) * 0.5f), v.Z);
    }

    private static Camera BuildCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Transform.SetPositionAndRotation(CameraPosition, MathX.Euler(CameraEuler.X, CameraEuler.Y, CameraEuler.Z));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Background = ShopPalette.Wall;
        return camera;
    }

    private static void BuildLight(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = MathX.Euler(42f, -28f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = ShopLighting.SunColour;
        light.Intensity = 0.9f;
        light.Ambient = new Color(0.6f, 0.6f, 0.66f);
    }

    private static void BuildRoom(Scene scene)
    {
        var room = scene.CreateObject("Room");
        room.AddComponent<StaticBatchRoot>();
        var r = room.Transform;
        Block(r, "Floor", PrimitiveShape.Box, ShopPalette.FloorTile, new Vector3(0f, -0.05f, 2f), new Vector3(24f, 0.1f, 14f));
        for (var x = -6; x <= 6; x++)
        {
            Block(r, "GroutX" + x, PrimitiveShape.Box, ShopPalette.Grout, new Vector3(x * 1.2f, 0.002f, 2f), new Vector3(0.03f, 0.004f, 14f));
        }

        for (var z = -4; z <= 6; z++)
        {
            Block(r, "GroutZ" + z, PrimitiveShape.Box, ShopPalette.Grout, new Vector3(0f, 0.002f, z * 1.2f), new Vector3(24f, 0.004f, 0.03f));
        }

        Block(r, "Mat", PrimitiveShape.Box, ShopPalette.Mat, new Vector3(0f, 0.006f, -0.2f), new Vector3(7.4f, 0.012f, 2.6f));
        Block(r, "MatBorder", PrimitiveShape.Box, ShopPalette.MatBorder, new Vector3(0f, 0.004f, -0.2f), new Vector3(7.6f, 0.008f, 2.8f));

        const float wallZ = 3.4f;
        Block(r, "Wall", PrimitiveShape.Box, ShopPalette.Wall, new Vector3(0f, 2.5f, wallZ), new Vector3(24f, 5f, 0.2f));
        Block(r, "Skirting", PrimitiveShape.Box, ShopPalette.Skirting, new Vector3(0f, 0.08f, wallZ - 0.11f), new Vector3(24f, 0.16f, 0.04f));
        Block(r, "Stripe", PrimitiveShape.Box, ShopPalette.Stripe, new Vector3(0f, 1.15f, wallZ - 0.11f), new Vector3(24f, 0.34f, 0.03f));
        Block(r, "StripeThin", PrimitiveShape.Box, ShopPalette.StripeThin, new Vector3(0f, 1.42f, wallZ - 0.11f), new Vector3(24f, 0.08f, 0.03f));

        // Shelf frames along the wall, each in its aisle colour, with a few products' worth of colour.
        for (var i = 0; i < 4; i++)
        {
            var x = -4.5f + (i * 3f);
            var colour = ShopPalette.Aisles[i % ShopPalette.Aisles.Length];
            Block(r, "Upright" + i, PrimitiveShape.Box, colour, new Vector3(x, 1.7f, wallZ - 0.3f), new Vector3(2.2f, 0.06f, 0.4f));
            Block(r, "Shelf" + i, PrimitiveShape.Box, ShopPalette.ShelfBoard, new Vector3(x, 2.3f, wallZ - 0.3f), new Vector3(2.2f, 0.05f, 0.4f));
            for (var p = 0; p < 5; p++)
            {
                var tint = ShopPalette.Aisles[(i + p) % ShopPalette.Aisles.Length];
                Block(r, $"Goods{i}_{p}", PrimitiveShape.Box, tint, new Vector3(x - 0.8f + (p * 0.4f), 1.88f, wallZ - 0.32f), new Vector3(0.28f, 0.3f, 0.25f));
                Block(r, $"Tins{i}_{p}", PrimitiveShape.Cylinder, ShopPalette.Metal, new Vector3(x - 0.8f + (p * 0.4f), 2.45f, wallZ - 0.32f), new Vector3(0.16f, 0.12f, 0.16f));
            }
        }
    }

    private static void Podium(Scene scene, int i, Vector3 spot)
    {
        var colour = ShopPalette.Aisles[i % ShopPalette.Aisles.Length];
        var podium = scene.CreateObject("Podium" + i);
        podium.AddComponent<StaticBatchRoot>();
        Block(podium.Transform, "Base", PrimitiveShape.Cylinder, colour, spot + new Vector3(0f, 0.04f, 0f), new Vector3(1.1f, 0.04f, 1.1f));
        Block(podium.Transform, "Top", PrimitiveShape.Cylinder, ShopPalette.CounterTop, spot + new Vector3(0f, 0.085f, 0f), new Vector3(0.95f, 0.01f, 0.95f));
    }

    private static OnCharSelect Character(Scene scene, int i, FigureLook look, Vector3 spot, Camera camera)
    {
        var obj = scene.CreateObject("Character" + i);
        var standing = spot + new Vector3(0f, PodiumHeight, 0f);
        obj.Transform.SetPositionAndRotation(standing, MathX.Euler(0f, 180f, 0f));
        var avatar = FigureBuilder.Build(obj.Transform, look);
        obj.AddComponent<SkinnedMeshRenderer>();
        var animator = obj.AddComponent<Animator>();
        animator.Avatar = avatar;
        animator.Controller = HumanoidControllers.Player;
        animator.ApplyRootMotion = false;

        // A tap on the figure reaches its screen component through this box.
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.9f, 0f);
        box.Size = new Vector3(0.8f, 1.9f, 0.6f);

        var aside = scene.CreateObject("Aside" + i);
        aside.Transform.Position = AsideSpots[Math.Min(i, AsideSpots.Length - 1)];

        var select = obj.AddComponent<OnCharSelect>();
        select.camera = camera;
        select.index = i;
        select.LerpTime = 6f;
        select.Screen_Offset = ViewportOf(standing);
        select.OnSelectOffset = ViewportOf(FrontSpot);
        select.OnStayPos = aside.Transform;
        select.IsLocked = i == LockedIndex;

        var figure = obj.AddComponent<StageFigure>();
        figure.Animator = animator;
        figure.Character = select;
        return select;
    }

    private static SceneObject Hearts(Scene scene, Vector3 at)
    {
        var obj = scene.CreateObject("HeartParticle");
        obj.Transform.Position = at;
        var p = obj.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 1.2f;
        p.BurstCount = 40;
        p.EmissionRate = 12f;
        p.StartLifetime = new FloatRange(1f, 1.8f);
        p.StartSpeed = new FloatRange(0.8f, 1.8f);
        p.StartSize = new FloatRange(0.12f, 0.22f);
        p.EndSizeScale = 0.5f;
        p.StartColor = Color.FromHex("#FF5A72");
        p.EndColor = new Color(1f, 0.8f, 0.85f, 0f);
        p.Gravity = -0.2f;
        p.Drag = 0.6f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.4f;
        obj.AddComponent<AutoHide>().Seconds = 3f;
        obj.SetActive(false);
        return obj;
    }

    // The room and the podiums stand at the origin, so these places are the world's.
    private static void Block(Transform parent, string name, PrimitiveShape shape, Color colour, Vector3 position, Vector3 scale) =>
        Blocks.Part(parent, name, shape, colour, position, scale);
}
