/*
 * Drives the desktop overlays (rewarded video, interstitial, banner and in-game page) through
 * AdManager's calls, in a game world without a window. World builds a host, attaches the native
 * layer to it and opens Level1; tests then step time, tap or press keys and read the overlay's
 * state, the time scale and the stored preferences. AdManager, Time and Prefs are reached through
 * static members, so the tests share them and run in the "Engine" collection, one after another.
 */
using Scanvara.Content;
using Scanvara.Desktop.Native;
using Scanvara.Desktop.Tests.Support;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Input;
using Scanvara.Engine.Services;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Tests.Native;

/// <summary>The desktop native side's overlays in a headless world: what each call shows, what it answers, and the pause.</summary>
[Collection("Engine")]
public sealed class DesktopNativeLayerTests
{
    private sealed class World : IDisposable
    {
        private readonly TempFolder dir = new();

        /// <summary>
        /// The test mode and the clock are set before the host exists, and the layer is attached
        /// before Level1 loads, so the scene starts with both in place. The fixed clock keeps
        /// results from depending on the day of the run.
        /// </summary>
        public World(BuildSettings? settings = null)
        {
            AdManager.TestMode = false;
            AdManager.LocalClock = () => new DateTime(2026, 12, 26, 12, 0, 0);
            Host = new HeadlessHost(dir.Path, 3, GameContent.Install);
            Layer = NativeSetup.Window(Host.Context, settings ?? new BuildSettings { VideoSeconds = 5f });
            Host.LoadScene("Level1");
            Host.Step(2);
        }

        public HeadlessHost Host { get; }

        public DesktopNativeLayer Layer { get; }

        public string DataDir => dir.Path;

        /// <summary>
        /// Taps the screen at the component's centre instead of calling its handler, so a control
        /// that is covered or not laid out will not react.
        /// </summary>
        public void Tap(Component c)
        {
            var centre = Host.Context.UI.ScreenRectOf(c).Center;
            Host.Tap(centre.X, centre.Y);
        }

        public void Dispose()
        {
            // The clock is static and would otherwise leak into the next test. The host goes
            // before the folder it was given to work in.
            AdManager.LocalClock = null;
            Host.Dispose();
            dir.Dispose();
        }
    }

    /// <summary>
    /// A wrong path or a missing Button ends in a null reference here or in the caller, which fails
    /// the test.
    /// </summary>
    private static Button Find(Component root, string path) => root.Transform.Find(path)!.SceneObject.GetComponent<Button>()!;

