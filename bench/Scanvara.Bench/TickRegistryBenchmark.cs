using BenchmarkDotNet.Attributes;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;

namespace Scanvara.Bench;

/// <summary>
/// One tick pass over 10,000 members of the game manager's tick list (plus the player's input,
/// which every gameplay scene has), next to the floor: one
/// multicast delegate over 10,000 plain methods, and a loop over a List&lt;Action&gt;. All three do
/// the same work per call. Compare time per member and bytes allocated per pass.
/// </summary>
[MemoryDiagnoser]
public class TickRegistryBenchmark
{
    public const int Members = 10_000;

    private EngineContext? context;
    private GameManager? manager;
    private Action? multicast;
    private readonly List<Action> actions = new();
    private readonly Counter[] counters = new Counter[Members];

    [GlobalSetup]
    public void Setup()
    {
        context = new EngineContext(null, 1, new Logger { ToConsole = false, Capture = false });
        context.Scenes.Register("Bench", 0, Build);
        context.Scenes.LoadScene("Bench");
        context.Frame(1f / 60f);
        manager = GameManager.Instance!;
        for (var i = 0; i < Members; i++)
        {
            counters[i] = new Counter();
            multicast += counters[i].Tick;
            actions.Add(counters[i].Tick);
        }

        // The scene's own members (the player's input) tick too; only ours are counted.
        var ours = 0;
        foreach (var d in manager.m_TickUpdate!.GetInvocationList())
        {
            if (d.Target is TickMember)
            {
                ours++;
            }
        }

        if (ours != Members)
        {
            throw new InvalidOperationException($"tick list holds {ours} bench members, not {Members}");
        }
    }

    private static void Build(Scene scene)
    {
        var gmObj = scene.CreateObject("GameManager");
        var gm = gmObj.AddComponent<GameManager>();
        var player = scene.CreateObject("Player");
        gm.Player = player.AddComponent<Scanvara.Engine.Animation.Animator>();
        player.AddComponent<AS.ControllerInputManager>();
        var holder = scene.CreateObject("Members");
        for (var i = 0; i < Members; i++)
        {
            holder.AddComponent<TickMember>();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => context?.Dispose();

    /// <summary>The game manager's own pass (what the engine calls once per frame).</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Members)]
    public void TickListPass() => manager!.m_TickUpdate!.Invoke();

    [Benchmark(OperationsPerInvoke = Members)]
    public void MulticastDelegateFloor() => multicast!.Invoke();

    [Benchmark(OperationsPerInvoke = Members)]
    public void ListOfActionsFloor()
    {
        var list = actions;
        for (var i = 0; i < list.Count; i++)
        {
            list[i]();
        }
    }

    private sealed class Counter
    {
        public int Value;

        public void Tick() => Value++;
    }
}

/// <summary>A registry member whose per-frame work is one increment, like the floor's.</summary>
public sealed class TickMember : Behaviour, IUpdateOptimizer
{
    public int Value;

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();

    public void AddUpdate() => UpdateRegistry.Join(this);

    public void RemoveUpdate() => UpdateRegistry.Leave(this);

    public void TickUpdate() => Value++;
}
