/*
 * Checks the settings panel, the sound and music players behind it and the buttons that mute
 * outside it. Most tests open the panel on the character screen by tapping, then compare three
 * places that must agree: the stored preferences, the engine's quality and volume, and the tick
 * marks or slider shown. Restart tests run two rigs on one folder, one after the other. Closing
 * takes time after Done or the back key, so tests step 2.2 seconds before they expect the panel to
 * be gone.
 */
using System.Numerics;
using Scanvara.Content.FrontEnd;
using Scanvara.Content.Pictures;
using Scanvara.Content.Scenes;
using Scanvara.Content.Scenes.CharacterScreen;
using Scanvara.Content.Ui.Settings;
using Scanvara.Engine;
using Scanvara.Engine.Audio;
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.CharacterScreen;

[Collection("Engine")]
public sealed class SettingsPanelTests
{
    [Fact]
    public void The_first_start_stores_the_engines_first_quality_with_the_sound_on_and_full_music()
    {
        // The callback runs once the rig's context is current but before the scene loads, so level
        // 1 is what the first start finds and has to adopt.
        using var rig = new CharacterScreenRig(() => EngineContext.Current!.Services.QualityLevel = 1);
        rig.Tap("SettingsButton");
        rig.Host.Step(2);
        var panel = SettingManager();

        Assert.True(SettingsPanel.IsOpen);
        Assert.Equal(1, Prefs.GetInt("Quality"));
        Assert.Equal(1, rig.Host.Context.Services.QualityLevel);
        Assert.Equal([false, true, false], panel.TickImages.Select(t => t!.ActiveSelf));
        Assert.Equal(1f, rig.Host.Context.Audio.MasterVolume);
        Assert.Equal([true, false], panel.SoundTickImages.Select(t => t!.ActiveSelf));
        Assert.Equal(1f, panel.VolumeSlider!.Value);
        // Full volume is shown as a default: opening the panel does not write the key.
        Assert.False(Prefs.HasKey("Volume"));
    }

    [Fact]
    public void Lowest_quality_silence_and_no_music_survive_a_restart()
    {
        var folder = CharacterScreenRig.NewFolder();
        // Given a folder and not marked as the last run, this rig leaves the files behind for the
        // second one.
        using (var first = new CharacterScreenRig(folder: folder))
        {
            first.Tap("SettingsButton");
            first.Tap("Quality0");
            first.Tap("SoundOff");
            var slider = SettingManager().VolumeSlider!;
            var bar = first.Host.Context.UI.ScreenRectOf(slider);
            // The drag ends 40 pixels beyond the bar's left end, so the slider has to stop at
            // exactly 0 and not go below it.
            first.Host.Drag(bar.Center, new Vector2(bar.X - 40f, bar.Center.Y));

            Assert.Equal(0, first.Host.Context.Services.QualityLevel);
            Assert.Equal(0f, first.Host.Context.Audio.MasterVolume);
            Assert.Equal(0f, AudioScript.Instance!.source!.Volume);
            // The fallback of 1 makes a missing key fail the check; a plain 0 could otherwise mean
            // that nothing was stored.
            Assert.Equal(0f, Prefs.GetFloat("Volume", 1f));

            first.Tap("DoneButton");
            // Done puts up the wait panel first; the settings only count as closed once that delay
            // has run.
            Assert.True(SettingManager().WaitPanel!.ActiveSelf);
            first.Host.StepSeconds(2.2f);
            Assert.False(SettingsPanel.IsOpen);
        }

        using var again = new CharacterScreenRig(folder: folder, lastRun: true);
        // The music volume is checked before the panel is opened, so it has to be restored at
        // start and not by the panel.
        Assert.Equal(0f, AudioScript.Instance!.source!.Volume);
        again.Tap("SettingsButton");
        again.Host.Step(2);
        var panel = SettingManager();
        Assert.Equal(0, again.Host.Context.Services.QualityLevel);
        // 9 is outside the three levels, so a lost key cannot pass for the stored lowest quality.
        Assert.Equal(0, Prefs.GetInt("Quality", 9));
        Assert.Equal([true, false, false], panel.TickImages.Select(t => t!.ActiveSelf));
        Assert.Equal(0f, again.Host.Context.Audio.MasterVolume);
        Assert.Equal([false, true], panel.SoundTickImages.Select(t => t!.ActiveSelf));
        Assert.Equal(0f, panel.VolumeSlider!.Value);
    }

