/*
 * Checks what the menus ask of the native side, by counting the calls the scripted layer of a
 * FrontEndWorld has recorded. The channel is answered through a scripted reply to JudgeChannel,
 * and ads are switched by AdManager's ShieldAddress, where true means ad-free. Call counts add up
 * over a whole test, so each later figure includes the earlier visits. The special offers are
 * drawn by the game itself and are read from the scene instead.
 */
using Scanvara.Content.FrontEnd;
using Scanvara.Content.Scenes.CharacterScreen;
using Scanvara.Engine.Core;

namespace Scanvara.Game.Tests.FrontEnd;

/// <summary>The menus' ads: the store channel picks the main menu's service buttons, and ad-free the screens ask for nothing.</summary>
[Collection("Engine")]
public sealed class MenuAdsTests
{

    [Theory]
    [InlineData("OPPO", true, true, false)]
    [InlineData("HUAWEI", true, false, true)]
    [InlineData("VIVO", true, false, false)]
    [InlineData("NONE", false, false, false)]
    [InlineData("7", false, false, false)]

    // Not a channel name (case counts): the buttons stay as the menu made them.
    [InlineData("oppo", true, true, true)]
    public void The_channel_shows_the_menus_service_buttons_its_store_allows_and_never_the_add_icon(string channel, bool privacy, bool more, bool quit)
    {
        using var world = new FrontEndWorld();
        // Scripted before the menu loads, so the answer is ready when the game asks; it comes back
        // as a SetPlatform message to the ad manager's object.
        world.Native.When("JudgeChannel", _ => world.Native.Reply(AdManager.ObjectName, "SetPlatform", channel));
        world.Load(MainMenuScene.Name);
        world.Host.StepSeconds(2f);

        var extra = SceneObject.FindFirst<ExtraButton>()!;
        // The order here must match the expected names and states below, which are compared place
        // by place.
        SceneObject?[] slots = [extra.privacyBtn, extra.moreGameBtn, extra.quitBtn, extra.addIconBtn];
        Assert.Equal(["PrivacyPolicy", "MoreGames", "Quit", FrontEndAdsBuilder.AddIconName], slots.Select(b => b?.Name));
        Assert.Equal([privacy, more, quit, false], slots.Select(b => b!.ActiveSelf));

        // Each shown button answers the pointer and reaches the native side.
        if (privacy)
        {
            world.Tap("PrivacyPolicy");
            Assert.Single(world.Native.CallsOf("Hide"));
        }

        if (more)
        {
            world.Tap("MoreGames");
            Assert.Single(world.Native.CallsOf("MoreGame"));
        }
    }

    [Fact]
    public void Ad_free_the_menu_and_the_character_screen_ask_for_no_banner_no_native_ad_and_no_chest()
    {
        using var world = new FrontEndWorld();
        world.Load(MainMenuScene.Name);
        world.Host.StepSeconds(2f);
        Assert.True(AdManager.Instance.ShieldAddress);
        // The component that asks for banners is present, so the empty call lists at the end come
        // from being ad-free and not from a missing part.
        Assert.NotNull(SceneObject.Find("Canvas")!.GetComponent<ShowBanner>());

        world.Tap("Play");
        Assert.Null(CheckTouch.Instance);
        world.WaitFor(CharacterSelectionScene.Name);
        world.Host.StepSeconds(2f);
        world.Tap("MenuButton");
        world.WaitFor(MainMenuScene.Name, 8f);
        world.Host.StepSeconds(2f);

        Assert.Empty(world.Native.CallsOf("ShowBanner"));
        Assert.Empty(world.Native.CallsOf("ChaPing"));
    }

    [Fact]
    public void With_ads_on_each_visit_asks_for_one_banner_and_the_character_screen_asks_for_its_own()
    {
        using var world = new FrontEndWorld();
        AdManager.Instance.ShieldAddress = false;
        world.Load(MainMenuScene.Name);
        world.Host.StepSeconds(2f);
        Assert.Single(world.Native.CallsOf("ShowBanner"));

        world.Tap("Missions");
        world.WaitFor(ModeSelectionScene.Name, 6f);
        world.Tap("Back");
        world.WaitFor(MainMenuScene.Name, 6f);
        world.Host.StepSeconds(2f);
        Assert.Equal(2, world.Native.CallsOf("ShowBanner").Count);

        // Loaded directly, because with ads on Play would open the chest first.
        world.Host.LoadScene(CharacterSelectionScene.Name);
        world.Host.StepSeconds(2f);
        // One for each of the two menu visits and one for the character screen; the mission screen
        // in between added none.
        Assert.Equal(3, world.Native.CallsOf("ShowBanner").Count);

        // A banner is all the screens ask for on the way: no full-screen ad until a button asks.
        Assert.Empty(world.Native.CallsOf("ChaPing"));
    }

    [Fact]
    public void The_special_offers_take_turns_four_seconds_each_and_a_second_visit_brings_one_card()
    {
        using var world = new FrontEndWorld();
        world.Load(MainMenuScene.Name);
        // Half a second in puts each look well inside a turn: looks at 0.5, 4.5, 8.5 and 12.5
        // seconds, changes near 4, 8 and 12. The third change wraps round to the first offer.
        world.Host.StepSeconds(0.5f);
        string Shown() => Assert.Single(Offers(), o => o.ActiveSelf).GetComponent<Scanvara.Engine.UI.Text>()!.Value;
        Assert.Equal(BannerTemplates.Specials[0], Shown());
        foreach (var expected in new[] { 1, 2, 0 })
        {
            world.Host.StepSeconds(4f);
            Assert.Equal(BannerTemplates.Specials[expected], Shown());
        }

        world.Tap("Missions");
        world.WaitFor(ModeSelectionScene.Name, 6f);
        Assert.Empty(Offers());
        world.Tap("Back");
        world.WaitFor(MainMenuScene.Name, 6f);
        world.Host.StepSeconds(0.5f);
        Assert.Single(SceneObject.FindAll<AdsChanger>());
        Assert.Equal(BannerTemplates.Specials[0], Shown());
    }

    /// <summary>
    /// Lists the children of each card holder whether active or not, so that Shown can insist on
    /// exactly one being active.
    /// </summary>
    private static List<SceneObject> Offers() =>
        [.. SceneObject.FindAll<AdsChanger>().SelectMany(a => Enumerable.Range(0, a.Transform.ChildCount).Select(i => a.Transform.GetChild(i).SceneObject))];
}
