using System.Globalization;
using BenchmarkDotNet.Running;

namespace Scanvara.Bench;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/Scanvara.Bench -- --filter *</c>;
/// <c>-- crowd 50 100 200 400 800</c> measures the crowd sizes quickly, without BenchmarkDotNet;
/// <c>-- crowd-steps 200</c> measures a crowd without and with footsteps, side by side;
/// <c>-- crowd-trace 100 300</c> plays exactly that many crowd frames and prints a behaviour hash.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && args[0] == "crowd")
        {
            var sizes = args.Length > 1 ? args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)) : [50, 100, 200, 400, 800];
            CrowdScaling.Run(sizes, Console.Out);
            return;
        }

        if (args.Length > 0 && args[0] == "crowd-steps")
        {
            var sizes = args.Length > 1 ? args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)) : [200];
            CrowdScaling.Run(sizes, [false, true, false, true], Console.Out);
            return;
        }

        if (args.Length == 3 && args[0] == "crowd-trace")
        {
            CrowdTrace.Run(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture), Console.Out);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
