using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;

namespace Scanvara.Bench;

/// <summary>
/// Navigation in a 24 x 16 m shop with walls, five shelf rows and a counter: one path query
/// between far corners (round the shelves), one frame of 200 agents each re-planning every three
/// seconds (staggered), and a whole bake.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    private const int Agents = 200;
    private const int ReplanFrames = 180;
    private const int FramesPerInvoke = 60;
    private const float Frame = 1f / 60f;

    private readonly NavMeshPath path = new();
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<Vector3> spots = new();
    private HeadlessHost? host;
    private NavMeshSurface? surface;
    private int frame;
    private int query;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(null, seed: 5);
        host.Context.Logger.Capture = false;
        host.Context.Scenes.Register("Shop", 0, BuildShop);
        host.LoadScene("Shop");
        host.Step();

        // Walkable spots spread over the shop, from a fixed seed.
        var rng = new Random(11);
        while (spots.Count < 97)
        {
            var p = new Vector3(((float)rng.NextDouble() * 23f) - 11.5f, 0f, ((float)rng.NextDouble() * 15f) - 7.5f);
            if (NavMesh.SamplePosition(p, out var hit, 0.01f))
            {
                spots.Add(hit);
            }
        }

        var scene = host.Context.Scenes.ActiveScene;
        for (var i = 0; i < Agents; i++)
        {
            var o = scene.CreateObject("Agent" + i);
            o.Transform.Position = spots[i % spots.Count];
            var a = o.AddComponent<NavMeshAgent>();
            a.Speed = 1f;
            a.StoppingDistance = 0.5f;
            a.UpdateRotation = true;
            a.SetDestination(spots[(i * 7 + 3) % spots.Count]);
            agents.Add(a);
        }

        // Warm up: every agent has planned, buffers have grown.
        for (var f = 0; f < ReplanFrames * 2; f++)
        {
            AgentFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>A query from one end of the shop to the other, round shelf rows.</summary>
    [Benchmark]
    public int PathQuery()
    {
        var from = spots[query % spots.Count];
        var to = spots[(query * 31 + 17) % spots.Count];
        query++;
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        return path.CornerCount;
    }

    /// <summary>One frame of 200 agents (about one re-plan a frame among them).</summary>
    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void AgentFrame200()
    {
        for (var f = 0; f < FramesPerInvoke; f++)
        {
            AgentFrame();
        }
    }

    [Benchmark]
    public void Bake() => surface!.Bake();

    private void AgentFrame()
    {
        frame++;
        for (var i = frame % ReplanFrames; i < agents.Count; i += ReplanFrames)
        {
            agents[i].SetDestination(spots[(frame + (i * 13)) % spots.Count]);
        }

        host!.Context.Navigation.Update(Frame);
    }

    private void BuildShop(Scene s)
    {
        Box(s, new Vector3(0f, -0.1f, 0f), new Vector3(24f, 0.2f, 16f));
        Box(s, new Vector3(0f, 1.5f, 8.1f), new Vector3(24.4f, 3f, 0.2f));
        Box(s, new Vector3(0f, 1.5f, -8.1f), new Vector3(24.4f, 3f, 0.2f));
        Box(s, new Vector3(12.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 16f));
        Box(s, new Vector3(-12.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 16f));
        for (var x = -8f; x <= 8f; x += 4f)
        {
            Box(s, new Vector3(x, 1f, 0f), new Vector3(1f, 2f, 8f));
        }

        Box(s, new Vector3(0f, 0.5f, -6f), new Vector3(4f, 1f, 1f));
        surface = s.CreateObject("Surface").AddComponent<NavMeshSurface>();
        surface.Bounds = Bounds.FromMinMax(new Vector3(-12f, 0f, -8f), new Vector3(12f, 0f, 8f));
    }

    private static void Box(Scene s, Vector3 center, Vector3 size)
    {
        var o = s.CreateObject("Solid");
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
