using System.Numerics;
using Scanvara.Content.Catalogue;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using static Scanvara.Content.Environment.ShopDimensions;

namespace Scanvara.Content.Environment;

/// <summary>
/// Builds the supermarket around the origin (X −8..8, Z −7..7, 3.5 m high) from primitive
/// renderers: tiled floor, walls, glass doors at the back (entrance left, exit right), four
/// stocked gondolas, a fridge row, a produce stand, and the till at the front where the
/// cashier stands at Z −4.2 facing the customers coming from the back.
/// </summary>
public static class ShopBuilder
{
    /// <summary>Seed of the shelf stocking, so the shop looks the same every run.</summary>
    private const int StockSeed = 20240611;

    private const float ShelfLength = 3.2f;
    private const float ShelfZ = 2.6f;
    private const float QueueX = -0.4f;
    private const float StaffGateWidth = 1.3f;

    /// <summary>The gap at the right-hand end of the barrier behind the till: the cashier's only way out into the shop.</summary>
    public static Bounds StaffGate => Bounds.FromMinMax(
        new Vector3(HalfWidth - StaffGateWidth, 0f, CheckoutCounter.CentreZ - 0.75f),
        new Vector3(HalfWidth, 1f, CheckoutCounter.CentreZ + 0.05f));
    private static readonly float[] ShelfX = [-5f, -2.6f, 2.2f, 4.6f];

    /// <summary>The environment scene's name: the shop building the gameplay scene adds around its till.</summary>
    public const string EnvironmentScene = "Shop";

    /// <summary>The whole shop in one scene: the environment and the till side together (previews, tests).</summary>
    public static ShopLayout Build(Scene scene)
    {
        var environment = BuildEnvironment(scene);
        var till = BuildTill(scene);
        return till with { Sun = environment.Sun, Obstacles = [.. environment.Obstacles, .. till.Obstacles] };
    }

    /// <summary>
    /// The shop building, the environment scene: light, floor, walls, doors, ceiling, shelves and
    /// fixtures, their solid shapes and the walkable floor customers plan their walks on.
    /// </summary>
    public static ShopEnvironmentParts BuildEnvironment(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var sun = ShopLighting.FindOrMake(scene);
        var root = scene.CreateObject("ShopEnvironment").Transform;
        var rng = new RandomSource(StockSeed);
        var obstacles = new List<Bounds>();

        // Floor, walls, doors, ceiling, shelves and fixtures never change once built: the host may merge them.
        var scenery = Blocks.Group(root, "Scenery", Vector3.Zero);
        scenery.SceneObject.AddComponent<StaticBatchRoot>();
        ShopFloor.Build(scenery);
        ShopWalls.Build(scenery);
        ShopDoors.Build(scenery);
        ShopCeiling.Build(scenery);
        BuildAisles(scenery, rng, obstacles);
        BuildFixtures(scenery, rng, obstacles);
        WetFloorPatch.Build(root, obstacles);
        ShopColliders.Build(root, obstacles);
        BuildWalkableArea(root);
        return new ShopEnvironmentParts { Root = root, Sun = sun, Obstacles = obstacles };
    }

    /// <summary>
    /// The till side, in the gameplay scene: the checkout counter with its solid shapes, and every
    /// point and camera pose the till and the customers need.
    /// </summary>
    public static ShopLayout BuildTill(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Shop").Transform;
        var till = CheckoutCounter.Build(root);
        var obstacles = till.Footprints.ToList();
        ShopColliders.Fixtures(root, obstacles);

        var points = Blocks.Group(root, "Points", Vector3.Zero);
        var facingCounter = MathX.Euler(0f, 180f, 0f);
        var target = Blocks.Group(points, "CounterTarget", new Vector3(QueueX, 0f, -2.2f), facingCounter);
        var cart = Blocks.Group(points, "CartSpot", new Vector3(QueueX - 0.75f, 0f, -2.1f), facingCounter);
        var queue = new List<Transform>();
        for (var i = 0; i < 4; i++)
        {
            queue.Add(Blocks.Group(points, "QueuePoint", new Vector3(QueueX, 0f, -1.2f + i), facingCounter));
        }

        var spawns = new List<Transform>
        {
            Blocks.Group(points, "SpawnPoint", new Vector3(EntranceX, 0f, HalfDepth - 0.7f), facingCounter),
            Blocks.Group(points, "SpawnPoint", new Vector3(EntranceX + 0.6f, 0f, HalfDepth - 1.3f), facingCounter),
            Blocks.Group(points, "SpawnPoint", new Vector3(EntranceX - 0.6f, 0f, HalfDepth - 1.3f), facingCounter),
        };
        var exit = Blocks.Group(points, "ExitPoint", new Vector3(ExitX, 0f, HalfDepth - 0.5f));
        var player = Blocks.Group(points, "PlayerSpot", new Vector3(0f, 0f, -4.2f));

        return new ShopLayout
        {
            Root = root,
            CounterTop = till.CounterTop,
            CounterTopCentre = till.TopCentre,
            CounterTopSize = till.TopSize,
            Conveyor = till.Conveyor,
            CounterDropPoints = till.DropPoints,
            ScannerPlate = till.ScannerPlate,
            ScannerBeam = till.ScannerBeam,
            BaggingSpot = till.BaggingSpot,
            CashTray = till.CashTray,
            TillScreen = till.TillScreen,
            Keypad = till.Keypad,
            KeypadKeys = till.Keys,
            CounterTarget = target,
            CartSpot = cart,
            ExitPoint = exit,
            SpawnPoints = spawns,
            QueueWaypoints = queue,
            PlayerSpot = player,
            OverviewShot = CameraPose.LookAt(new Vector3(0f, 3.3f, -6.8f), new Vector3(0f, 0.9f, 2.5f), 58f),
            PickItemsShot = CameraPose.LookAt(new Vector3(-0.5f, 2.4f, -4.4f), new Vector3(-0.65f, 0.62f, -2.35f), 55f),
            ScanShot = CameraPose.LookAt(new Vector3(0.1f, 2.25f, -4.75f), new Vector3(0.05f, 1.02f, -3f), 50f),
            CashShot = CameraPose.LookAt(new Vector3(0.45f, 1.8f, -4.6f), new Vector3(0.98f, 1.28f, -3.55f), 44f),
            Sun = null,
            Interior = Bounds.FromMinMax(new Vector3(-HalfWidth, 0f, -HalfDepth), new Vector3(HalfWidth, Height, HalfDepth)),
            Obstacles = obstacles,
        };
    }

