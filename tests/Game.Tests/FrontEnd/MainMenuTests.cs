/*
 * Plays the main menu and the mission screen as a player would, by taps and the Esc key, and
 * checks which scene, panel or question follows. Each test starts its own FrontEndWorld, sets any
 * preferences it needs before loading the scene, and usually lets two seconds pass so that the
 * menu's parts have come in. AdManager's ShieldAddress chooses between the two ways out of the
 * menu: true leaves at once, false puts the chest in between. Waits are in simulated seconds.
 */
using Scanvara.Content.FrontEnd;
using Scanvara.Content.Scenes.CharacterScreen;
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.FrontEnd;

[Collection("Engine")]
public sealed class MainMenuTests
{
    private static MainMenu Menu() => SceneObject.FindFirst<MainMenu>()!;

    /// <summary>
    /// Wraps the anchored position of a named object so that the places before and after a slide
    /// can be compared by value.
    /// </summary>
    private static Vector2Like At(string name) => new(((RectTransform)SceneObject.Find(name)!.GetComponent<RectTransform>()!).AnchoredPosition);

    [Fact]
    public void Every_part_comes_in_the_cash_shows_and_with_ads_off_play_slides_the_parts_out_then_the_panel_then_the_character_screen()
    {
        using var world = new FrontEndWorld();
        world.Context.Prefs.SetInt(CashManager.CashKey, 2450);
        world.Load(MainMenuScene.Name);
        var menu = Menu();
        world.Host.StepSeconds(2f);
        Assert.All(menu.Parts, p => Assert.False(p.Part!.IsPlaying(p.Id), p.Id + " still moving"));
        // Assert.All also passes on an empty list, so the count makes sure that eight parts really
        // have a tween.
        Assert.Equal(8, menu.Parts.Count(p => p.Part!.GetTween(p.Id) is not null));
        // Taken once the parts are at rest, as the place the header must have left when it slides
        // out.
        var header = At("Header");
        Assert.Equal(CashManager.FormatBalance(2450), CashManager.Instance!.Cashtxt!.Value);

        // True means ads are off, so Play opens no chest and the slide starts straight away.
        AdManager.Instance.ShieldAddress = true;
        world.Tap("Play");
        Assert.Null(CheckTouch.Instance);
        // Half a second in, the header is still sliding and the panel is down; at 1.1 seconds the
        // panel is up, and the character screen follows about two seconds later.
        world.Host.StepSeconds(0.5f);
        Assert.True(menu.Header!.IsPlaying("header"));
        Assert.NotEqual(header, At("Header"));
        Assert.False(menu.LoadingPanel!.ActiveSelf);
        world.Host.StepSeconds(0.6f);
        Assert.True(menu.LoadingPanel.ActiveSelf);
        var wait = world.WaitFor(CharacterSelectionScene.Name);
        Assert.InRange(wait, 1.8, 2.3);
    }

    [Fact]
    public void With_ads_on_play_opens_the_chest_first_and_nothing_else_happens_until_it_closes()
    {
        using var world = new FrontEndWorld();
        world.Load(MainMenuScene.Name);
        world.Host.StepSeconds(2f);
        var menu = Menu();
        AdManager.Instance.ShieldAddress = false;
        world.Tap("Play");
        Assert.NotNull(CheckTouch.Instance);
        // Longer than the whole way out takes with ads off, roughly three seconds, so a menu that
        // did not wait for the chest would have left by now.
        world.Host.StepSeconds(5f);
        Assert.Equal(MainMenuScene.Name, world.Scene);
        Assert.False(menu.Header!.IsPlaying("header"));
        Assert.False(menu.LoadingPanel!.ActiveSelf);

        world.Tap("Close");
        world.Host.Step(3);
        Assert.True(menu.Header.IsPlaying("header"));
        world.WaitFor(CharacterSelectionScene.Name, 6f);
    }

