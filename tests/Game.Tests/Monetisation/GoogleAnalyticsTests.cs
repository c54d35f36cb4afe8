/*
 * Checks the analytics reporter from building a hit string to sending it over HTTP. Each test
 * creates its own AdsWorld, adds a GoogleAnalytics component through AddReporter and then either
 * compares the returned hit text or reads what a local HTTP server received. Hits are triggered
 * directly on the reporter or through a GameManager, whose report travels over the static
 * AnalyticsRelay. Property ids, the endpoint and the reporter instance are static, so tests that
 * set AddIds clear it in a finally block, and the class joins the "Engine" collection, whose tests
 * xUnit does not run in parallel.
 */
using System.Diagnostics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;
using Scanvara.Game.Tests.Support;
using Reply = Scanvara.Game.Tests.Support.LocalHttpServer.Reply;

namespace Scanvara.Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class GoogleAnalyticsTests
{
    private static GoogleAnalytics AddReporter(AdsWorld w, string name = "GoogleAnalytics")
    {
        var reporter = new SceneObject(name).AddComponent<GoogleAnalytics>();
        // One frame runs before the component is handed back, so its start-up has taken effect
        // when the caller looks at it. The returned reporter may therefore already be destroyed,
        // as happens to a second one.
        w.Step();
        return reporter;
    }

