/*
 * Feeds a Logger one line a hundred times and then a short pair, and compares its Lines with the
 * exact text expected.
 */
namespace Scanvara.Engine.Tests.Logging;

public sealed class LoggerTests
{
    [Fact]
    public void A_line_repeated_every_frame_is_written_a_few_times_then_counted()
    {
        var log = new Logger { ToConsole = false, RepeatLimit = 3 };
        for (var i = 0; i < 100; i++)
        {
            log.Write("error", "Update failed: boom");
        }

        // A different line ends the run and brings out the count: 100 writes less the 3 shown
        // leaves 97.
        log.Write("info", "next");
        log.Write("info", "next");

        Assert.Equal(
            [
                "[error] Update failed: boom",
                "[error] Update failed: boom",
                "[error] Update failed: boom",
                "(the line before repeated 97 more times)",
                "next",
                "next",
            ],
            log.Lines);
    }
}