    /// <summary>
    /// Quality is held to 0..2, sound to 0..1 and music to 0..1. The first row ends at level 2,
    /// muted and full music; the second at level 0, sound on and no music. Sound is stored
    /// inverted: 1 means muted, so the master volume is 0.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 3.5f, 2, 0f, 1f)]
    [InlineData(-1, -2, -0.5f, 0, 1f, 0f)]
    [InlineData(2, 1, 0.25f, 2, 0f, 0.25f)]
    public void Stored_settings_outside_their_ranges_are_clamped(int quality, int sound, float volume, int level, float master, float music)
    {
        using var rig = new CharacterScreenRig(() =>
        {
            Prefs.SetInt("Quality", quality);
            Prefs.SetInt("Sound", sound);
            Prefs.SetFloat("Volume", volume);
        });
        Assert.Equal(music, AudioScript.Instance!.source!.Volume);
        rig.Tap("SettingsButton");
        rig.Host.Step(2);
        var panel = SettingManager();

        Assert.Equal(level, rig.Host.Context.Services.QualityLevel);
        // Single also fails when two ticks are lit or none is, so this checks the exclusive mark
        // as well as its place.
        Assert.Equal(level, panel.TickImages.Select((t, i) => (t, i)).Single(p => p.t!.ActiveSelf).i);
        Assert.Equal(master, rig.Host.Context.Audio.MasterVolume);
        // The first sound tick stands for on and the second for off, so a master volume of 0
        // expects index 1.
        Assert.Equal(master == 0f ? 1 : 0, panel.SoundTickImages.Select((t, i) => (t, i)).Single(p => p.t!.ActiveSelf).i);
        Assert.Equal(music, panel.VolumeSlider!.Value);
        // A log line naming the quoted key is expected exactly when the quality was out of range:
        // for 7 and -1, but not for 2.
        Assert.Equal(quality is >= 0 and <= 2, !rig.Host.LogLines.Any(l => l.Contains("\"Quality\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_choices_tick_keeps_clear_of_its_label()
    {
        using var rig = new CharacterScreenRig(() => Prefs.SetInt("Quality", 1));
        rig.Tap("SettingsButton");
        var panel = SettingManager();
        foreach (var tick in panel.TickImages.Concat(panel.SoundTickImages))
        {
            tick!.SetActive(true); // all shown at once, so each is laid out
        }

        rig.Host.Step(2);
        var ui = rig.Host.Context.UI;
        foreach (var name in new[] { "Quality0", "Quality1", "Quality2", "SoundOn", "SoundOff" })
        {
            var button = CharacterScreenRig.Button(name).SceneObject;
            var label = button.GetComponentsInChildren<Text>().Single();
            var tick = button.GetComponentsInChildren<Image>().Single(i => i.SceneObject.Name == "Tick");
            var rect = label.GetComponent<RectTransform>()!;
            // The label's width on screen divided by its width in layout units gives the scale
            // between the two.
            var pixelsPerUnit = rect.ScreenRect.Width / rect.Rect.Width;
            // The label's box can be wider than its words, so the right edge is worked out from
            // the measured text, taken as centred: 60 units of text at 1.5 pixels per unit end 45
            // pixels right of the centre.
            var textRight = rect.ScreenRect.Center.X + (ui.TextMeasurer.MeasureWidth(label.Value, label.FontSize, label.Bold) * 0.5f * pixelsPerUnit);
            // Converted back to layout units, so the limit of 8 does not depend on the window's
            // size.
            var gap = (ui.ScreenRectOf(tick).X - textRight) / pixelsPerUnit;
            Assert.True(gap >= 8f, $"{name}: the tick starts {gap:0.0} units after its label");
        }
    }

    [Fact]
    public void The_mute_buttons_only_act_from_the_other_end()
    {
        using var rig = new CharacterScreenRig(() => Prefs.SetInt("Quality", 1));
        rig.Tap("SettingsButton");
        var panel = SettingManager();

        // The sound is already on, so this tap must do nothing; the missing key shows that not
        // even the same value was written.
        rig.Tap("SoundOn");
        Assert.False(Prefs.HasKey("Sound"));
        // The first tap mutes and the second finds the sound off already; a toggle would have
        // ended at 0 here.
        rig.Tap("SoundOff");
        rig.Tap("SoundOff");
        Assert.Equal(1, Prefs.GetInt("Sound"));
        Assert.Equal(0f, rig.Host.Context.Audio.MasterVolume);
        Assert.Equal([false, true], panel.SoundTickImages.Select(t => t!.ActiveSelf));

        // Choosing the quality already stored leaves the marks as they are.
        panel.TickImages[0]!.SetActive(true);
        // The extra tick set by hand would be cleared if this tap redrew the marks, so its
        // survival shows that the tap was ignored.
        rig.Tap("Quality1");
        Assert.True(panel.TickImages[0]!.ActiveSelf);
    }

    [Fact]
    public void The_panel_closes_over_a_paused_game_and_tells_its_opener()
    {
        using var rig = new CharacterScreenRig();
        var closed = 0;
        SettingsPanel.Open(() => closed++);
        // With game time stopped, the closing delay can only end if it runs on unscaled time.
        Time.TimeScale = 0f;
        rig.Tap("DoneButton");
        rig.Host.StepSeconds(2.2f);

        Assert.False(SettingsPanel.IsOpen);
        Assert.Equal(1, closed);

        // Opened again: the same panel, and the earlier opener is not told twice.
        var again = SettingsPanel.Open();
        // This opening passed no callback; a count still at 1 afterwards shows that the earlier
        // one was dropped when the panel first closed.
        rig.Tap("DoneButton");
        rig.Host.StepSeconds(2.2f);
        Assert.Same(again, SettingManager());
        // Inactive objects are searched too, so a second panel left hidden in the scene would be
        // found.
        Assert.Single(SceneObject.FindAll<SettingManager>(includeInactive: true));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_music_player_plays_one_tune_across_scene_loads()
    {
        using var rig = new CharacterScreenRig();
        var player = AudioScript.Instance!;
        Assert.True(player.source!.IsPlaying);
        Assert.True(player.source.Loop);
        rig.Host.StepSeconds(1f);
        // Remembered before the loads: a tune restarted by one of them would most likely fall
        // behind this position.
        var position = player.source.Time;

        rig.Host.LoadScene(CharacterSelectionScene.Name);
        rig.Host.Step(3);
        rig.Host.LoadScene(Level1Scene.Name);
        rig.Host.Step(3);
        rig.Host.LoadScene(CharacterSelectionScene.Name);
        rig.Host.Step(3);

        // Each load could bring a player of its own; the one from the start has to be the sole
        // survivor, hidden ones included.
        Assert.Same(player, Assert.Single(SceneObject.FindAll<AudioScript>(includeInactive: true)));
        Assert.True(player.source.IsPlaying);
        Assert.True(player.source.Time > position);
        Assert.Single(rig.Host.Context.Audio.PlayingSources, s => s.Clip?.Name == "Music");

        // The argument means mute: true stops the tune, and false starts it again from the
        // beginning, not from where it stopped.
        player.SoundHandle(true);
        Assert.False(player.source.IsPlaying);
        player.SoundHandle(false);
        Assert.True(player.source.IsPlaying);
        Assert.Equal(0f, player.source.Time);
    }

    [Fact]
    public void Effects_replace_or_overlay_what_their_source_plays()
    {
        using var rig = new CharacterScreenRig();
        var backend = new RecordingAudioBackend();
        // Replaced after the screen has started, so the recording holds only what is played from
        // here on.
        rig.Host.Context.Audio.Backend = backend;
        var sounds = AudioManager.Instance!;

        sounds.activityWin();
        Assert.Same(sounds.win, sounds.aud_Source!.Clip);
        Assert.True(sounds.aud_Source.IsPlaying);
        // The click is laid over the running sound as a one-shot, so the source keeps the win
        // clip; Failed below swaps the clip instead.
        sounds.buttonClick();
        Assert.Same(sounds.win, sounds.aud_Source.Clip);
        sounds.Failed();
        Assert.Same(sounds.lose, sounds.aud_Source.Clip);
        sounds.WhoshEffect();
        // One-shots do not show in the source's Clip, so the backend's record is the place to find
        // the click and the whoosh.
        Assert.Contains(backend.Plays, r => r.OneShot && r.Clip == sounds.buttonclick);
        Assert.Contains(backend.Plays, r => r.OneShot && r.Clip == sounds.Whosh);
    }

    [Fact]
    public void The_back_key_closes_the_panel_first_then_the_details_view()
    {
        using var rig = new CharacterScreenRig();
        // Selecting a character and then opening the settings stacks two things the back key could
        // close.
        rig.TapCharacter(0);
        rig.Tap("SettingsButton");
        Back(rig);
        Assert.True(SettingManager().WaitPanel!.ActiveSelf);
        // The first press may only reach the panel; the selection underneath has to survive it.
        Assert.True(rig.Character(0).IsSelect);
        rig.Host.StepSeconds(2.2f);
        Assert.False(SettingsPanel.IsOpen);

        Back(rig);
        Assert.False(rig.Character(0).IsSelect);
        Assert.True(rig.Screen.BackBtnForScene!.Interactable);
        // FindAll leaves out inactive objects by default, so finding the unlock button means that
        // the row view is showing again.
        Assert.Contains(SceneObject.FindAll<Button>(), b => b.Name == "BtnToUnlockChar");
    }

    [Fact]
    public void The_sound_button_mutes_and_unmutes_and_shows_which()
    {
        using var rig = new CharacterScreenRig();
        var icon = SceneObject.FindAll<Image>().Single(i => i.Name == "SoundIcon");
        Assert.Same(ScreenArt.SpeakerOn, icon.Sprite);

        rig.Tap("SoundButton");
        Assert.Equal(0f, rig.Host.Context.Audio.MasterVolume);
        Assert.Equal(1, Prefs.GetInt("Sound"));
        Assert.Same(ScreenArt.SpeakerOff, icon.Sprite);

        // The settings panel and the button agree, whichever changed the sound.
        rig.Tap("SettingsButton");
        rig.Tap("SoundOn");
        // The panel changed the sound, not the icon's own button, so the icon gets a frame to pick
        // up the new state.
        rig.Host.Step();
        Assert.Same(ScreenArt.SpeakerOn, icon.Sprite);
        Assert.Equal(0, Prefs.GetInt("Sound"));
    }

    [Fact]
    public void The_two_button_mute_toggle_changes_the_sound_until_the_next_start_only()
    {
        using var world = new GameWorld(scene =>
        {
            var obj = scene.CreateObject("Toggle");
            var handler = obj.AddComponent<AudioHandler>();
            var canvas = UiFactory.CreateCanvas("Canvas", scene: scene);
            handler.On = UiFactory.CreateButton(canvas.Transform, "On", Color.White);
            handler.Off = UiFactory.CreateButton(canvas.Transform, "Off", Color.White);
            // Both buttons start hidden, so whichever is visible after two frames was shown by the
            // handler.
            handler.On.SceneObject.SetActive(false);
            handler.Off.SceneObject.SetActive(false);
        });
        world.Step(2);
        var toggle = SceneObject.FindFirst<AudioHandler>()!;
        Assert.True(toggle.Off!.SceneObject.ActiveSelf);
        Assert.False(toggle.On!.SceneObject.ActiveSelf);

        toggle.SoundOff();
        // Repeating the call must not flip the state back.
        toggle.SoundOff();
        Assert.Equal(0f, world.Context.Audio.MasterVolume);
        Assert.True(toggle.On.SceneObject.ActiveSelf);
        Assert.False(toggle.Off.SceneObject.ActiveSelf);
        // Nothing is stored, unlike with the settings panel, which is why this mute does not
        // outlast the run.
        Assert.False(Prefs.HasKey("Sound"));

        toggle.SoundOn();
        Assert.Equal(1f, world.Context.Audio.MasterVolume);
        Assert.True(toggle.Off.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_opens_the_panel_and_the_back_key_closes_it_without_asking_to_quit()
    {
        using var rig = new CharacterScreenRig(scene: MainMenuScene.Name);
        rig.Host.StepSeconds(2f);
        // The label text also serves as the button's object name, which is what Tap looks up.
        rig.Tap(MainMenuScene.SettingsLabel);
        Assert.True(SettingsPanel.IsOpen);
        rig.Tap("SoundOff");
        Assert.Equal(1, Prefs.GetInt("Sound"));

        Back(rig);
        rig.Host.StepSeconds(2.2f);
        Assert.False(SettingsPanel.IsOpen);
        // The key press was used up by the panel; had the menu handled it as well, its question
        // with a Yes button would be on screen.
        Assert.DoesNotContain(SceneObject.FindAll<Button>(), b => b.Name == "Yes");
    }

    /// <summary>
    /// Presses the back key, which is Escape here, and gives the screen two frames to react.
    /// </summary>
    private static void Back(CharacterScreenRig rig)
    {
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step(2);
    }

    /// <summary>
    /// Finds the panel whether open or closed, and fails if there is none or more than one. Callers
    /// therefore have to open it once first.
    /// </summary>
    private static SettingManager SettingManager() => Assert.Single(SceneObject.FindAll<SettingManager>(includeInactive: true));
}
