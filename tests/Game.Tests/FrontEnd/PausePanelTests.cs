/*
 * Pauses a running shift with Esc and follows the ways out: resume, settings, main menu, quit and
 * the two result panels. Shift prepares the level and hands the world to the test, which must
 * dispose it; Esc presses the key and runs two frames. The host goes on stepping frames while the
 * game clock is stopped, which is why taps and waits still work under the pause panel.
 */
using Scanvara.Content.FrontEnd;
using Scanvara.Content.Scenes;
using Scanvara.Content.Ui.Settings;
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Game.Tests.Scenes;

namespace Scanvara.Game.Tests.FrontEnd;

[Collection("Engine")]
public sealed class PausePanelTests
{
    private static SceneObject? Panel() => SceneObject.Find("PausePanel");

    private static FrontEndWorld Shift()
    {
        var world = new FrontEndWorld();
        world.Load(Level1Scene.Name);
        TillPlayer.WaitForShop(world.Host);
        // The shop being ready is not enough: the pause test also needs a current customer in it.
        world.Host.StepSeconds(1f);
        return world;
    }

    private static void Esc(FrontEndWorld world)
    {
        world.Host.PressKey(Key.Escape);
        world.Host.Step(2);
    }

    [Fact]
    public void Esc_pauses_the_shift_with_time_stopped_and_esc_or_resume_carries_on()
    {
        using var world = Shift();
        var clock = world.Context.Clock;
        Esc(world);
        Assert.NotNull(Panel());
        Assert.Equal(0f, clock.TimeScale);
        Assert.True(ShiftPause.IsPausedForPlayer);
        var shopTime = clock.Time;
        var customer = AIManager.Instance!.m_CurrentCustomer!.Transform.Position;
        // Two seconds of host frames, during which neither the game clock nor the customer may
        // move at all.
        world.Host.StepSeconds(2f);
        Assert.Equal(shopTime, clock.Time);
        Assert.Equal(customer, AIManager.Instance.m_CurrentCustomer!.Transform.Position);

        Esc(world);
        Assert.Null(Panel());
        Assert.Equal(1f, clock.TimeScale);

        Esc(world);
        world.Tap("Resume");
        Assert.Null(Panel());
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void Settings_open_over_the_pause_panel_and_esc_closes_them_first()
    {
        using var world = Shift();
        Esc(world);
        world.Tap("Settings");
        Assert.True(SettingsPanel.IsOpen);
        // This press belongs to the settings, so the pause panel must still be there with time
        // stopped several frames later.
        Esc(world);
        world.Host.Step(5);
        Assert.NotNull(Panel());
        Assert.Equal(0f, world.Context.Clock.TimeScale);
    }

    [Fact]
    public void Main_menu_leaves_the_shift_for_the_menu_and_quit_writes_the_preferences_and_ends_the_game()
    {
        // The inner block ends the first game before the second shift starts.
        using (var world = Shift())
        {
            Esc(world);
            world.Tap("MainMenu");
            world.WaitFor(MainMenuScene.Name, 8f);
            Assert.Equal(1f, world.Context.Clock.TimeScale);
        }

        using var again = Shift();
        again.Context.Prefs.SetInt("QuitCheck", 7);
        Esc(again);
        again.Tap("Quit");
        Assert.True(again.Context.Services.QuitRequested);
        // Read while the world is still alive, so the value was written by quitting and not by the
        // disposal at the end of the test.
        Assert.Contains("\"QuitCheck\": 7", File.ReadAllText(again.PrefsFile), StringComparison.Ordinal);
    }

    [Fact]
    public void Both_result_panels_lead_back_to_the_main_menu()
    {
        // Each outcome gets a fresh shift, since the first one ends on the main menu.
        foreach (var fail in new[] { false, true })
        {
            using var world = Shift();
            var mission = AS.ActivityManager.Instance!.currentActivity!;
            if (fail)
            {
                mission.ActivityFailed();
            }
            else
            {
                mission.ActivityComplete();
            }

            world.Host.Step(2);
            world.Tap("MenuButton");
            world.WaitFor(MainMenuScene.Name, 8f);
        }
    }
}
