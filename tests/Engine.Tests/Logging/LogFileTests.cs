/*
 * Runs a Logger against a real file in a temporary directory of its own, which Dispose deletes.
 * One test opens the same path for three runs in turn and reads back both files; the other puts a
 * symbolic link where the log should go.
 */
namespace Scanvara.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("scanvara-log-").FullName;

    private string LogPath => Path.Combine(dir, "scanvara.log");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_previous_run_stays_readable_as_log_1_and_the_one_before_it_goes()
    {
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Disposed at the end of each pass, so a run has let go of its file before the next
            // one opens the same path.
            using var log = new Logger { ToConsole = false };
            log.OpenFile(LogPath);
            log.Write("info", run + " run crashed here");
        }

        Assert.Equal("third run crashed here", File.ReadAllText(LogPath).Trim());
        Assert.Equal("second run crashed here", File.ReadAllText(LogPath + ".1").Trim());
    }

    [Fact]
    public void A_planted_link_as_the_log_is_moved_away_never_written_through()
    {
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(LogPath, victim);

        using (var log = new Logger { ToConsole = false })
        {
            log.OpenFile(LogPath);
            log.Write("info", "a line");
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        // LinkTarget is null only for something that is not a link, so the log is now a file of
        // its own.
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.Equal("a line", File.ReadAllText(LogPath).Trim());
    }
}
