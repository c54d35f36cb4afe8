using BenchmarkDotNet.Attributes;
using Scanvara.Content;
using Scanvara.Engine.Hosting;

namespace Scanvara.Bench;

/// <summary>
/// Whole frames of the shop with the till playing itself (customers, dragging, scanning, keying),
/// headless: the engine and game cost of a frame without drawing, and what a frame allocates.
/// </summary>
[MemoryDiagnoser]
public class HeadlessSceneBenchmark
{
    private const int FramesPerInvoke = 60;

    private HeadlessHost? host;
    private string? dataDir;

    [Params("Level1", "Level1Demo")]
    public string Scene { get; set; } = "Level1";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "scanvara-bench-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(dataDir, seed: 3, installContent: GameContent.Install);
        host.Context.Logger.Capture = false;
        host.LoadScene(Scene);
        host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        if (dataDir is not null && Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame() => host!.Step(FramesPerInvoke);
}
