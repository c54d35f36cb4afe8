/*
 * Plays the character selection screen through CharacterScreenRig and checks unlocking, selecting,
 * stat upgrades, starting a shift and the video reward. Most tests seed Prefs in the rig's
 * callback, which runs before the scene loads, then tap buttons or characters and compare the
 * stored values with what the screen shows. Prefs is the shared state throughout: cash, unlocks,
 * points and prices are read back from it. Where a tap could not reach the code in question, the
 * screen or stat is called directly.
 */
using System.Numerics;
using Scanvara.Content.Scenes;
using Scanvara.Content.Scenes.CharacterScreen;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Native;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.CharacterScreen;

[Collection("Engine")]
public sealed class CharacterSelectionTests
{
    /// <summary>
    /// The two rows sit on either side of the price: 1999 is refused and stays whole, 2000 is
    /// accepted and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1999, false)]
    [InlineData(2000, true)]
    public void Unlocking_the_second_character_needs_2000(int cash, bool bought)
    {
        using var rig = new CharacterScreenRig(() => Prefs.SetInt("Cash", cash));
        Assert.True(rig.Screen.LockedImage!.SceneObject.ActiveInHierarchy);

        rig.Tap("BtnToUnlockChar");

        Assert.Equal(bought ? 0 : cash, CharacterScreenRig.Cash);
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt("FemaleUnlock"));
        Assert.Equal(!bought, rig.Screen.NoCash!.ActiveSelf);
        Assert.Equal(!bought, rig.Character(1).IsLocked);
        // The purchase itself is visible straight after the tap; the button, padlock and hearts
        // are checked only after three more frames.
        rig.Host.Step(3);
        Assert.Equal(!bought, rig.Screen.BtnToUnlockChar!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!bought, rig.Screen.LockedImage.SceneObject.ActiveInHierarchy);
        Assert.Equal(bought, rig.Screen.HeartParticle!.ActiveSelf);
        Assert.Equal(bought ? "$00" : "$1999", rig.Screen.cashManager!.Cashtxt!.Value);
    }

    [Fact]
    public void The_row_labels_stay_under_their_figures_on_a_wider_window()
    {
        using var rig = new CharacterScreenRig();
        // The window is widened after the screen was laid out, so the plates and the camera's view
        // both have to adapt within the next frames.
        rig.Host.Context.Input.ScreenWidth = 1680;
        rig.Host.Step(3);
        var plate = rig.Host.Context.UI.ScreenRectOf(SceneObject.FindAll<Image>().Single(i => i.Name == "NamePlate2"));
        // A character's position is taken as its feet, projected to the same screen coordinates as
        // the plate's rectangle.
        var feet = Camera.Main!.WorldToScreenPoint(rig.Character(2).Transform.Position);

        Assert.InRange(plate.Center.X - feet.X, -2f, 2f);
        // The plate may start level with the feet or up to 40 pixels further along Y, and its
        // centre may be off by 2 pixels sideways.
        Assert.InRange(plate.Y - feet.Y, 0f, 40f);
        // 70 percent of 1680 is 1176, so the third character has to stand well into the right part
        // of the window.
        Assert.True(feet.X > 1680f * 0.7f, "the row spreads with the window");
    }

    [Fact]
    public void A_bought_character_stays_bought_after_a_restart_and_is_never_sold_twice()
    {
        // Both runs share one folder. The first rig was handed it and so leaves it in place; the
        // second is marked lastRun and deletes it.
        var folder = CharacterScreenRig.NewFolder();
        using (var first = new CharacterScreenRig(() => Prefs.SetInt("Cash", 2500), folder))
        {
            first.Tap("BtnToUnlockChar");
        }

        // The balance is raised to 5000 so that a second purchase would be affordable; an
        // unchanged balance then proves a refusal and not a lack of money.
        using var again = new CharacterScreenRig(() => Prefs.SetInt("Cash", 5000), folder, lastRun: true);

        Assert.Equal(1, Prefs.GetInt("FemaleUnlock"));
        Assert.False(again.Screen.BtnToUnlockChar!.SceneObject.ActiveInHierarchy);
        Assert.False(again.Screen.LockedImage!.SceneObject.ActiveInHierarchy);
        Assert.False(again.Character(1).IsLocked);

        // Even asked directly, a second purchase takes nothing.
        again.Screen.UnlockCharacter();
        Assert.Equal(5000, CharacterScreenRig.Cash);

        // The second character answers a tap at once.
        again.TapCharacter(1);
        Assert.Same(again.Character(1), again.Screen.currentChar);
        Assert.True(again.Character(1).IsSelect);
    }

    [Fact]
    public void Taps_select_one_character_at_a_time_and_never_the_locked_one()
    {
        using var rig = new CharacterScreenRig();
        // Nothing has been bought in this fresh folder, so character 1 is still locked and the tap
        // must have no effect.
        rig.TapCharacter(1);
        Assert.Null(rig.Screen.currentChar);
        Assert.False(rig.Character(1).IsSelect);

        rig.TapCharacter(0);
        Assert.Same(rig.Character(0), rig.Screen.currentChar);
        Assert.True(rig.Screen.CharacteristicBGPanel!.ActiveSelf);
        Assert.True(rig.Character(0).StatsPanel!.ActiveSelf);
        Assert.False(rig.Screen.BackBtnForScene!.Interactable);
        // Selecting one character puts the others on hold; OnStay is released again by the Back
        // button below.
        Assert.True(rig.Character(2).OnStay);

        // Another character, while one is selected: nothing happens.
        var before = rig.Character(2).Transform.Position;
        rig.TapCharacter(2);
        Assert.Same(rig.Character(0), rig.Screen.currentChar);
        Assert.False(rig.Character(2).IsSelect);
        Assert.False(rig.Character(2).StatsPanel!.ActiveSelf);

        rig.Tap("BackBtn");
        rig.Host.StepSeconds(1.5f);
        Assert.False(rig.Character(0).IsSelect);
        Assert.False(rig.Screen.CharacteristicBGPanel.ActiveSelf);
        // Going back has to free the whole row, the character that was selected included, or later
        // taps would be ignored.
        Assert.All(rig.Screen.Characters, c => Assert.True(c.canUse && !c.OnStay));
        Assert.True(rig.Screen.BackBtnForScene.Interactable);
        // The position was taken while character 2 was on hold; a different one now shows that it
        // moves again.
        Assert.NotEqual(before, rig.Character(2).Transform.Position);

        rig.TapCharacter(2);
        Assert.Same(rig.Character(2), rig.Screen.currentChar);
    }

    [Fact]
    public void The_chosen_character_walks_forward_turns_to_the_camera_and_waves_once()
    {
        using var rig = new CharacterScreenRig();
        var animator = rig.Character(0).GetComponent<Animator>()!;
        // Tapped by hand and not with TapCharacter, whose 1.5 seconds of settling would run past
        // the start of the walk checked next.
        var at = Camera.Main!.WorldToScreenPoint(rig.Character(0).Transform.Position + new Vector3(0f, 1.1f, 0f));
        rig.Host.Tap(at.X, at.Y);
        rig.Host.Step(3);
        Assert.Equal(1f, animator.GetFloat("Walk"));

        var waves = 0;
        var last = 0;
        // Counts the frames on which the pose changes to the wave, not the frames spent in it: a
        // run of 0, wave, wave, 0 counts as one.
        for (var i = 0; i < 300; i++)
        {
            rig.Host.Step();
            var pose = animator.GetInteger("pose");
            if (pose == StageFigure.WavePose && last != pose)
            {
                waves++;
            }

            last = pose;
        }

        Assert.Equal(1, waves);
        // The last frame seen must be back at pose 0, so the wave has ended and is not merely
        // held.
        Assert.Equal(0, last);
        Assert.Equal(0f, animator.GetFloat("Walk"));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.999 allows about 5 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(rig.Character(0).Transform.Rotation, MathX.Euler(0f, 180f, 0f))) > 0.999f);
    }

    [Fact]
    public void A_stats_first_visit_gives_5_points_free_and_an_upgrade_costs_750_then_900()
    {
        using var rig = new CharacterScreenRig(() => Prefs.SetInt("Cash", 2000));
        rig.TapCharacter(0);
        var speed = rig.Stat(0, "Speed");

        // Opening the details view is what writes the starting points and price; the unchanged
        // 2000 below shows that they cost nothing.
        Assert.Equal(5, Prefs.GetInt("Character0Speed"));
        Assert.Equal(750, Prefs.GetInt("Character0SpeedPrice"));
        // The slider runs at 100 per point: 5 points show as 500, and 6 as 600 after the first
        // upgrade.
        Assert.Equal(500f, speed.ProgressSlider!.Value);
        Assert.Equal("$750", speed.CashTxt!.Value);
        Assert.Equal(2000, CharacterScreenRig.Cash);

        rig.Tap("SpeedUpgrade");
        // 2000 less 750 leaves 1250, and the price rises by 150 to 900.
        Assert.Equal(1250, CharacterScreenRig.Cash);
        Assert.Equal(6, Prefs.GetInt("Character0Speed"));
        Assert.Equal(900, Prefs.GetInt("Character0SpeedPrice"));
        Assert.Equal("$900", speed.CashTxt.Value);
        Assert.Equal(600f, speed.ProgressSlider.Value);

        rig.Tap("SpeedUpgrade");
        // The second upgrade is charged at the raised price: 1250 less 900 leaves 350, and the
        // next one costs 1050.
        Assert.Equal(350, CharacterScreenRig.Cash);
        Assert.Equal(1050, speed.currentCash);

        // 350 does not pay 1050: the no-cash card, and nothing else changes.
        rig.Tap("SpeedUpgrade");
        Assert.True(rig.Screen.NoCash!.ActiveSelf);
        Assert.Equal(350, CharacterScreenRig.Cash);
        Assert.Equal(7, Prefs.GetInt("Character0Speed"));

        // The other stat of the same character is its own.
        Assert.Equal(5, Prefs.GetInt("Character0Durability"));
        // Character 2 has not been opened, so its stat has no starting points yet and reads as 0.
        Assert.Equal(0, Prefs.GetInt("Character2Speed"));
    }

    [Fact]
    public void The_upgrade_that_fills_the_bar_is_charged_once_and_ends_the_stat()
    {
        using var rig = new CharacterScreenRig(() =>
        {
            Prefs.SetInt("Cash", 5000);
            // One point short of the full 10, at the price four upgrades lead to: 750 plus 4 times
            // 150 is 1350.
            Prefs.SetInt("Character0Speed", 9);
            Prefs.SetInt("Character0SpeedPrice", 1350);
        });
        rig.TapCharacter(0);
        var speed = rig.Stat(0, "Speed");
        var button = speed.UpgradeBtn!;

        rig.Tap(button);
        // 5000 less 1350: the last price is taken once, although this upgrade also ends the stat.
        Assert.Equal(3650, CharacterScreenRig.Cash);
        Assert.True(speed.IsFull);
        Assert.False(button.Interactable);
        Assert.True(speed.MaxTxt!.SceneObject.ActiveInHierarchy);
        // The button's direct children are hidden while the maximum text is visible, so that text
        // has to live outside the button.
        Assert.All(Enumerable.Range(0, button.Transform.ChildCount), i => Assert.False(button.Transform.GetChild(i).SceneObject.ActiveSelf));

        // The tap meets a disabled button, but the direct call below bypasses it, so the stat
        // itself has to refuse once it is full.
        rig.Tap(button);
        speed.Upgrade(1);
        Assert.Equal(3650, CharacterScreenRig.Cash);
        Assert.Equal(10, Prefs.GetInt("Character0Speed"));
    }

    /// <summary>
    /// A valid pair follows price = 750 + 150 for each point above 5. So 5 points give 750, and 400
    /// points are cut to 10, which gives 750 + 5 times 150 = 1500.
    /// </summary>
    [Theory]
    [InlineData(5, -5000, 5, 750)] // a negative price would pay the player for upgrading
    [InlineData(5, 0, 5, 750)]
    [InlineData(-3, 0, 5, 750)] // negative points: a new stat
    [InlineData(400, 60000, 10, 1500)] // past a full bar
    public void Stored_points_and_prices_are_checked_before_use(int points, int price, int expectedPoints, int expectedPrice)
    {
        using var rig = new CharacterScreenRig(() =>
        {
            Prefs.SetInt("Character0Speed", points);
            Prefs.SetInt("Character0SpeedPrice", price);
        });
        rig.TapCharacter(0);
        var speed = rig.Stat(0, "Speed");

        // The corrected values are written back to the store when the view opens, not only used in
        // memory.
        Assert.Equal(expectedPoints, Prefs.GetInt("Character0Speed"));
        Assert.Equal(expectedPrice, Prefs.GetInt("Character0SpeedPrice"));
        Assert.Equal(expectedPrice, speed.currentCash);
        Assert.Contains(rig.Host.LogLines, l => l.Contains("Character0Speed", StringComparison.Ordinal));

        // No cash was seeded, so this upgrade cannot be paid; the balance must stay at 0 and may
        // not rise either.
        speed.Upgrade(1);
        Assert.Equal(0, CharacterScreenRig.Cash);
    }

    [Fact]
    public void Start_stores_the_chosen_character_and_loads_the_shift_after_the_loading_panel()
    {
        // The store starts with another character, so the 2 read below can only come from the
        // selection.
        using var rig = new CharacterScreenRig(() => Prefs.SetInt("Character", 1));
        rig.TapCharacter(2);
        rig.Tap("StartButton");

        Assert.Equal(2, Prefs.GetInt("Character"));
        Assert.True(rig.Screen.LoadingPanel!.ActiveSelf);
        // After 2.5 seconds the old scene must still be active behind the loading panel; the
        // change is then awaited with a bounded RunUntil, so a load that does not come fails the
        // test.
        rig.Host.StepSeconds(2.5f);
        Assert.Equal(CharacterSelection_Name, rig.Host.Context.Scenes.ActiveScene.Name);
        Assert.True(rig.Host.RunUntil(() => rig.Host.Context.Scenes.ActiveScene.Name == Level1Scene.Name, 200));
    }

    [Fact]
    public void Start_with_no_character_selected_keeps_the_stored_one()
    {
        using var rig = new CharacterScreenRig(() => Prefs.SetInt("Character", 2));
        // Called directly with nothing selected; the seeded 2 must not be overwritten, and the log
        // has to say that the stored one is used.
        rig.Screen.OnStart(Level1Scene.Name);

        Assert.Equal(2, Prefs.GetInt("Character"));
        Assert.Contains(rig.Host.LogLines, l => l.Contains("stored character 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_a_scene_that_does_not_exist_leaves_the_screen_usable()
    {
        using var rig = new CharacterScreenRig();
        rig.Screen.LoadScene("NoSuchScene");
        // Longer than the 2.5 seconds a valid load is still pending in the test above, so the
        // failure has had time to surface.
        rig.Host.StepSeconds(4f);

        Assert.Contains(rig.Host.LogLines, l => l.Contains("NoSuchScene", StringComparison.Ordinal) && l.StartsWith("[error]", StringComparison.Ordinal));
        // With the panel still up the screen would stay covered; the tap that follows proves that
        // characters can be selected again.
        Assert.False(rig.Screen.LoadingPanel!.ActiveSelf);
        rig.TapCharacter(0);
        Assert.Same(rig.Character(0), rig.Screen.currentChar);
    }

    [Fact]
    public void A_watched_video_pays_1500_once_and_an_unwatched_one_pays_nothing()
    {
        // Static, so it is switched off before the game starts; the requests then reach the
        // scripted native layer, where they can be counted and answered by hand.
        AdManager.TestMode = false;
        using var rig = new CharacterScreenRig(() => Prefs.SetInt("Cash", 100));
        var native = (ScriptedNativeLayer)rig.Host.Context.Services.Native;

        rig.Tap("VideoButton");
        rig.Tap("VideoButton");
        // Each tap sends its own request with a running number, here 0 and 1. Only request 1 is
        // answered below.
        Assert.Equal(["0", "1"], native.CallsOf("GameVideo1").Select(c => c.Arg));
        rig.Host.StepSeconds(1f);
        // A second passes without any reply, and neither open request has paid.
        Assert.Equal(100, CharacterScreenRig.Cash);

        // The same success is reported twice for request 1, with a frame after each reply so that
        // it is handled. Only the first pays: 100 plus 1500 is 1600.
        native.Reply(AdManager.ObjectName, "AdSuccessCallBack", "1");
        rig.Host.Step();
        native.Reply(AdManager.ObjectName, "AdSuccessCallBack", "1");
        rig.Host.Step();
        Assert.Equal(1600, CharacterScreenRig.Cash);
        Assert.Equal("$1600", rig.Screen.cashManager!.Cashtxt!.Value);
    }

    /// <summary>
    /// Written out and not taken from CharacterSelectionScene.Name, so it has to match the name the
    /// active scene reports.
    /// </summary>
    private const string CharacterSelection_Name = "CharacterSelection";
}
