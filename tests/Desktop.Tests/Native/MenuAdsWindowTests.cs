using Scanvara.Content;
using Scanvara.Content.FrontEnd;
using Scanvara.Desktop.Native;
using Scanvara.Desktop.Tests.Support;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Tests.Native;

/// <summary>The menus with the desktop's own native side (headless): the banner they bring, and the service buttons by pointer.</summary>
[Collection("Engine")]
public sealed class MenuAdsWindowTests
{
    private sealed class World : IDisposable
    {
        private readonly TempFolder dir = new();

        public World(string channel, DateTime now)
        {
            AdManager.TestMode = false;
            AdManager.LocalClock = () => now;
            File.WriteAllText(dir.File("prefs.json"), """{"version":1,"int":{"YinSi":1},"float":{},"text":{}}""");
            Host = new HeadlessHost(dir.Path, 3, GameContent.Install);
            Layer = NativeSetup.Window(Host.Context, new BuildSettings { Channel = channel });

            // The way a player comes: the splash asks for the channel, then the menu opens.
            Host.LoadScene(SplashScene.Name);
            WaitFor(MainMenuScene.Name);
            Host.StepSeconds(2f);
        }

        public HeadlessHost Host { get; }

        public DesktopNativeLayer Layer { get; }

        public string DataDir => dir.Path;

        public void WaitFor(string scene) =>
            Assert.True(Host.RunUntil(() => Host.Context.Scenes.ActiveScene.Name == scene, 900), "never reached " + scene);

        public Button Button(string name) => SceneObject.FindAll<Button>().Single(b => b.Name == name && b.SceneObject.ActiveInHierarchy);

        public void Tap(Component c)
        {
            var centre = Host.Context.UI.ScreenRectOf(c).Center;
            Host.Tap(centre.X, centre.Y);
        }

        public void Dispose()
        {
            AdManager.LocalClock = null;
            Host.Dispose();
            dir.Dispose();
        }
    }

    private const string CharacterScreenName = "CharacterSelection";

    private static List<BannerStrip> Strips() => [.. SceneObject.FindAll<BannerStrip>(includeInactive: true).Where(s => !s.IsDestroyed)];

    [Fact]
    public void Two_menu_visits_leave_one_banner_on_the_bottom_edge_clear_of_every_menu_button()
    {
        // OPPO on a Saturday: ads on.
        using var w = new World("OPPO", new DateTime(2026, 12, 26, 12, 0, 0));
        Assert.False(AdManager.Instance.ShieldAddress);
        var strip = Assert.Single(Strips());
        Assert.True(strip.IsShown);

        // Closed, it comes back on the next visit, and still only once.
        w.Tap(strip.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!);
        Assert.False(strip.IsShown);
        w.Tap(w.Button("Missions"));
        w.WaitFor(ModeSelectionScene.Name);
        w.Host.StepSeconds(1f);
        w.Tap(w.Button("Back"));
        w.WaitFor(MainMenuScene.Name);
        w.Host.StepSeconds(2f);
        Assert.Same(strip, Assert.Single(Strips()));
        Assert.True(strip.IsShown);

        Assert.Empty(Covered(w, strip));

        // The character screen brings it too, clear of its buttons and its hint.
        w.Tap(strip.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!);
        w.Host.LoadScene(CharacterScreenName);
        w.Host.StepSeconds(2f);
        Assert.Same(strip, Assert.Single(Strips()));
        Assert.True(strip.IsShown);
        Assert.Empty(Covered(w, strip));
    }

    /// <summary>The shown buttons and texts under the strip, but for its own and the house banner's it stands in for.</summary>
    private static List<string> Covered(World w, BannerStrip strip)
    {
        var ui = w.Host.Context.UI;
        var banner = ui.ScreenRectOf(strip);
        var house = SceneObject.Find(MainMenuIH.BannerName)?.Transform;
        var parts = SceneObject.FindAll<Button>().Cast<Component>().Concat(SceneObject.FindAll<Text>());
        return
        [
            .. parts
                .Where(p => p.SceneObject.ActiveInHierarchy && !p.Transform.IsChildOf(strip.Transform) && (house is null || !p.Transform.IsChildOf(house)))
                .Where(p => ui.ScreenRectOf(p) is var r && r.Width > 0f && banner.X < r.XMax && r.X < banner.XMax && banner.Y < r.YMax && r.Y < banner.YMax)
                .Select(p => p.SceneObject.Name),
        ];
    }

    [Fact]
    public void Ad_free_the_menu_brings_no_banner_and_its_quit_button_writes_before_the_game_ends()
    {
        // HUAWEI keeps the ad-free start and shows the quit button.
        using var w = new World("HUAWEI", new DateTime(2026, 12, 26, 12, 0, 0));
        Assert.True(AdManager.Instance.ShieldAddress);
        Assert.Empty(Strips());

        Prefs.SetInt("Cash", 321);
        w.Tap(w.Button("Quit"));
        w.Host.Step(2);
        w.Tap(w.Button("Yes"));
        Assert.True(w.Host.Context.Services.QuitRequested);
        Assert.Contains("\"Cash\": 321", File.ReadAllText(Path.Combine(w.DataDir, "prefs.json")), StringComparison.Ordinal);
    }
}
