/*
 * Runs the command line headless in this process and checks what it reports about analytics, the
 * channel and bad options. For the analytics tests a local HitCollector stands as the endpoint and
 * records the request paths. The two runs differ only in the preferences file written beforehand,
 * so the stored consent decides whether anything is sent.
 */
using Scanvara.Desktop.Launch;
using Scanvara.Desktop.Tests.Support;

namespace Scanvara.Desktop.Tests.Launch;

/// <summary>A headless shift started straight in the shop reports its screen views, only once the privacy consent is stored.</summary>
[Collection("Engine")]
public sealed class AnalyticsRunTests
{
    private static (int Code, string Error) Autoplay(string dataDir, string endpoint)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = CommandLineApp.Run(["--headless", "--autoplay", "3", "--seed", "1", "--analytics", endpoint, "--data-dir", dataDir], output, error);
        return (code, error.ToString());
    }

    [Fact]
    public void With_the_consent_stored_the_missions_screen_views_reach_the_endpoint()
    {
        using var dir = new TempFolder();
        using var collector = new HitCollector();
        // Has to be in place before the run, which reads its preferences from this data folder.
        File.WriteAllText(dir.File("prefs.json"), """{"version":1,"int":{"YinSi":1},"float":{},"text":{}}""");

        var (code, error) = Autoplay(dir.Path, collector.Address);

        Assert.True(code == 0, error);
        var hits = collector.Settle(2);
        // The start and end of each hit are pinned separately because the client id between them
        // differs per installation. Spaces in the screen name arrive as plus signs.
        Assert.Contains(hits, h => h.EndsWith("&cd=Mission+1+Activity+Start&qt=2500&z=185", StringComparison.Ordinal));
        Assert.Contains(hits, h => h.EndsWith("&cd=Mission+1+Activity+Completed&qt=2500&z=185", StringComparison.Ordinal));
        Assert.All(hits, h => Assert.StartsWith("/collect?v=1&ul=6en-us&t=appview&sr=1280x720&an=1&a=448166238&tid=&aid=1&cid=", h, StringComparison.Ordinal));

        // The client id is the installation's own, kept in the data folder.
        var id = File.ReadAllText(dir.File("installation-id")).Trim();
        // The file is read after the run, which creates it; the fresh folder had none.
        Assert.All(hits, h => Assert.Contains("&cid=" + id + "&", h, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_consent_nothing_is_sent()
    {
        using var dir = new TempFolder();
        using var collector = new HitCollector();

        var (code, error) = Autoplay(dir.Path, collector.Address);

        Assert.True(code == 0, error);
        // Gives a hit still on its way time to arrive, since an immediate check could pass too
        // early.
        Thread.Sleep(300);
        Assert.Empty(collector.Paths);
    }

    [Theory]
    [InlineData(null, "NONE")]
    [InlineData("OPPO", "OPPO")]
    public void The_headless_native_side_reports_the_channel_asked_for(string? channel, string reported)
    {
        using var dir = new TempFolder();
        using var output = new StringWriter();
        using var error = new StringWriter();
        string[] args = ["--headless", "--frames", "5", "--data-dir", dir.Path];
        // With null the option is left out altogether, so that case checks the default channel,
        // NONE.
        var code = CommandLineApp.Run(channel is null ? args : [.. args, "--channel", channel], output, error);
        Assert.Equal(0, code);
        // The native side's answer is not printed to the output, so it is read from the log in the
        // data folder.
        Assert.Contains("当前平台是: " + reported, File.ReadAllText(dir.File("scanvara.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The blank channel shows that white space does not count as a name.
    /// </summary>
    [Theory]
    [InlineData("--analytics", "ftp://example.org", "--analytics must be an http or https address")]
    [InlineData("--lookup", "not an address", "--lookup must be an http or https address")]
    [InlineData("--channel", " ", "--channel must name a channel")]
    public void Bad_addresses_and_channels_are_refused_with_one_line(string option, string value, string message)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = CommandLineApp.Run(["--headless", "--frames", "1", option, value], output, error);
        Assert.Equal(1, code);
        // Comparing the whole error text also rules out a second line or a stack trace.
        Assert.Equal("Scanvara: " + message, error.ToString().Trim());
    }
}
