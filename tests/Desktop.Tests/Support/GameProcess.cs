/*
 * Starts the built game as a separate process, waits for it to end within a time limit and returns
 * its exit code with all it printed. A missing build or a timeout fails the calling test through
 * an assertion instead of giving a result.
 */
using System.Diagnostics;

namespace Scanvara.Desktop.Tests.Support;

/// <summary>Runs the built game executable (`dotnet Scanvara.dll ...`) and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The executable built next to the tests (the test project references it).</summary>
    public static string Assembly
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Scanvara.dll");
            Assert.True(File.Exists(path), $"the game is not built next to the tests: {path}");
            return path;
        }
    }

    /// <summary>
    /// The child inherits the environment of the test run; the entries given here are applied on
    /// top, and a null value removes a variable so that the game sees it as unset.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The dotnet host expects the assembly first; what follows it goes to the game as its own
        // arguments.
        info.ArgumentList.Add(Assembly);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        if (environment is not null)
        {
            foreach (var (k, v) in environment)
            {
                if (v is null)
                {
                    info.Environment.Remove(k);
                }
                else
                {
                    info.Environment[k] = v;
                }
            }
        }

        using var process = Process.Start(info)!;
        // Both streams are read while the game runs. If nobody emptied them, a full pipe would
        // block the game and the wait below would end in a timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // Kills child processes too, so that none outlives the failed test.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {timeoutSeconds} s");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }
}
