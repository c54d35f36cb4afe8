using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Scenes;

namespace Scanvara.Engine.Tests.Core;

/// <summary>A headless host with a temporary data folder and a scene built by the test.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly string dir;

    public TestWorld(Action<Scene>? build = null, int seed = 7)
    {
        dir = Path.Combine(Path.GetTempPath(), "scanvara-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(dir, seed);
        if (build is not null)
        {
            Context.Scenes.Register("Test", 0, build);
            Host.LoadScene("Test");
        }
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public string DataDir => dir;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Scene-building shortcut for the lifecycle tests.</summary>
public static class ProbeScene
{
    /// <summary>A new object carrying a probe of type T that writes into <paramref name="journal"/> as <paramref name="label"/>.</summary>
    public static T AddProbe<T>(this Scene scene, string name, List<string> journal, string label, Transform? parent = null)
        where T : Probe, new()
    {
        var probe = scene.CreateObject(name, parent).AddComponent<T>();
        probe.Journal = journal;
        probe.Label = label;
        return probe;
    }
}

/// <summary>Writes every lifecycle call into a shared journal.</summary>
public class Probe : Behaviour, IUpdate, IFixedUpdate, ILateUpdate
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public void Update() => Journal.Add($"{Label}.Update");

    public void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    public void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
}
