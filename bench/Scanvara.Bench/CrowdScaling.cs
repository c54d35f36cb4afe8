using System.Diagnostics;
using System.Globalization;

namespace Scanvara.Bench;

/// <summary>
/// A quick look at how the crowd scales, without BenchmarkDotNet: for each crowd size the shop
/// with that many walking customers is set up, warmed for a few seconds (so the JIT has finished
/// its optimised code), and a measured pass prints the median frame and the cost per customer.
/// <c>dotnet run -c Release --project bench/Scanvara.Bench -- crowd 50 100 200 400 800</c>.
/// </summary>
public static class CrowdScaling
{
    private const double WarmSeconds = 3.0;
    private const int MeasuredFrames = 600;

    public static void Run(IEnumerable<int> sizes, TextWriter output) => Run(sizes, [true], output);

    /// <summary>
    /// As <see cref="Run(IEnumerable{int}, TextWriter)"/>, once per entry of <paramref name="footsteps"/>
    /// for each size (<c>-- crowd-steps 200</c>: without and with footsteps, twice each, alternating).
    /// </summary>
    public static void Run(IEnumerable<int> sizes, IReadOnlyList<bool> footsteps, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        ArgumentNullException.ThrowIfNull(footsteps);
        ArgumentNullException.ThrowIfNull(output);
        // cpu_ms is the main thread's processor time per measured frame: steadier than the wall-clock
        // median on a machine other work is also using.
        output.WriteLine("customers  footsteps  median_ms  p99_ms  cpu_ms  us_per_customer  bytes_per_frame  walking  steps");
        foreach (var (n, steps) in sizes.SelectMany(n => footsteps.Select(f => (n, f))))
        {
            var bench = new CustomerStressBenchmark { Customers = n, Footsteps = steps };
            bench.Setup();
            try
            {
                var warm = Stopwatch.StartNew();
                while (warm.Elapsed.TotalSeconds < WarmSeconds)
                {
                    bench.Measure(60);
                }

                var cpuBefore = ThreadCpu();
                var p = bench.Measure(MeasuredFrames);
                var cpuMs = (ThreadCpu() - cpuBefore).TotalMilliseconds / MeasuredFrames;
                output.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{n,9}  {(steps ? "on" : "off"),9}  {p.MedianMs,9:0.000}  {p.P99Ms,6:0.000}  {cpuMs,6:0.000}  {p.MedianMs * 1000.0 / n,15:0.0}  {p.BytesPerQuietFrame,15:0}  {bench.Walking(),7}  {bench.Steps(),5}"));
            }
            finally
            {
                bench.Release();
            }
        }
    }

    // The process's processor time: the crowd runs on this one thread, and the runtime's own threads idle meanwhile.
    private static TimeSpan ThreadCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
