/*
 * Simulates ten minutes of a crowded shop and checks that footprints and effects do not pile up.
 * The test loads the level, waits until the shop is ready, adds a crowd of customers and keeps
 * sending them to new points picked by WalkablePoints. It takes counts of particle systems and
 * objects before the long run and compares them with the counts afterwards. The heap is compared
 * in the same way, from a later starting point.
 */
using System.Numerics;
using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Navigation;
using Xunit.Abstractions;

namespace Scanvara.Game.Tests.Alive;

[Collection("Engine")]
public sealed class FootprintShiftTests(ITestOutputHelper output) : IDisposable
{
    private const int Crowd = 45;
    /// <summary>
    /// A new directory name for each test instance, so runs do not share saved data.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "scanvara-prints-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method, when its using declaration has already disposed the host.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Ten_minutes_of_a_busy_shop_keep_the_footprints_to_their_pool_and_the_effects_to_a_fixed_set()
    {
        // With frames of 1/30 s, the inner loop of 30 steps makes one simulated second.
        using var host = new HeadlessHost(dataDir, 7, GameContent.Install, frameTime: 1f / 30f);
        host.Context.Logger.Capture = false;
        host.LoadScene(Level1Scene.Name);
        Assert.True(host.RunUntil(() => EnvironmentSceneLoadManager.Instance is { IsReady: true }, 600), "the shop was never added around the till");
        host.Step(5);
        AIManager.Instance!.Spawn(false);
        var random = new RandomSource(3);
        var points = WalkablePoints(random, host);
        var crowd = new List<AIController>();
        var template = AIManager.Instance.AICustomers!;
        for (var i = 0; i < Crowd; i++)
        {
            var c = SceneObject.Instantiate(template.SceneObject, points[random.Range(0, points.Count)].Position, Quaternion.Identity).GetComponent<AIController>()!;
            // Cycles through the passenger variants so that the crowd is mixed.
            c.ActivePassenger(i % c.Passengers.Length);
            c.SetTarget(points[random.Range(0, points.Count)]);
            crowd.Add(c);
        }

        var shared = FootstepEffects.Instance!;
        var prints = shared.Tracks!;
        host.Step(60);
        // Read after the crowd and its target points exist and 60 steps have passed, so their own
        // objects belong to the baseline.
        var systems = host.Context.Particles.Systems.Count;
        var objects = SceneObject.FindAll<Transform>(includeInactive: true).Count;
        long memoryAtStart = 0;
        var most = 0;
        for (var second = 0; second < 600; second++)
        {
            for (var f = 0; f < 30; f++)
            {
                foreach (var c in crowd)
                {
                    // A customer gets a new target on arrival, or when stuck: its path is worked
                    // out but not complete and it moves slower than 0.1 m/s (0.01 squared).
                    // Without the second case blocked customers would stand still and leave no
                    // prints.
                    if (c.ReachDestination() || (c.agent is { PathPending: false } a && a.Velocity.LengthSquared() < 0.01f && a.PathStatus != NavMeshPathStatus.PathComplete))
                    {
                        c.SetTarget(points[random.Range(0, points.Count)]);
                    }
                }

                host.Step();
                most = Math.Max(most, prints.ParticleCount);
            }

            // The heap baseline waits for 61 simulated seconds so that buffers and caches which
            // fill early are not taken for growth. The forced collection leaves garbage out of the
            // figure.
            if (second == 60)
            {
                memoryAtStart = GC.GetTotalMemory(forceFullCollection: true);
            }
        }

        var steps = crowd.Sum(c => c.GetComponent<StepsManager>()!.StepCount);
        var memoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine($"steps={steps} most prints={most} systems={systems} objects={objects} memory {memoryAtStart / 1024} KB -> {memoryAtEnd / 1024} KB");

        // For 45 customers this asks for more than 13,500 steps, which shows that the pool was
        // really put under load.
        Assert.True(steps > Crowd * 300, $"only {steps} steps in ten minutes");
        // Equality checks both sides: the pool did fill up, and it did not go past its cap.
        Assert.Equal(FootstepsBuilder.FootprintCap, most);
        Assert.DoesNotContain(host.Context.Particles.Systems, p => p.GetComponentInParent<AIController>() is not null);
        Assert.True(host.Context.Particles.Systems.Count <= systems + 3, $"{host.Context.Particles.Systems.Count} particle systems, {systems} at the start");
        Assert.True(SceneObject.FindAll<Transform>(includeInactive: true).Count <= objects, "steps left objects behind");
        Assert.True(memoryAtEnd - memoryAtStart < 4 * 1024 * 1024, $"the heap grew from {memoryAtStart} to {memoryAtEnd} bytes");
        // The expression gives null when a customer has no track system or uses the shared one, so
        // a private copy is what fails.
        Assert.All(crowd, c => Assert.Null(c.GetComponent<StepsManager>()!.Tracks is { } t && t != prints ? t : null));
    }

    /// <summary>
    /// Draws random spots inside the navigation bounds and keeps those that can be reached, as
    /// scene objects usable as targets. It stops at 30 points or after 2000 tries, so it can return
    /// fewer than 30.
    /// </summary>
    private static List<Transform> WalkablePoints(RandomSource random, HeadlessHost host)
    {
        var surface = SceneObject.FindFirst<NavMeshSurface>()!;
        var area = surface.Bounds;
        var entrance = AIManager.Instance!.AISpawnArea!.GetChild(0).Position;
        var path = new NavMeshPath();
        var points = new List<Transform>();
        for (var tries = 0; points.Count < 30 && tries < 2000; tries++)
        {
            var probe = new Vector3(random.Range(area.Min.X, area.Max.X), 0f, random.Range(area.Min.Z, area.Max.Z));
            // The spot may be shifted by up to 0.5 m onto the mesh. A complete path from the
            // entrance is also required, which drops walkable islands that customers could not get
            // to.
            if (NavMesh.SamplePosition(probe, out var hit, 0.5f) && NavMesh.CalculatePath(entrance, hit, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.PathComplete)
            {
                var p = host.Context.Scenes.ActiveScene.CreateObject("Shift point");
                p.Transform.Position = hit;
                points.Add(p.Transform);
            }
        }

        return points;
    }
}