    [Fact]
    public void A_rewarded_video_pauses_the_game_counts_down_and_pays_once_when_watched()
    {
        using var w = new World();
        // The balance is compared with this starting value, so the test does not depend on what a
        // new game begins with.
        var cash = Prefs.GetInt("Cash");
        AdManager.Instance.ShowVideo(() => CashRewards.Pay(1500));
        var video = w.Layer.Video;
        Assert.True(video.IsOpen);
        Assert.Equal("0", video.Id);
        Assert.Equal(0f, Time.TimeScale);

        // Of the 5 seconds 2.8 are left, and the countdown rounds them up to 3.
        w.Host.StepSeconds(2.2f);
        var countdown = video.Transform.Find("Countdown/Text")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("Reward in 3 s", countdown.Value);
        Assert.Equal(cash, Prefs.GetInt("Cash"));

        // 2.2 + 2.9 = 5.1 seconds, just past the end: the reward is paid while the overlay still
        // stands open.
        w.Host.StepSeconds(2.9f);
        Assert.True(video.Earned);
        Assert.Equal(cash + 1500, Prefs.GetInt("Cash"));
        Assert.Equal("Reward earned!", countdown.Value);

        // It closes itself, and the game runs again.
        w.Host.StepSeconds(RewardedVideo.EarnedStays + 0.1f);
        Assert.False(video.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        // The same balance as before closing shows that closing did not pay a second time.
        Assert.Equal(cash + 1500, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void A_video_closed_early_or_left_with_Esc_pays_nothing()
    {
        using var w = new World();
        var cash = Prefs.GetInt("Cash");
        AdManager.Instance.ShowVideo(() => CashRewards.Pay(1500));
        w.Host.StepSeconds(1f);
        w.Tap(Find(w.Layer.Video, "Close"));
        Assert.False(w.Layer.Video.IsOpen);
        Assert.Equal(1f, Time.TimeScale);

        AdManager.Instance.ShowVideo(() => CashRewards.Pay(1500));
        w.Host.StepSeconds(1f);
        w.Host.PressKey(Key.Escape);
        // Ten seconds is twice the video's length, so a countdown still running behind the closed
        // overlay would have paid by now.
        w.Host.StepSeconds(10f);
        Assert.Equal(cash, Prefs.GetInt("Cash"));
        // Both calls left their entry in the list, although neither was paid.
        Assert.Equal(2, AdManager.Instance.actions.Count);
    }

    [Fact]
    public void The_interstitial_can_be_closed_only_after_two_seconds_and_gives_the_time_scale_back()
    {
        using var w = new World();
        AdManager.Instance.ShowNative(0f);
        w.Host.Step(2);
        var card = w.Layer.Interstitial;
        Assert.True(card.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        var close = card.Transform.Find("Poster/Close")!.SceneObject;
        Assert.False(close.ActiveSelf);
        // The wait is not over, so Esc must be ignored just as the close button is still hidden.
        w.Host.PressKey(Key.Escape);
        Assert.True(card.IsOpen);

        // The game stands at time scale 0 here, so the wait has to count real time, or the button
        // would never appear.
        w.Host.StepSeconds(InterstitialCard.CloseAfter);
        Assert.True(close.ActiveSelf);
        w.Tap(close.GetComponent<Button>()!);
        Assert.False(card.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_banner_sits_on_the_bottom_edge_clear_of_the_keypad_and_the_till_screen()
    {
        using var w = new World();
        AdManager.Instance.ShowBanner();
        w.Host.Step();
        var banner = w.Layer.Banner;
        Assert.True(banner.IsShown);
        Assert.Equal(1f, Time.TimeScale);
        var ui = w.Host.Context.UI;
        var strip = ui.ScreenRectOf(banner);
        // Screen Y grows downwards and the screen is 720 high, so the strip's lower edge must fall
        // on 720, to one decimal place.
        Assert.Equal(720f, strip.Y + strip.Height, 1);
        // As while a customer is served: the keypad and the till screen (with its receipt) up.
        var parts = new[] { "Keypad", "TillScreen", "ItemDetailsHolder" }.Select(n => FindAny(n)).ToArray();
        foreach (var p in parts)
        {
            p.SceneObject.SetActive(true);
        }

        // The panels were only just switched on; a frame has to lay them out before their
        // rectangles mean anything.
        w.Host.Step();
        foreach (var p in parts)
        {
            var other = ui.ScreenRectOf(p);
            Assert.True(other.Width > 0f, p.SceneObject.Name + " was not laid out");
            // The comparisons are strict, so a panel that merely touches the strip does not count
            // as covered.
            var overlaps = strip.X < other.XMax && other.X < strip.XMax && strip.Y < other.YMax && other.Y < strip.YMax;
            Assert.False(overlaps, $"the banner covers the {p.SceneObject.Name}");
        }

        w.Tap(Find(banner, "Close"));
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void The_banner_steps_aside_while_a_cut_scene_plays_and_keeps_below_the_conversation_box()
    {
        using var dir = new TempFolder();
        AdManager.TestMode = false;
        using var host = new HeadlessHost(dir.Path, 3, GameContent.Install);
        // World loads Level1 in its constructor, so this test builds its own host to switch the
        // flag off before the scene loads.
        host.Context.Services.Unattended = false;
        var layer = NativeSetup.Window(host.Context, new BuildSettings());
        host.LoadScene("Level1");
        host.Step(2);
        AdManager.Instance.ShowBanner();
        var banner = layer.Banner;
        var ui = host.Context.UI;

        // The first shift opens with the intro cut-scene: the banner is shown but out of the way.
        Assert.True(host.RunUntil(() => TimelineManager.Instance is { IsTimelinePlaying: true }, 600), "the intro never started");
        host.Step(2);
        // Being shown and being aside are separate states: the banner stays shown throughout, but
        // is neither drawn nor hit by the pointer while aside.
        Assert.True(banner.IsShown);
        Assert.True(banner.IsAside);
        Assert.False(Drawn(host, banner));
        var close = Find(banner, "Close");
        Assert.Null(ui.Raycast(ui.ScreenRectOf(close).Center));

        // Skipped: it is back, and the manager's conversation box keeps above it.
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => DialogueManager.Instance is { isDialoging: true }, 120), "the briefing never started");
        host.StepSeconds(1f);
        Assert.False(banner.IsAside);
        Assert.True(Drawn(host, banner));
        var strip = ui.ScreenRectOf(banner);
        var box = ui.ScreenRectOf(DialogueManager.Instance!.DialogueBox!);
        // With Y growing downwards, the box is clear when its lower edge is at or above the
        // strip's upper edge.
        Assert.True(box.YMax <= strip.Y, $"the conversation box {box} reaches down to the banner {strip}");
        Assert.NotNull(ui.Raycast(ui.ScreenRectOf(close).Center));
    }

    /// <summary>The banner's headline is drawn with some opacity this frame.</summary>
    private static bool Drawn(HeadlessHost host, BannerStrip banner)
    {
        // The headline is recognised by its text alone, so any other visible item with the same
        // words would count as the banner.
        var headline = banner.Transform.Find("Headline")!.SceneObject.GetComponent<Text>()!.Value;
        var items = new List<UiDrawItem>();
        host.Context.UI.BuildDrawList(items);
        return items.Any(i => i.Text == headline && i.Color.A > 0.01f);
    }

    [Fact]
    public void The_channel_is_answered_pages_open_in_the_browser_or_in_the_game_and_quitting_writes_first()
    {
        using var w = new World(new BuildSettings { Channel = "HUAWEI", PrivacyUrl = "https://example.org/privacy" });
        var buttons = new[] { "P", "M", "Q", "A" }.Select(n => new SceneObject(n)).ToArray();
        AdManager.Instance.AddBtn(buttons[0], buttons[1], buttons[2], buttons[3]);
        // The channel from the build settings has reached currentPlatform one frame after AddBtn.
        w.Host.Step();
        Assert.Equal(AdManager.Platform.HUAWEI, AdManager.currentPlatform);

        var browser = (HeadlessPlatform)w.Host.Context.Services.Platform;
        // Despite its name, Hide opens the privacy policy. With an address set it goes to the
        // platform, where the headless one records it in Opened.
        AdManager.Instance.Hide(null);
        Assert.Equal("https://example.org/privacy", Assert.Single(browser.Opened).AbsoluteUri);

        AdManager.Instance.KeFu();
        var page = w.Layer.Page;
        Assert.True(page.IsOpen);
        Assert.Contains("no customer-service contact", page.Transform.Find("Card/Body")!.SceneObject.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        w.Tap(Find(page, "Card/Close"));
        Assert.False(page.IsOpen);

        Prefs.SetInt("Cash", 77);
        AdManager.Instance.Quit();
        Assert.True(w.Host.Context.Services.QuitRequested);
        // No frame is stepped after Quit, so the preferences must already be on disk when it
        // returns.
        Assert.Contains("\"Cash\": 77", File.ReadAllText(Path.Combine(w.DataDir, "prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_privacy_address_the_policy_is_a_page_in_the_game()
    {
        // These default settings carry no PrivacyUrl, which sends the same Hide call to the
        // in-game page.
        using var w = new World();
        AdManager.Instance.Hide(null);
        Assert.True(w.Layer.Page.IsOpen);
        Assert.Empty(((HeadlessPlatform)w.Host.Context.Services.Platform).Opened);
        Assert.Contains("installation id", w.Layer.Page.Transform.Find("Card/Body")!.SceneObject.GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }

    private static RectTransform FindAny(string name)
    {
        // Inactive objects are searched too, because the panels may still be switched off. The
        // first match wins, and a missing name throws instead of returning null.
        foreach (var rect in SceneObject.FindAll<RectTransform>(includeInactive: true))
        {
            if (rect.SceneObject.Name == name)
            {
                return rect;
            }
        }

        throw new InvalidOperationException("no " + name);
    }
}
