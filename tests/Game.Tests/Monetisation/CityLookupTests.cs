/*
 * Tests the lookup that asks an HTTP host for the player's place and sets ShieldAddress from the
 * reply. A local server plays the host with good, broken, slow or missing replies, and RunLookup
 * frames the world on until the log shows how the request ended. Three outcomes are kept apart: a
 * usable reply decides by place, a failed request turns ads off, and an unusable body leaves the
 * mode as it was. When a reply turns ads on, repeating timers start, and isInit tells whether they
 * run.
 */
using System.Diagnostics;
using Scanvara.Game.Tests.Support;
using Xunit.Abstractions;
using Reply = Scanvara.Game.Tests.Support.LocalHttpServer.Reply;

namespace Scanvara.Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class CityLookupTests(ITestOutputHelper output)
{
    /// <summary>
    /// Start of the log line written when a lookup reaches a decision. The resulting ShieldAddress
    /// follows it as True or False.
    /// </summary>
    private const string Verdict = "当前是否白包";

    /// <summary>
    /// Builds the JSON by joining strings without escaping, so a province or city containing a
    /// quote or backslash would break the reply.
    /// </summary>
    private static string Place(string province, string city) =>
        "{\"code\":\"200\",\"data\":{\"country\":\"中国\",\"province\":\"" + province + "\",\"city\":\"" + city +
        "\",\"ip\":\"203.0.113.7\",\"server_time\":\"2026-12-24 12:00:00\"}}";

    /// <summary>
    /// Starts the manager with ads on or off and frames on until the lookup has ended (its verdict
    /// or "加载失败" in the log), at most 10 s of real time. Every frame is timed: the request runs
    /// aside, so the frames go on while it is out.
    /// </summary>
    private (int Frames, double WorstMs) RunLookup(AdsWorld w, bool startShielded, string host)
    {
        // Set before the frames run, because the lookup starts by itself during them; nothing here
        // starts it.
        AdSettings.LookupHost = host;
        AdManager.Instance.ShieldAddress = startShielded;
        // Measures real time, as the request runs against a real socket and game time says nothing
        // about how long it takes.
        var deadline = Stopwatch.StartNew();
        var frames = 0;
        var worst = 0.0;
        // Searches the whole log, so this works once for each world: a second call would find the
        // earlier verdict and return at once.
        while (!w.Log.Any(l => l.Contains(Verdict, StringComparison.Ordinal) || l.Contains("加载失败", StringComparison.Ordinal)))
        {
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(10), "the lookup never ended");
            var start = Stopwatch.GetTimestamp();
            w.Step();
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            frames++;
            // Gives the server and the request some real time between frames, which would
            // otherwise run far faster than the reply can come.
            Thread.Sleep(1);
        }

