using System.Globalization;
using Scanvara.Engine.Core;

namespace Scanvara.Bench;

/// <summary>
/// A fixed number of crowd frames with no clock in it, for instruments that count rather than time
/// (a cache simulator, an instruction counter) and for checking that a change kept the crowd's
/// behaviour: the same set-up as <see cref="CustomerStressBenchmark"/>, then exactly the given
/// frames, then one line with the steps taken, the customers walking and a hash of every
/// transform's world pose. Two builds that behave alike print the same line.
/// <c>dotnet Scanvara.Bench.dll crowd-trace 100 300</c>; <c>bench/scripts/crowd-cache.sh</c> runs
/// it under cachegrind.
/// </summary>
public static class CrowdTrace
{
    public static void Run(int customers, int frames, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var bench = new CustomerStressBenchmark { Customers = customers };
        bench.Setup();
        try
        {
            bench.Measure(frames);
            var hash = 1469598103934665603UL;
            var count = 0;
            foreach (var t in SceneObject.FindAll<Transform>(true))
            {
                var p = t.Position;
                var r = t.Rotation;
                foreach (var f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
                {
                    hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
                }

                count++;
            }

            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"customers {customers} frames {frames} steps {bench.Steps()} walking {bench.Walking()} transforms {count} hash {hash:X16}"));
        }
        finally
        {
            bench.Release();
        }
    }
}
