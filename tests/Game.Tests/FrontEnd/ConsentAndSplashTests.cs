/*
 * Follows the consent question from the first launch to the menu, through acceptance, refusal and
 * a relaunch. Each test runs the whole game in a FrontEndWorld, taps the dialog's buttons and
 * measures the waits in simulated seconds. The stored consent key decides both which scene
 * GameContent.FirstScene names and whether the dialog appears, so the relaunch test shares one
 * data folder between two worlds.
 */
using Scanvara.Content;
using Scanvara.Content.FrontEnd;
using Scanvara.Engine.Core;

namespace Scanvara.Game.Tests.FrontEnd;

[Collection("Engine")]
public sealed class ConsentAndSplashTests
{
    [Fact]
    public void A_first_launch_asks_for_consent_and_accepting_leads_to_the_splash_after_two_seconds_then_the_menu_after_four()
    {
        using var world = new FrontEndWorld();
        Assert.Equal(YinSiScene.Name, GameContent.FirstScene(world.Context.Prefs));
        world.Load(YinSiScene.Name);
        // Half of the two-second wait passes unanswered and the scene stays, so the delay measured
        // below runs from the tap on Accept.
        world.Host.StepSeconds(1f);
        Assert.NotNull(SceneObject.Find("Consent"));
        Assert.Equal(YinSiScene.Name, world.Scene);

        world.Tap("Accept");
        Assert.Null(SceneObject.Find("Consent"));
        Assert.Equal(1, world.Context.Prefs.GetInt(YinSi.ConsentKey));
        var toSplash = world.WaitFor(SplashScene.Name);
        Assert.InRange(toSplash, 1.9, 2.2);
        Assert.Equal(1, world.Context.Scenes.ActiveScene.BuildIndex);

        var toMenu = world.WaitFor(MainMenuScene.Name);
        Assert.InRange(toMenu, 4.0, 4.5);
        Assert.DoesNotContain(world.Host.LogLines, l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warning]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_launch_starts_at_the_splash_and_the_consent_scene_itself_goes_on_without_its_dialog()
    {
        using var first = new FrontEndWorld();
        first.Load(YinSiScene.Name);
        first.Tap("Accept");
        first.WaitFor(SplashScene.Name);
        // The first host ends before a second one opens the same folder; the folder itself must
        // survive until the later world has read it.
        first.Host.Dispose();

        using var later = new FrontEndWorld(first.DataDir);
        Assert.Equal(SplashScene.Name, GameContent.FirstScene(later.Context.Prefs));
        later.Load(YinSiScene.Name);
        Assert.Null(SceneObject.Find("Consent"));
        Assert.InRange(later.WaitFor(SplashScene.Name), 1.9, 2.2);
        // The first world owns the folder and tries to delete it again on disposal; the
        // DirectoryNotFoundException that gives is an IOException, which its Dispose swallows.
        Directory.Delete(first.DataDir, recursive: true);
    }

    [Fact]
    public void Refusing_quits_through_the_native_side_and_stores_nothing_so_the_next_launch_asks_again()
    {
        using var world = new FrontEndWorld();
        world.Load(YinSiScene.Name);
        world.Tap("Refuse");
        // FrontEndWorld's scripted QuitGame is what calls Quit here, so the request shows that the
        // refusal went through the native side.
        Assert.True(world.Context.Services.QuitRequested);
        Assert.Single(world.Native.CallsOf("QuitGame"));
        Assert.False(world.Context.Prefs.HasKey(YinSi.ConsentKey));
        world.Host.StepSeconds(3f);
        Assert.Equal(YinSiScene.Name, world.Scene);
        Assert.Equal(YinSiScene.Name, GameContent.FirstScene(world.Context.Prefs));
    }

    [Fact]
    public void The_consent_screen_shows_the_rights_holder_and_registration_lines_of_the_build()
    {
        // These are static and outlive the world, so the finally block puts them back for the
        // tests that follow.
        var (owner, license) = (AdManager.Owner, AdManager.License);
        try
        {
            AdManager.Owner = "Halvory Games Ltd.";
            AdManager.License = "Registration 2024SR0001";
            using var world = new FrontEndWorld();
            world.Load(YinSiScene.Name);
            var holder = SceneObject.Find("YinSi")!.Transform;
            Assert.Equal("Halvory Games Ltd.", holder.Find(YinSi.OwnerPath)!.SceneObject.GetComponent<Scanvara.Engine.UI.Text>()!.Value);
            Assert.Equal("Registration 2024SR0001", holder.Find(YinSi.LicensePath)!.SceneObject.GetComponent<Scanvara.Engine.UI.Text>()!.Value);
        }
        finally
        {
            (AdManager.Owner, AdManager.License) = (owner, license);
        }
    }
}