        output.WriteLine($"{host}: {frames} frames while the lookup was out, worst frame {worst:0.0} ms");
        return (frames, worst);
    }

    /// <summary>
    /// A Guangdong reply keeps the mode it finds, even in the row that pairs it with the city 上海市.
    /// The Shanghai and Hangzhou replies turn ads off, and the Jiangxi reply turns them on.
    /// </summary>
    [Theory]
    [InlineData("广东省", "深圳市", true, true)]
    [InlineData("广东省", "深圳市", false, false)]
    [InlineData("广东省", "上海市", false, false)]
    [InlineData("上海", "上海市", false, true)]
    [InlineData("浙江省", "杭州市", false, true)]
    [InlineData("江西省", "南昌市", true, false)]
    public void The_reply_decides_the_mode_by_province_and_city(string province, string city, bool before, bool after)
    {
        using var server = new LocalHttpServer(path => path == "/getIp" ? Reply.Json(Place(province, city)) : Reply.Json("{}", 404));
        using var w = new AdsWorld();
        // The host ends in a slash here and in none of the other tests. The request line checked
        // below proves that the path still comes out as "/getIp".
        RunLookup(w, before, server.BaseAddress + "/");
        Assert.Equal(after, AdManager.Instance.ShieldAddress);
        Assert.Equal(["GET /getIp HTTP/1.1"], server.Requests);
        Assert.Contains(w.Log, l => l.Contains("当前城市" + city, StringComparison.Ordinal));
        Assert.Contains(w.Log, l => l.Contains(Verdict + (after ? "True" : "False"), StringComparison.Ordinal));
    }

    [Fact]
    public void Ads_switched_on_start_each_timer_once_and_switched_off_again_stop_them()
    {
        using var server = new LocalHttpServer(_ => Reply.Json(Place("江西省", "南昌市")));
        using var w = new AdsWorld();
        RunLookup(w, true, server.BaseAddress);
        Assert.False(AdManager.Instance.ShieldAddress);
        Assert.True(AdManager.Instance.isInit);
        Assert.Single(w.Log, l => l.Contains("添加桌面图标", StringComparison.Ordinal));

        // A second lookup with the same answer starts no second set of timers.
        w.Native.ClearCalls();
        AdManager.Instance.StartRoutine(AdManager.Instance.GetUrlText());
        var verdicts = w.Log.Count(l => l.Contains(Verdict, StringComparison.Ordinal));
        var deadline = Stopwatch.StartNew();
        // Waits for one verdict more than before, since the first lookup's line is already in the
        // log.
        while (w.Log.Count(l => l.Contains(Verdict, StringComparison.Ordinal)) == verdicts && deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            w.Step();
            Thread.Sleep(1);
        }

        // Native ads come about 30 s apart: none by 29.5 s, one with its banner by 31.1 s, and the
        // second by 65.1 s. A second set of timers would double these counts.
        w.Seconds(29.5f);
        Assert.Equal(0, w.Count("ChaPing"));
        w.Seconds(1.6f);
        Assert.Equal(1, w.Count("ChaPing"));
        Assert.Equal(1, w.Count("ShowBanner"));
        w.Seconds(4f);
        Assert.Equal(2, w.Log.Count(l => l.Contains("添加桌面图标", StringComparison.Ordinal)));
        w.Seconds(30f);
        Assert.Equal(2, w.Count("ChaPing"));

        // Turning the mode on clears isInit at once. The 70 s that follow cover more than two
        // periods of the native ad timer, so a timer still running would show.
        AdManager.Instance.ShieldAddress = true;
        Assert.False(AdManager.Instance.isInit);
        w.Seconds(70f);
        Assert.Equal(2, w.Count("ChaPing"));
        Assert.Equal(2, w.Log.Count(l => l.Contains("添加桌面图标", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(LocalHttpServer.Kind.Huge)]
    [InlineData(LocalHttpServer.Kind.Hang)]
    [InlineData(LocalHttpServer.Kind.Close)]
    public void A_reply_too_long_a_hang_or_a_dropped_connection_fail_safe_with_ads_off(LocalHttpServer.Kind kind)
    {
        using var server = new LocalHttpServer(_ => new Reply(kind));
        using var w = new AdsWorld();
        // Starts with ads on, so finding them off afterwards can come only from the failed
        // request.
        var (frames, _) = RunLookup(w, false, server.BaseAddress);
        Assert.True(AdManager.Instance.ShieldAddress);
        Assert.Contains(w.Log, l => l.Contains(Verdict + "True", StringComparison.Ordinal));
        Assert.False(AdManager.Instance.isInit);
        // A hanging server tests the timeout and also that the request does not block the game: if
        // it did, hardly any frames would be counted.
        if (kind == LocalHttpServer.Kind.Hang)
        {
            // The frames went on for the whole two seconds the request was out.
            Assert.True(frames > 20, $"only {frames} frames ran while the request hung");
            Assert.Contains(w.Log, l => l.Contains("TimedOut", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_refused_connection_or_no_host_at_all_counts_as_a_network_error()
    {
        // Each world gets its own block, because AdsWorld works on static state and the first must
        // be disposed before the second sets it up.
        using (var w = new AdsWorld())
        {
            // Nothing listens on this port, so the connection is refused at once instead of timing
            // out.
            RunLookup(w, false, $"http://127.0.0.1:{LocalHttpServer.ClosedPort()}");
            Assert.True(AdManager.Instance.ShieldAddress);
            Assert.Contains(w.Log, l => l.Contains("NetworkError", StringComparison.Ordinal));
        }

        using (var w = new AdsWorld())
        {
            AdManager.Instance.ShieldAddress = false;
            AdManager.Instance.StartRoutine(AdManager.Instance.GetUrlText());
            // Asserted without a step: with no host set, the routine turns ads off and ends in its
            // first run, inside StartRoutine.
            Assert.True(AdManager.Instance.ShieldAddress);
            Assert.Contains(w.Log, l => l.Contains("no lookup host configured", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// These replies arrive with a success status but hold no usable place: no data, data that is a
    /// string, an array, HTML, and nothing at all.
    /// </summary>
    [Theory]
    [InlineData("""{"code":"200"}""")]
    [InlineData("""{"code":"200","data":"上海市"}""")]
    [InlineData("""[1,2,3]""")]
    [InlineData("""<html>maintenance</html>""")]
    [InlineData("")]
    public void A_reply_without_data_or_of_another_form_leaves_the_mode_as_it_was(string body)
    {
        using var server = new LocalHttpServer(_ => Reply.Json(body));
        using var w = new AdsWorld();
        RunLookup(w, false, server.BaseAddress);
        Assert.False(AdManager.Instance.ShieldAddress);
        Assert.Contains(w.Log, l => l.Contains("加载失败", StringComparison.Ordinal));
        Assert.DoesNotContain(w.Log, l => l.Contains(Verdict, StringComparison.Ordinal));
        // Ads are on here, yet the timers are not running: they start on a verdict, and this
        // lookup gave none.
        Assert.False(AdManager.Instance.isInit);
    }

    [Fact]
    public void A_server_error_status_turns_ads_off()
    {
        // The body names a place that would turn ads on under a success status, so ending with
        // them off proves that the status is judged before the body.
        using var server = new LocalHttpServer(_ => Reply.Json(Place("江西省", "南昌市"), 503));
        using var w = new AdsWorld();
        RunLookup(w, false, server.BaseAddress);
        Assert.True(AdManager.Instance.ShieldAddress);
        Assert.Contains(w.Log, l => l.Contains("ProtocolError", StringComparison.Ordinal));
    }
}