    private static void BuildAisles(Transform root, RandomSource rng, List<Bounds> obstacles)
    {
        var aisles = Blocks.Group(root, "Aisles", Vector3.Zero);
        IReadOnlyList<Product>[] stock =
        [
            Pick(ProductCategory.Pantry),
            Pick(ProductCategory.Snacks, ProductCategory.Bakery),
            Pick(ProductCategory.Drinks, ProductCategory.Pantry),
            Pick(ProductCategory.Household, ProductCategory.Snacks),
        ];
        for (var i = 0; i < ShelfX.Length; i++)
        {
            var colour = ShopPalette.Aisles[i];
            obstacles.Add(ShelfUnit.Build(aisles, "Gondola", new Vector3(ShelfX[i], 0f, ShelfZ), ShelfLength, colour, stock[i], rng));
            var icon = stock[i][0].Body;
            AisleSign.Build(aisles, new Vector3(ShelfX[i], 2.65f, ShelfZ - (ShelfLength * 0.5f) - 0.1f), colour, icon);
        }
    }

    private static void BuildFixtures(Transform root, RandomSource rng, List<Bounds> obstacles)
    {
        var fixtures = Blocks.Group(root, "Fixtures", Vector3.Zero);
        obstacles.Add(FridgeRow.Build(fixtures, new Vector3(0f, 0f, HalfDepth - 0.33f), 7.2f, Pick(ProductCategory.Dairy, ProductCategory.Drinks, ProductCategory.Frozen), rng));
        obstacles.Add(ProduceStand.Build(fixtures, new Vector3(-HalfWidth + 0.5f, 0f, -0.9f), 3.2f, 1, Named("Sunny Apples", "Zesty Lemons", "Crisp Lettuce", "Ruby Tomatoes"), rng));
        obstacles.Add(ShopDecor.PromoStack(fixtures, new Vector3(5.2f, 0f, -1.2f), ProductCatalogue.Find("Fizz Cola") ?? ProductCatalogue.All[0]));
        obstacles.Add(ShopDecor.Plant(fixtures, new Vector3(-HalfWidth + 0.45f, 0f, HalfDepth - 0.45f)));
        obstacles.Add(ShopDecor.Plant(fixtures, new Vector3(HalfWidth - 0.45f, 0f, HalfDepth - 0.45f)));
        obstacles.Add(ShopDecor.Plant(fixtures, new Vector3(-HalfWidth + 0.45f, 0f, -3.0f), 0.85f));
        // Clear of the staff gate (the right-hand barrier ends at the gate, z -3.35): there it left no way out from behind the till.
        obstacles.Add(ShopDecor.Plant(fixtures, new Vector3(HalfWidth - 0.45f, 0f, -1.9f), 0.85f));
        obstacles.Add(ShopDecor.Baskets(fixtures, new Vector3(EntranceX - 1.35f, 0f, HalfDepth - 1.6f)));

        // Keep shoppers on their side of the till.
        obstacles.Add(ShopDecor.Barrier(fixtures, -HalfWidth, -CheckoutCounter.Width * 0.5f, CheckoutCounter.CentreZ - 0.35f));
        // The right-hand one stops short of the wall: the staff gate the cashier walks out through.
        obstacles.Add(ShopDecor.Barrier(fixtures, (CheckoutCounter.Width * 0.5f) + 0.02f, HalfWidth - StaffGateWidth, CheckoutCounter.CentreZ - 0.35f));

        ShopDecor.Poster(fixtures, new Vector3(-HalfWidth, 2.9f, 1.5f), Vector3.UnitX, new Vector2(1.4f, 0.6f), Color.FromHex("#FFD93D"), Color.White);
        ShopDecor.Poster(fixtures, new Vector3(HalfWidth, 2.9f, 1.5f), -Vector3.UnitX, new Vector2(1.4f, 0.6f), Color.FromHex("#8BD3E6"), Color.White);
    }

    /// <summary>The floor customers plan their walks on: the interior, minus what the colliders block.</summary>
    private static void BuildWalkableArea(Transform root)
    {
        var nav = Blocks.Group(root, "NavMesh", Vector3.Zero).SceneObject.AddComponent<NavMeshSurface>();
        nav.Bounds = Bounds.FromMinMax(new Vector3(-HalfWidth, 0f, -HalfDepth), new Vector3(HalfWidth, 0f, HalfDepth));
        nav.CellSize = 0.1f;
        nav.AgentRadius = 0.3f;
        nav.AgentHeight = 1.8f;
        nav.ObstacleLayers = ShopLayers.ObstacleMask;
        nav.WalkableLayers = ShopLayers.GroundMask;
    }

    private static List<Product> Named(params string[] names) =>
        names.Select(n => ProductCatalogue.Find(n) ?? ProductCatalogue.All[0]).ToList();

    private static List<Product> Pick(params ProductCategory[] categories) =>
        ProductCatalogue.All.Where(p => categories.Contains(p.Category)).ToList();
}