    /// <summary>Frames on until the server has <paramref name="count"/> requests (at most 5 s real time).</summary>
    private static void WaitForRequests(AdsWorld w, LocalHttpServer server, int count)
    {
        var deadline = Stopwatch.StartNew();
        // Frames alone are not enough, because the request crosses a real socket; the short sleep
        // gives it wall-clock time. Running out of time does not throw, so the caller has to
        // assert the request count itself.
        while (server.Requests.Count < count && deadline.Elapsed < TimeSpan.FromSeconds(5))
        {
            w.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_screen_view_is_the_fifteen_pieces_in_order_with_form_encoded_values()
    {
        using var w = new AdsWorld();
        AddIds.propertyID = "UA-123456789-1";
        try
        {
            var reporter = AddReporter(w);
            Assert.Equal(w.World.Context.Services.InstallationId, reporter.clientID);
            Assert.Matches("^[0-9a-f]{32}$", reporter.clientID);
            Assert.Equal("1280x720", reporter.screenRes);

            // The language piece differs by hit type: a screen view carries "ul=6en-us" and an
            // event "ul=en-us". Values are form-encoded as UTF-8, so a space becomes "+", "&"
            // becomes "%26" and "Ü" becomes "%C3%9C".
            var hit = reporter.ScreenView("Level 3 Failed");
            Assert.Equal(
                "/collect?v=1&ul=6en-us&t=appview&sr=1280x720&an=1&a=448166238&tid=UA-123456789-1&aid=1&cid=" + reporter.clientID +
                "&_u=.sB&av=1.0.0&_v=ma1b3&cd=Level+3+Failed&qt=2500&z=185",
                hit);
            Assert.EndsWith("&cd=%C3%9Cn%C3%AF+%26+co&qt=2500&z=185", reporter.ScreenView("Ünï & co"), StringComparison.Ordinal);
            Assert.EndsWith("&_v=ma1b3&ec=Shop+%2F+Menu&ea=Tap%3D1", reporter.Event("Shop / Menu", "Tap=1"), StringComparison.Ordinal);
            Assert.StartsWith("/collect?v=1&ul=en-us&t=event&sr=", reporter.Event("a", "b"), StringComparison.Ordinal);
        }
        finally
        {
            AddIds.propertyID = string.Empty;
        }
    }

    [Fact]
    public void The_amazon_build_carries_the_amazon_property()
    {
        using var w = new AdsWorld();
        AddIds.propertyID = "UA-1";
        AddIds.AmazonPropertyID = string.Empty;
        try
        {
            // The preference is set before the reporter exists. With it at 1 the tid piece comes
            // from AmazonPropertyID, so "UA-1" must not appear there.
            Prefs.SetInt("AmazonAds", 1);
            var reporter = AddReporter(w);
            Assert.Contains("&tid=&aid=1", reporter.ScreenView("x"), StringComparison.Ordinal);
        }
        finally
        {
            AddIds.propertyID = string.Empty;
        }
    }

    [Fact]
    public void Hits_go_out_only_with_the_consent_given_and_an_endpoint_set()
    {
        // Declared before the world, so it is disposed after it: the server still listens while
        // the world shuts down.
        using var server = new LocalHttpServer(_ => Reply.Json(string.Empty));
        using var w = new AdsWorld();
        var reporter = AddReporter(w);

        // No consent yet: nothing, whatever the endpoint.
        AdSettings.AnalyticsEndpoint = server.BaseAddress;
        new GameManagerHolder().Report("Level 1 Activity Start");
        w.Seconds(0.5f);
        Assert.Empty(server.Requests);

        // Consent but no endpoint: nothing.
        Prefs.SetInt("YinSi", 1);
        AdSettings.AnalyticsEndpoint = string.Empty;
        reporter.LogScreen("Level 1 Activity Start");
        w.Seconds(0.5f);
        Assert.Empty(server.Requests);

        // Both: the game manager's report reaches the endpoint through the relay.
        AdSettings.AnalyticsEndpoint = server.BaseAddress + "/";
        // The endpoint now ends in an extra slash, yet the request line must still start with "GET
        // /collect", so the slash may not be doubled.
        new GameManagerHolder().Report("Level 1 Failed");
        WaitForRequests(w, server, 1);
        var line = Assert.Single(server.Requests);
        Assert.StartsWith("GET /collect?v=1&ul=6en-us&t=appview&sr=", line, StringComparison.Ordinal);
        Assert.EndsWith("&cd=Level+1+Failed&qt=2500&z=185 HTTP/1.1", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_endpoint_is_logged_once_and_the_game_carries_on()
    {
        using var w = new AdsWorld();
        Prefs.SetInt("YinSi", 1);
        AdSettings.AnalyticsEndpoint = $"http://127.0.0.1:{LocalHttpServer.ClosedPort()}";
        var reporter = AddReporter(w);
        for (var i = 0; i < 3; i++)
        {
            reporter.LogScreen("Level 1 Activity Start");
        }

        // All three fail; frames go on a while after the first failure so the others end too.
        var deadline = Stopwatch.StartNew();
        var after = 0;
        // Counts 50 more frames from the first one that sees the log line, at least 100 ms with
        // the 2 ms sleeps, so that later failures can show up before the single-line check. The
        // five-second limit ends the loop if nothing is logged.
        while (after < 50 && deadline.Elapsed < TimeSpan.FromSeconds(5))
        {
            w.Step();
            Thread.Sleep(2);
            if (w.Log.Any(l => l.Contains("Analytics: a hit failed", StringComparison.Ordinal)))
            {
                after++;
            }
        }

        Assert.Single(w.Log, l => l.Contains("Analytics: a hit failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_reporter_destroys_itself_and_hits_keep_going_through_the_first()
    {
        using var w = new AdsWorld();
        var first = AddReporter(w);
        var second = AddReporter(w, "GoogleAnalytics copy");
        Assert.True(second.IsDestroyed);
        Assert.Same(first, GoogleAnalytics.instance);
        // The duplicate's destruction must not clear the relay that the first reporter set up.
        Assert.True(AnalyticsRelay.LogScreen is not null);
    }

    [Fact]
    public void Without_a_reporter_the_mission_flow_logs_the_screen_name()
    {
        using var w = new AdsWorld();
        new GameManagerHolder().Report("Level 2 Activity Completed");
        Assert.Contains(w.Log, l => l.EndsWith("Level 2 Activity Completed", StringComparison.Ordinal));
    }

    /// <summary>A bare game manager, to report through its wrapper as the mission flow does.</summary>
    private sealed class GameManagerHolder
    {
        private readonly GameManager manager = new SceneObject("GameManager").AddComponent<GameManager>();

        public void Report(string screen) => manager.GoogleAnalytic(screen);
    }
}
