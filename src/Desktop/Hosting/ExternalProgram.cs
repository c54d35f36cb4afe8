using System.Diagnostics;
using System.Text;

namespace Scanvara.Desktop.Hosting;

/// <summary>
/// Runs a system program the game leans on (fontconfig's fc-match, the browser opener) by its
/// absolute path in the system's own folders — never by bare name, which the working folder or
/// a crafted PATH could answer — and reads its output under a time-out, so a program that hangs
/// cannot hold up the start.
/// </summary>
internal static class ExternalProgram
{
    /// <summary>Where system programs live; the user's PATH is not consulted.</summary>
    private static readonly string[] SystemFolders = ["/usr/bin", "/bin", "/usr/local/bin", "/opt/homebrew/bin", "/usr/sbin"];

    /// <summary>Most output taken from a program, in characters.</summary>
    private const int MaxOutput = 64 * 1024;

    /// <summary>The absolute path of <paramref name="name"/> in the system folders, or null.</summary>
    public static string? Find(string name) => Find(name, SystemFolders, File.Exists);

    internal static string? Find(string name, IEnumerable<string> folders, Func<string, bool> exists)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (OperatingSystem.IsWindows())
        {
            var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            var exe = Path.Combine(windows, name + ".exe");
            return windows.Length > 0 && exists(exe) ? exe : null;
        }

        return folders.Select(f => Path.Combine(f, name)).FirstOrDefault(exists);
    }

    /// <summary>
    /// Runs <paramref name="program"/> (an absolute path) with <paramref name="arguments"/> and returns its
    /// standard output, or null when it could not start, did not finish within <paramref name="timeout"/> (it
    /// is then killed), or failed.
    /// </summary>
    public static string? Output(string program, IEnumerable<string> arguments, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(program);
        ArgumentNullException.ThrowIfNull(arguments);
        if (!Path.IsPathRooted(program))
        {
            throw new ArgumentException($"'{program}' is not an absolute path", nameof(program));
        }

        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        var output = new StringBuilder();
        using var done = new ManualResetEventSlim();
        try
        {
            using var process = new Process { StartInfo = info };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null)
                {
                    done.Set();
                    return;
                }

                lock (output)
                {
                    if (output.Length < MaxOutput)
                    {
                        output.Append(e.Data).Append('\n');
                    }
                }
            };
            process.ErrorDataReceived += (_, _) => { };
            if (!process.Start())
            {
                return null;
            }

            process.StandardInput.Close();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            // Both the exit and the end of its output, each within what is left of the time-out.
            var clock = Stopwatch.StartNew();
            var exited = process.WaitForExit(timeout);
            var left = timeout - clock.Elapsed;
            if (!exited || !done.Wait(left > TimeSpan.Zero ? left : TimeSpan.Zero))
            {
                Kill(process);
                return null;
            }

            if (process.ExitCode != 0)
            {
                return null;
            }

            lock (output)
            {
                return output.ToString();
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static void Kill(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Gone already.
        }
    }
}
