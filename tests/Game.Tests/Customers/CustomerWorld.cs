/*
 * Builds the small shop the customer tests walk in and wraps it in a disposable GameWorld. The
 * constructor lays out floor, navigation mesh, HUD text, counter, queue and exit, then calls the
 * test's own extra callback and, if asked, adds the spawner wired to all of these. Tests with the
 * spawner let it make the customers; tests without it call Place, which needs a live world because
 * it loads the template from the current engine context.
 */
using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Engine.Core;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Customers;

/// <summary>
/// A bare shop floor (20 × 20 m, walkable) with the real customer template: the counter target
/// at the origin, the queue behind it along +Z, spawn points and the exit further back, and a
/// HUD line for the head count. No till: customers only walk and queue.
/// </summary>
internal sealed class CustomerWorld : IDisposable
{
    public static readonly Vector3 CounterAt = Vector3.Zero;
    public static readonly Vector3 SpawnAt = new(-3f, 0f, 8f);
    public static readonly Vector3 ExitAt = new(6f, 0f, 8f);

    public CustomerWorld(Action<Scene, CustomerWorld>? extra = null, bool manager = true, string template = CustomerTemplate.Path, int seed = 11)
    {
        // Build runs inside this call, before World is assigned, so an extra callback must work
        // through the scene it receives and not through World or Now.
        World = new GameWorld(s => Build(s, extra, manager, template), seed, CustomerTemplate.Register);
    }

    public GameWorld World { get; }

    /// <summary>
    /// Stays null when the world is built with manager set to false.
    /// </summary>
    public AIManager Manager { get; private set; } = null!;

    public DestinationPoint Counter { get; private set; } = null!;

    public WayPointsStatusData[] Queue { get; private set; } = [];

    public FinalDestination Exit { get; private set; } = null!;

    public Text Count { get; private set; } = null!;

    public float Now => World.Context.Clock.Time;

    /// <summary>A solid box on the obstacles' layer (blocks walking and the forward ray).</summary>
    public static SceneObject Obstacle(Scene s, Vector3 centre, Vector3 size)
    {
        var o = s.CreateObject("Obstacle");
        // The navigation surface takes obstacles by layer, so the box blocks walking only because
        // it is on this one.
        o.Layer = ShopLayers.Obstacles;
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A customer from the template, placed by hand (no spawner involved).</summary>
    public static AIController Place(Vector3 at, Quaternion rotation, string template = CustomerTemplate.Path)
    {
        var t = EngineContextTemplates().Load<AIController>(template)!;
        var c = SceneObject.Instantiate(t.SceneObject, at, rotation).GetComponent<AIController>()!;
        // No spawner picks a body for a customer placed by hand, so the first one is chosen here.
        c.ActivePassenger(0);
        return c;
    }

    public void Dispose() => World.Dispose();

    private static TemplateLibrary EngineContextTemplates() => Scanvara.Engine.EngineContext.Current!.Templates;

    private static T Volume<T>(Scene s, string name, Vector3 at, float size)
        where T : AS.TriggerEvents, new()
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size, 2f, size);
        // Raising the centre by half the 2-metre height makes the volume span 0 to 2, standing on
        // the floor at its object's position.
        box.Center = new Vector3(0f, 1f, 0f);
        var v = o.AddComponent<T>();
        v.TriggerTags = [CustomerTemplate.CustomerTag];
        return v;
    }

    private void Build(Scene s, Action<Scene, CustomerWorld>? extra, bool manager, string template)
    {
        GameWorld.AddGameManager(s);
        var floor = s.CreateObject("Floor");
        floor.Layer = ShopLayers.Ground;
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 0.2f, 20f);
        // Half the slab's thickness below zero, so its upper face lies exactly at height 0, where
        // customers and targets are placed.
        box.Center = new Vector3(0f, -0.1f, 0f);
        var nav = s.CreateObject("NavMesh").AddComponent<NavMeshSurface>();
        // Covers the same 20 by 20 metres as the floor slab.
        nav.Bounds = Bounds.FromMinMax(new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, 10f));
        nav.ObstacleLayers = ShopLayers.ObstacleMask;
        nav.WalkableLayers = ShopLayers.GroundMask;

        var hud = s.CreateObject("HUD").AddComponent<AS.UIManager>();
        // The HUD and the Count property share one Text, so tests read exactly what the HUD was
        // given.
        Count = hud.TotalCustomersText = s.CreateObject("Customers").AddComponent<Text>();
        Counter = Volume<DestinationPoint>(s, "CounterTarget", CounterAt, 0.2f);
        // Order matters: index 0 is the place next to the counter. With a size of 0.6 the volumes
        // span 1.2 to 1.8 and 2.7 to 3.3 along Z, so they do not overlap.
        Queue = [Volume<WayPointsStatusData>(s, "Queue 0", new Vector3(0f, 0f, 1.5f), 0.6f), Volume<WayPointsStatusData>(s, "Queue 1", new Vector3(0f, 0f, 3f), 0.6f)];
        Exit = Volume<FinalDestination>(s, "Exit", ExitAt, 1.2f);
        // Runs before the spawner is made, so a test can register a template here that the spawner
        // then loads by its path.
        extra?.Invoke(s, this);
        if (!manager)
        {
            return;
        }

        var area = s.CreateObject("AISpawnArea");
        var facing = Scanvara.Engine.Mathematics.MathX.LookRotation(-Vector3.UnitZ);
        // Gives two spawn points 0.8 metres apart, at X -3 and -2.2, both facing the counter's
        // side.
        foreach (var dx in new[] { 0f, 0.8f })
        {
            var p = s.CreateObject("Spawn", area.Transform);
            p.Transform.SetPositionAndRotation(SpawnAt + new Vector3(dx, 0f, 0f), facing);
        }

        Manager = s.CreateObject("AIManager").AddComponent<AIManager>();
        Manager.AISpawnArea = area.Transform;
        Manager.AICustomers = s.Context.Templates.Load<AIController>(template);
        Manager.CashCounterTarget = Counter;
        Manager.wayPoints = Queue;
        Manager.OutPosition = Exit.Transform;
    }
}
