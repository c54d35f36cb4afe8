/*
 * Checks the lookup of helper programs and the reading of their output. The lookup test passes its
 * own folder list and existence check, so it needs no real files. The output test runs short
 * scripts through sh and returns early where that is not available.
 */
using Scanvara.Desktop.Hosting;

namespace Scanvara.Desktop.Tests.Hosting;

public sealed class ExternalProgramTests
{
    [Fact]
    public void A_program_is_found_in_the_system_folders_only_never_in_the_working_folder()
    {
        var here = Path.Combine(Path.GetTempPath(), "scanvara-fake-" + Guid.NewGuid().ToString("N"));
        var planted = Path.Combine(here, "fc-match");
        // The check claims the program exists under its bare name too, so null shows that only the
        // listed folder was tried.
        Assert.Null(ExternalProgram.Find("fc-match", ["/nowhere"], p => p == planted || p == "fc-match" || p == "./fc-match"));
        Assert.Equal("/sys-bin/fc-match", ExternalProgram.Find("fc-match", ["/sys-bin"], p => p == "/sys-bin/fc-match"));
        if (OperatingSystem.IsLinux() && ExternalProgram.Find("sh") is { } sh)
        {
            Assert.True(Path.IsPathRooted(sh));
        }
    }

    [Fact]
    public void Output_is_read_under_the_time_out_and_a_program_that_hangs_is_killed()
    {
        if (!OperatingSystem.IsLinux() || ExternalProgram.Find("sh") is not { } sh)
        {
            return;
        }

        Assert.Equal("one\ntwo\n", ExternalProgram.Output(sh, ["-c", "echo one; echo two"], TimeSpan.FromSeconds(20)));
        // A non-zero exit code gives null even when the program ends in time.
        Assert.Null(ExternalProgram.Output(sh, ["-c", "exit 3"], TimeSpan.FromSeconds(20)));

        // Hangs after a line, and again with its output closed but still running: no answer either way.
        Assert.Null(ExternalProgram.Output(sh, ["-c", "echo started; exec sleep 600"], TimeSpan.FromMilliseconds(300)));
        // Reading ends at once here, so the time-out must also cover the wait for the exit.
        Assert.Null(ExternalProgram.Output(sh, ["-c", "exec >/dev/null; sleep 600"], TimeSpan.FromMilliseconds(300)));
        Assert.Throws<ArgumentException>(() => ExternalProgram.Output("sh", ["-c", "true"], TimeSpan.FromSeconds(1)));
    }
}
