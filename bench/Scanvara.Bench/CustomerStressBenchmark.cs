using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Navigation;

namespace Scanvara.Bench;

/// <summary>
/// The shop with <see cref="Customers"/> customers from the game's own template walking between
/// random waypoints on the shop's navigation mesh (a new waypoint each time one arrives), headless:
/// the cost of one frame. The spawner is switched off so the crowd stays the same size.
/// </summary>
[MemoryDiagnoser]
public class CustomerStressBenchmark
{
    private const int FramesPerInvoke = 30;
    private const int Waypoints = 40;
    private const int ProfiledFrames = 1200;

    private readonly List<AIController> crowd = new();
    private readonly List<Transform> points = new();
    private readonly RandomSource random = new(11);
    private HeadlessHost? host;
    private string? dataDir;

    [Params(50, 100, 200, 400, 800)]
    public int Customers { get; set; } = 200;

    /// <summary>Every customer's feet step (prints, dust, splashes, sounds); off, the foot volumes are switched off in the template.</summary>
    [Params(false, true)]
    public bool Footsteps { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "scanvara-bench-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(dataDir, seed: 5, installContent: GameContent.Install);
        host.Context.Logger.Capture = false;
        host.LoadScene(Level1Scene.Name);

        // The shop (floor, navigation surface) comes with the environment scene a few frames later.
        if (!host.RunUntil(() => EnvironmentSceneLoadManager.Instance is { IsReady: true }, 600))
        {
            throw new InvalidOperationException("the shop was never added around the till");
        }

        host.Step(5);

        var manager = AIManager.Instance ?? throw new InvalidOperationException("Level1 has no customer manager");
        manager.Spawn(false);
        var template = manager.AICustomers ?? throw new InvalidOperationException("the customer manager has no template");
        if (!Footsteps)
        {
            WithoutFootsteps(template.SceneObject);
        }

        var surface = SceneObject.FindFirst<NavMeshSurface>() ?? throw new InvalidOperationException("Level1 has no navigation surface");
        var scene = host.Context.Scenes.ActiveScene;
        var area = surface.Bounds;

        // Only points a customer can walk to from the entrance, so that every walk can end.
        var entrance = manager.AISpawnArea is { ChildCount: > 0 } spawns ? spawns.GetChild(0).Position : manager.Transform.Position;
        var path = new NavMeshPath();
        for (var tries = 0; points.Count < Waypoints && tries < Waypoints * 50; tries++)
        {
            var probe = new Vector3(random.Range(area.Min.X, area.Max.X), area.Center.Y, random.Range(area.Min.Z, area.Max.Z));
            if (NavMesh.SamplePosition(probe, out var hit, 0.5f)
                && NavMesh.CalculatePath(entrance, hit, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.PathComplete)
            {
                var point = scene.CreateObject("Stress waypoint " + points.Count);
                point.Transform.Position = hit;
                points.Add(point.Transform);
            }
        }

        for (var i = 0; i < Customers; i++)
        {
            var start = points[random.Range(0, points.Count)].Position;
            var obj = SceneObject.Instantiate(template.SceneObject, start, Quaternion.Identity);
            var customer = obj.GetComponent<AIController>()!;
            if (customer.Passengers.Length > 0)
            {
                customer.ActivePassenger(i % customer.Passengers.Length);
            }

            customer.SetTarget(points[random.Range(0, points.Count)]);
            crowd.Add(customer);
        }

        // Everyone has started, planned a first path and set off.
        Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (host is not null)
        {
            // The measured pass retargets between its frames through the same loop as the benchmark.
            Console.WriteLine($"CustomerStress ({Customers} customers, footsteps {(Footsteps ? "on" : "off")}, {Walking()} walking, {Steps()} steps so far): {Measure(ProfiledFrames)}");
        }

        Release();
    }

    /// <summary>Closes the world and removes its data folder.</summary>
    public void Release()
    {
        host?.Dispose();
        host = null;
        if (dataDir is not null && Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>A measured pass of <paramref name="frames"/> frames, retargeting between them as the benchmark does.</summary>
    public GameplayFrameBenchmark.FrameProfile Measure(int frames) =>
        GameplayFrameBenchmark.Profile(host ?? throw new InvalidOperationException("not set up"), frames, Retarget);

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame() => Step(FramesPerInvoke);

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Retarget();
            host!.Step();
        }
    }

    /// <summary>Sends every customer who has arrived, or is held up short of its waypoint, on to another one.</summary>
    private void Retarget()
    {
        for (var i = 0; i < crowd.Count; i++)
        {
            var c = crowd[i];
            if (!c.IsDestroyed && (c.ReachDestination() || HeldUp(c)))
            {
                c.SetTarget(points[random.Range(0, points.Count)]);
            }
        }
    }

    private static void WithoutFootsteps(SceneObject customer)
    {
        foreach (var foot in customer.GetComponentsInChildren<StepTrigger>(includeInactive: true))
        {
            foot.SceneObject.SetActive(false);
        }

        if (customer.GetComponent<StepsManager>() is { } steps)
        {
            steps.Enabled = false;
        }
    }

    private static bool HeldUp(AIController c) =>
        c.agent is { PathPending: false } a && a.PathStatus != NavMeshPathStatus.PathComplete && a.Velocity.LengthSquared() < 0.01f;

    /// <summary>Steps the crowd has taken.</summary>
    public int Steps() => crowd.Sum(c => c.IsDestroyed ? 0 : c.GetComponent<StepsManager>()?.StepCount ?? 0);

    /// <summary>Customers moving at the moment.</summary>
    public int Walking()
    {
        var n = 0;
        foreach (var c in crowd)
        {
            if (!c.IsDestroyed && c.agent is { } a && a.Velocity.LengthSquared() > 0.01f)
            {
                n++;
            }
        }

        return n;
    }
}
