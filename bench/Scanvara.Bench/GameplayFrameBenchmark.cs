using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Hosting;

namespace Scanvara.Bench;

/// <summary>
/// One frame of the gameplay scene, headless, with the default content: customers arriving,
/// queueing and waiting at the till. The benchmark's own statistics give the typical frame and
/// its allocation; a measured pass at the end prints the median and worst frame and the bytes a
/// frame allocates between spawns (a spawn builds a customer and its cart, which must allocate).
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmark
{
    private const int FramesPerInvoke = 60;

    /// <summary>Frames of the measured pass: a minute of play at 60 frames a second.</summary>
    private const int ProfiledFrames = 3600;

    private HeadlessHost? host;
    private string? dataDir;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "scanvara-bench-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(dataDir, seed: 3, installContent: GameContent.Install);
        host.Context.Logger.Capture = false;
        host.LoadScene(Level1Scene.Name);

        // Ten seconds in: the first customers have come in and the queue has formed.
        host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (host is not null)
        {
            Console.WriteLine("GameplayFrame: " + Profile(host, ProfiledFrames));
            host.Dispose();
        }

        if (dataDir is not null && Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame() => host!.Step(FramesPerInvoke);

    /// <summary>
    /// Runs <paramref name="frames"/> frames one by one, timing each and counting what it allocates; a frame
    /// in which a customer was created, and the two after it (its start-up), count as spawn frames.
    /// <paramref name="betweenFrames"/> runs before each frame, outside the measurement.
    /// </summary>
    public static FrameProfile Profile(HeadlessHost host, int frames, Action? betweenFrames = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var times = new double[frames];
        long quietBytes = 0;
        var quietFrames = 0;
        long worstQuietBytes = 0;
        var spawns = 0;
        var sinceSpawn = int.MaxValue;
        var lastCreated = AIManager.Instance?.temp_AI;
        for (var i = 0; i < frames; i++)
        {
            betweenFrames?.Invoke();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var ticks = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            times[i] = ticks * 1000.0 / Stopwatch.Frequency;

            var created = AIManager.Instance?.temp_AI;
            if (!ReferenceEquals(created, lastCreated))
            {
                lastCreated = created;
                spawns++;
                sinceSpawn = 0;
            }
            else if (sinceSpawn < int.MaxValue)
            {
                sinceSpawn++;
            }

            if (sinceSpawn > 2)
            {
                quietBytes += bytes;
                quietFrames++;
                worstQuietBytes = Math.Max(worstQuietBytes, bytes);
            }
        }

        Array.Sort(times);
        return new FrameProfile(
            frames,
            times[frames / 2],
            times[(int)(frames * 0.99)],
            times[^1],
            spawns,
            quietFrames == 0 ? 0 : (double)quietBytes / quietFrames,
            worstQuietBytes);
    }

    /// <summary>What a measured pass saw, in milliseconds and bytes.</summary>
    public sealed record FrameProfile(int Frames, double MedianMs, double P99Ms, double WorstMs, int Spawns, double BytesPerQuietFrame, long WorstQuietFrameBytes)
    {
        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"frames={Frames} median_ms={MedianMs:0.000} p99_ms={P99Ms:0.000} worst_ms={WorstMs:0.000} spawns={Spawns} bytes_per_frame_between_spawns={BytesPerQuietFrame:0.0} worst_frame_bytes_between_spawns={WorstQuietFrameBytes}");
    }
}
