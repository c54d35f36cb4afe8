/*
 * Judges the autoplay bot by the text it leaves: one line per purchase, then a stats line and a
 * summary line, plus the exit code. Most tests call Run, which drives the command line in this
 * process with captured writers; the test without a till hands its own host to AutoplayRunner.
 * Lines splits the output, and ParsePurchase, Stats and Summary turn lines into values and fail on
 * a line of another shape, so the format is tested together with the numbers. Each run has its own
 * TempFolder, so no prefs or cash carry over to the next.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Scanvara.Content.Autoplay;
using Scanvara.Desktop.Launch;
using Scanvara.Desktop.Tests.Support;
using Scanvara.Engine.Hosting;

namespace Scanvara.Desktop.Tests.Autoplay;

/// <summary>Whole headless autoplay runs through the command line: the bot plays Level1's till by pointer and keys.</summary>
[Collection("Engine")]
public sealed partial class AutoplayRunTests
{
    [Fact]
    public void Three_customers_are_served_right_and_each_pays_its_truncated_bill_into_the_cash()
    {
        using var dir = new TempFolder();
        var (code, output, error) = Run("--headless", "--autoplay", "3", "--seed", "1", "--data-dir", dir.Path);

        Assert.True(code == 0, error);
        Assert.Equal("", error);
        var lines = Lines(output);
        // Three purchase lines, the stats line and the summary. The indexes below rely on this
        // count, so a stray extra line has to fail here first.
        Assert.Equal(5, lines.Length);
        var purchases = lines[..3].Select(ParsePurchase).ToArray();
        var stats = Stats(lines[3]);
        Assert.Equal(("3", "0", "3"), (stats["right"], stats["wrong"], stats["streak"]));
        Assert.Equal([1, 2, 3], purchases.Select(p => p.Number));
        Assert.All(purchases, p =>
        {
            Assert.True(p.Right, "a right total was refused: " + p.Line);
            // The fraction of the bill is dropped, not rounded: a total of 12.99 pays 12.
            Assert.Equal((int)MathF.Truncate(p.Total), p.Paid);
            Assert.True(p.Items > 0, p.Line);
        });

        var summary = Summary(lines[4]);
        Assert.Equal("3", summary["purchases"]);
        Assert.Equal("3", summary["right"]);
        Assert.Equal("0", summary["wrong"]);
        var (before, after) = Cash(summary["cash"]);
        Assert.Equal(0, before);
        Assert.True(purchases.Sum(p => p.Paid) > 0, "three paid purchases paid nothing");

        // Each line's balance holds what that purchase paid on top of the one before; missions
        // completed on the way add their rewards between purchases, never take anything away.
        var previous = before;
        foreach (var p in purchases)
        {
            Assert.True(p.Cash - previous >= p.Paid, p.Line);
            previous = p.Cash;
        }

        // Not an equality, so a reward that arrives after the last purchase line is still
        // accepted.
        Assert.True(after >= previous);
    }

    [Fact]
    public void From_the_start_on_a_fresh_folder_the_bot_accepts_consent_waits_out_the_splash_plays_through_menu_and_character_screen_and_serves()
    {
        using var dir = new TempFolder();
        var (code, output, error) = Run("--headless", "--autoplay", "2", "--from-start", "--seed", "2", "--data-dir", dir.Path);

        Assert.True(code == 0, error);
        var lines = Lines(output);
        Assert.Equal("2", Summary(lines[^1])["purchases"]);
        Assert.Equal("2", Summary(lines[^1])["right"]);
        var log = File.ReadAllLines(Path.Combine(dir.Path, "scanvara.log"));
        string[] route = ["Scene 'YinSi' loaded", "Scene 'Splash' loaded", "Scene 'MainMenu' loaded", "Scene 'CharacterSelection' loaded", "Scene 'Level1' loaded", "Scene 'Shop' loaded (additive)"];
        // Compares the first six scene loads in their order; whatever loads after them is ignored.
        // A skipped or repeated screen would shift the list and fail.
        Assert.Equal(route, log.Where(l => l.StartsWith("Scene '", StringComparison.Ordinal)).Take(route.Length));
        // The folder started empty, so the stored 1 shows that the consent screen was really
        // accepted during this run.
        Assert.Contains("\"YinSi\": 1", File.ReadAllText(Path.Combine(dir.Path, "prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void With_every_total_wrong_no_purchase_pays_and_cash_stays()
    {
        using var dir = new TempFolder();
        var (code, output, error) = Run("--headless", "--autoplay", "2", "--autoplay-errors", "1", "--seed", "4", "--data-dir", dir.Path);

        Assert.True(code == 0, error);
        var lines = Lines(output);
        // The last two lines are stats and summary, the rest purchases. Assert.All passes on an
        // empty list, so it is the counts checked further down that prove two purchases took
        // place.
        Assert.All(lines[..^2].Select(ParsePurchase), p =>
        {
            Assert.False(p.Right, "a wrong total was taken: " + p.Line);
            Assert.Equal(0, p.Paid);
            Assert.NotEqual(p.Total, float.Parse(p.Keyed, CultureInfo.InvariantCulture));
        });
        var stats = Stats(lines[^2]);
        Assert.Equal(("0", "2", "0"), (stats["right"], stats["wrong"], stats["streak"]));
        Assert.True(float.Parse(stats["mean_keying_s"], CultureInfo.InvariantCulture) > 0f, lines[^2]);
        var summary = Summary(lines[^1]);
        Assert.Equal(("2", "0", "2"), (summary["purchases"], summary["right"], summary["wrong"]));
        var (before, after) = Cash(summary["cash"]);
        // Equal, not merely close: a reward paid during this run would fail the test as well as a
        // paid purchase.
        Assert.Equal(before, after);
        Assert.True(float.Parse(summary["reputation"], CultureInfo.InvariantCulture) < 0.75f, "two wrong totals cost no reputation");
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        // Plays one whole run in a folder of its own, so the second call cannot see prefs or cash
        // saved by the first and differ because of them.
        static string[] Played()
        {
            using var dir = new TempFolder();
            // A share of 0.5 leaves right or wrong to chance at each purchase, so the comparison
            // covers that draw too; with 0 or 1 the outcome would be settled beforehand.
            var (code, output, error) = Run("--headless", "--autoplay", "2", "--autoplay-errors", "0.5", "--seed", "9", "--data-dir", dir.Path);
            Assert.True(code == 0, error);

            // Wall-clock figures differ from run to run; everything else must not.
            return Lines(output).Select(l => WallFigures().Replace(l, "")).ToArray();
        }

        Assert.Equal(Played(), Played());
    }

    [Theory]
    [InlineData("--autoplay 0", "--autoplay must be at least 1")]
    [InlineData("--autoplay -3", "--autoplay must be at least 1")]
    [InlineData("--autoplay 2 --autoplay-errors 1.5", "--autoplay-errors must be a share from 0 to 1")]
    [InlineData("--autoplay 2 --autoplay-errors -0.1", "--autoplay-errors must be a share from 0 to 1")]
    [InlineData("--autoplay 2 --autoplay-errors NaN", "--autoplay-errors must be a share from 0 to 1")]
    [InlineData("--autoplay-errors 0.5", "--autoplay-errors needs --autoplay")]
    [InlineData("--autoplay 2 --frames 100", "drop --frames")]
    [InlineData("--autoplay many", "many")]
    public void Bad_autoplay_values_are_refused_with_a_clear_line_and_nothing_runs(string args, string message)
    {
        using var dir = new TempFolder();
        // Splitting at spaces turns "--autoplay 2 --frames 100" into four arguments. The folder is
        // added afterwards as one argument, because its path may itself contain spaces.
        var (code, output, error) = Run([.. ("--headless " + args).Split(' '), "--data-dir", dir.Path]);

        Assert.NotEqual(0, code);
        // With (?m) the ^ matches at the start of each line, so a purchase or summary line
        // anywhere in the output shows that a run began.
        Assert.DoesNotMatch(@"(?m)^(autoplay:|purchase \d)", output);
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_scene_without_a_till_ends_non_zero_naming_what_the_bot_waited_for()
    {
        using var dir = new TempFolder();
        // The scene's build action does nothing, so no till or customer can appear and the bot is
        // left waiting.
        using var host = new HeadlessHost(dir.Path, seed: 1, installContent: c => c.Scenes.Register("Empty", 0, _ => { }));
        host.LoadScene("Empty");
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = AutoplayRunner.Run(host, purchases: 1, errorRate: 0f, seed: 1, output, error);

        Assert.Equal(1, code);
        Assert.Contains("stopped after 0 of 1 purchases: nothing happened for 120 s while waiting for a customer's cart at the till", error.ToString());
        var lines = Lines(output.ToString());
        Assert.Equal(2, lines.Length);
        // "is var" matches anything; it only names the parsed pairs so that Stats runs once, and
        // the default branch is not reached.
        Assert.Equal(("0", "0"), Stats(lines[0]) is var stats ? (stats["right"], stats["wrong"]) : default);
        var summary = Summary(lines[1]);
        Assert.Equal("0", summary["purchases"]);
        // Measured in simulated seconds: the run may not give up before the bot's patience is
        // spent, nor go on for more than one second after it.
        Assert.InRange(double.Parse(summary["sim_s"], CultureInfo.InvariantCulture), TillBot.Patience, TillBot.Patience + 1);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = CommandLineApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Splits at \n and trims a trailing \r, so the same assertions hold for both kinds of line
    /// ending: "a\r\nb\r\n" gives "a" and "b".
    /// </summary>
    private static string[] Lines(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    /// <summary>The summary line as its key=value pairs; fails unless it is exactly that.</summary>
    private static Dictionary<string, string> Stats(string line)
    {
        Assert.StartsWith("stats: ", line, StringComparison.Ordinal);
        var pairs = line["stats: ".Length..].Split(' ').Select(p => p.Split('=', 2)).ToArray();
        // Compares the keys in order, so a missing, added or swapped key fails here and not later
        // as a failed lookup.
        Assert.Equal(["right", "wrong", "streak", "mean_keying_s"], pairs.Select(p => p[0]));
        return pairs.ToDictionary(p => p[0], p => p[1]);
    }

    private static Dictionary<string, string> Summary(string line)
    {
        Assert.Matches(SummaryLine(), line);
        // The limit of 2 cuts at the first equals sign only: "cash=0->57" becomes "cash" and
        // "0->57", which Cash then takes apart.
        var pairs = line["autoplay: ".Length..].Split(' ').Select(p => p.Split('=', 2)).ToArray();
        Assert.All(pairs, p => Assert.Equal(2, p.Length));
        var keys = pairs.Select(p => p[0]).ToArray();
        Assert.Equal(["purchases", "right", "wrong", "cash", "reputation", "sim_s", "wall_s", "frames", "max_frame_ms"], keys);
        return pairs.ToDictionary(p => p[0], p => p[1]);
    }

    private static (int Before, int After) Cash(string value)
    {
        // Splits at the whole arrow, so a minus sign stays with its number: "-5->10" gives -5 and
        // 10.
        var parts = value.Split("->");
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static Purchase ParsePurchase(string line)
    {
        var m = PurchaseLine().Match(line);
        Assert.True(m.Success, "not a purchase line: " + line);
        int I(string g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        // Keyed stays text because it may be a sum such as "1.5+2.25", which is no single number.
        // The line is kept for the failure messages.
        return new Purchase(line, I("n"), I("items"), float.Parse(m.Groups["total"].Value, CultureInfo.InvariantCulture), m.Groups["keyed"].Value, m.Groups["verdict"].Value == "right", I("paid"), I("cash"));
    }

    private sealed record Purchase(string Line, int Number, int Items, float Total, string Keyed, bool Right, int Paid, int Cash);

    [GeneratedRegex(@"^autoplay: purchases=\d+ right=\d+ wrong=\d+ cash=-?\d+->-?\d+ reputation=\d\.\d\d sim_s=\d+\.\d wall_s=\d+\.\d frames=\d+ max_frame_ms=\d+\.\d$")]
    private static partial Regex SummaryLine();

    /// <summary>
    /// Anchored at both ends, so text added to the line fails the match. A new field must be added
    /// here and, if tests need it, to Purchase.
    /// </summary>
    [GeneratedRegex(@"^purchase (?<n>\d+): items=(?<items>\d+) total=(?<total>[\d.]+) keyed=(?<keyed>[\d.+]+) (?<verdict>right|wrong) paid=\$(?<paid>-?\d+) cash=(?<cash>-?\d+) reputation=\d\.\d\d sim_s=\d+\.\d$")]
    private static partial Regex PurchaseLine();

    /// <summary>
    /// The leading space goes with the figure, so the remaining fields stay evenly spaced. sim_s
    /// and frames are left in and must agree between runs.
    /// </summary>
    [GeneratedRegex(@" (wall_s|max_frame_ms)=[\d.]+")]
    private static partial Regex WallFigures();
}