    [Fact]
    public void A_scene_that_is_not_in_the_build_is_an_error_line_and_the_menu_comes_back_with_no_panel_left_up()
    {
        using var world = new FrontEndWorld();
        world.Load(MainMenuScene.Name);
        world.Host.StepSeconds(2f);
        var menu = Menu();
        menu.LoadScene("Nowhere");
        // Enough time for the slide, the panel and the failed load to run their course before the
        // menu's state is checked.
        world.Host.StepSeconds(4f);
        Assert.Contains(world.Host.LogLines, l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Equal(MainMenuScene.Name, world.Scene);
        Assert.False(menu.LoadingPanel!.ActiveSelf);
        // A fader that still blocked raycasts would cover the buttons, and the Tap below waits
        // until nothing covers them.
        Assert.False(AS.Fading.Instance!.Fader!.BlocksRaycasts);
        Assert.Equal(0f, AS.Fading.Instance.Fader.Alpha);
        Assert.False(menu.IsLeaving);

        // The buttons answer again.
        world.Tap("Missions");
        world.WaitFor(ModeSelectionScene.Name, 6f);
    }

    [Fact]
    public void The_banner_follows_the_player_but_each_menu_visit_makes_no_second_one()
    {
        using var world = new FrontEndWorld();
        world.Load(MainMenuScene.Name);
        world.Host.StepSeconds(1f);
        Assert.Single(Banners());
        world.Tap("Missions");
        world.WaitFor(ModeSelectionScene.Name, 6f);
        Assert.Single(Banners());
        world.Tap("Back");
        world.WaitFor(MainMenuScene.Name, 6f);
        world.Host.StepSeconds(1f);
        Assert.Single(Banners());

        // A minute on, the banner is a fresh one, still only one.
        var first = Banners()[0];
        // The object kept from before tells a replaced banner from one that merely stayed, which a
        // count of one could not.
        world.Host.StepSeconds(61f);
        Assert.True(first.IsDestroyed);
        Assert.Single(Banners());
    }

    [Fact]
    public void Esc_on_the_menu_asks_before_quitting_a_second_esc_stays_and_yes_quits()
    {
        using var world = new FrontEndWorld();
        world.Load(MainMenuScene.Name);
        world.Host.StepSeconds(2f);

        // The first Esc closes the special offer over the menu, and only that.
        Assert.NotNull(SceneObject.Find("Special"));
        world.Host.PressKey(Scanvara.Engine.Input.Key.Escape);
        world.Host.Step(2);
        Assert.Null(SceneObject.Find("Special"));
        Assert.Null(SceneObject.Find("Question"));

        world.Host.PressKey(Scanvara.Engine.Input.Key.Escape);
        world.Host.Step(2);
        Assert.NotNull(SceneObject.Find("Question"));
        world.Host.PressKey(Scanvara.Engine.Input.Key.Escape);
        world.Host.Step(2);
        Assert.Null(SceneObject.Find("Question"));
        Assert.False(world.Context.Services.QuitRequested);

        world.Host.PressKey(Scanvara.Engine.Input.Key.Escape);
        world.Host.Step(2);
        world.Tap("Yes");
        Assert.True(world.Context.Services.QuitRequested);
    }

    [Fact]
    public void An_esc_that_closes_an_overlay_of_the_native_side_does_not_also_ask_to_quit()
    {
        using var world = new FrontEndWorld();
        world.Load(MainMenuScene.Name);
        world.Host.StepSeconds(2f);
        // The offer takes the first Esc for itself; left open, it would explain a missing question
        // and the test would prove nothing.
        world.Tap("CloseSpecial");

        // The desktop's overlays (a video, the privacy page) stop time while they show and close on the press.
        world.Context.Clock.TimeScale = 0f;
        world.Host.Step();
        // Goes to the input directly so that press and release can be set apart: the key goes down
        // while time is stopped and comes up after it runs again. Neither that press nor the late
        // release may bring up the question.
        world.Host.Input.PressKey(Scanvara.Engine.Input.Key.Escape);
        world.Host.Step();
        world.Context.Clock.TimeScale = 1f;
        world.Host.Input.ReleaseKey(Scanvara.Engine.Input.Key.Escape);
        world.Host.Step(2);
        Assert.Null(SceneObject.Find("Question"));

        world.Host.PressKey(Scanvara.Engine.Input.Key.Escape);
        world.Host.Step(2);
        Assert.NotNull(SceneObject.Find("Question"));
    }

    [Fact]
    public void A_mission_card_stores_the_mission_and_goes_through_the_loading_screen_into_the_shift()
    {
        using var world = new FrontEndWorld();
        // The first mission has been completed.
        world.Context.Prefs.SetInt(AS.ActivityManager.UnlockLevelKey, 1);
        world.Load(ModeSelectionScene.Name);
        world.Tap("Mission 2");
        world.WaitFor(LoadingMainSceneScene.Name, 6f);
        // Stored counting from zero, so the card called Mission 2 stores 1.
        Assert.Equal(1, world.Context.Prefs.GetInt(AS.ActivityManager.ActivityKey));
        world.WaitFor(Scanvara.Content.Scenes.Level1Scene.Name, 8f);
        Assert.Contains("load done", world.Host.LogLines);
        Scanvara.Game.Tests.Scenes.TillPlayer.WaitForShop(world.Host);
        Assert.Equal("Mission 2", AS.ActivityManager.Instance!.currentActivity!.Name);
    }

    /// <summary>
    /// The number of open missions is one more than the larger of the two stored values, with a
    /// missing value counting as 0. For example, 1 and nothing gives 2: the cards with index 0 and
    /// 1 are open and index 2 is locked. The last two rows show that either key alone can open all
    /// three.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1)]
    [InlineData(1, null, 2)]
    [InlineData(2, 0, 3)]
    [InlineData(0, 2, 3)]
    public void A_mission_is_locked_until_the_one_before_it_is_completed_and_a_locked_card_takes_no_press(int? unlocked, int? activity, int open)
    {
        using var world = new FrontEndWorld();
        // A null leaves the key out of the preferences altogether, which is a different case from
        // storing 0.
        if (unlocked is { } u)
        {
            world.Context.Prefs.SetInt(AS.ActivityManager.UnlockLevelKey, u);
        }

        if (activity is { } a)
        {
            world.Context.Prefs.SetInt(AS.ActivityManager.ActivityKey, a);
        }

        world.Load(ModeSelectionScene.Name);
        // Sorted by index so that cards[open] below is the first locked one.
        var cards = SceneObject.FindAll<MissionPick>().OrderBy(p => p.LevelIndex).ToList();
        Assert.Equal(3, cards.Count);
        foreach (var card in cards)
        {
            var locked = card.LevelIndex >= open;
            var cover = card.Transform.Find("Locked")!.SceneObject;
            Assert.Equal(locked, cover.ActiveInHierarchy);
            Assert.Equal(!locked, card.Card!.IsInteractable);
            if (locked)
            {
                // The index counts from zero and the text from one, so a card's own index is the
                // number of the mission before it: index 2 asks for mission 2.
                Assert.Equal("Complete mission " + card.LevelIndex + " first", cover.Transform.Find("Why")!.SceneObject.GetComponent<Text>()!.Value);
            }
        }

        // With all three open there is no locked card to press, so those rows end here.
        if (open < cards.Count)
        {
            var before = world.Context.Prefs.GetInt(AS.ActivityManager.ActivityKey);
            // Tapped by position, because FrontEndWorld.Tap waits for an interactable button and
            // would fail on a locked card.
            var at = world.Context.UI.CenterOf(cards[open].Card!);
            world.Host.Tap(at.X, at.Y);
            world.Host.StepSeconds(4f);
            Assert.Equal(ModeSelectionScene.Name, world.Scene);
            Assert.Equal(before, world.Context.Prefs.GetInt(AS.ActivityManager.ActivityKey));
        }
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void The_privacy_policy_opens_the_configured_web_address_and_nothing_else(string address, bool opened)
    {
        // The address is static, so it is restored in the finally block whatever the test does.
        var before = MainMenu.PrivacyPolicyAddress;
        try
        {
            MainMenu.PrivacyPolicyAddress = address;
            using var world = new FrontEndWorld();
            var platform = new Scanvara.Engine.Services.HeadlessPlatform();
            world.Context.Services.Platform = platform;
            world.Load(MainMenuScene.Name);
            world.Host.StepSeconds(2f);
            world.Tap("PrivacyPolicy");
            // The file address must open nothing, and by the check below it does not fall back to
            // the native policy either; only the empty address does that.
            Assert.Equal(opened ? [new Uri(address)] : [], platform.Opened);

            // With no address the native side shows the policy instead.
            Assert.Equal(address.Length == 0 ? 1 : 0, world.Native.CallsOf("Hide").Count);
        }
        finally
        {
            MainMenu.PrivacyPolicyAddress = before;
        }
    }

    /// <summary>
    /// Inactive objects are fetched as well and then filtered, so what counts is a banner that is
    /// neither destroyed nor hidden by itself or a parent.
    /// </summary>
    private static List<SceneObject> Banners() =>
        SceneObject.FindAll<DOYU>(includeInactive: true).Where(b => !b.IsDestroyed && b.SceneObject.ActiveInHierarchy).Select(b => b.SceneObject).ToList();

    /// <summary>A position to compare by value in assertions.</summary>
    private readonly record struct Vector2Like(System.Numerics.Vector2 Value);
}
