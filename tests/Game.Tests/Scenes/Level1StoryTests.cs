using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Input;
using Scanvara.Engine.Storage;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>A shift's opening story in Level1 with somebody watching, played with keys, clicks and the stick.</summary>
[Collection("Engine")]
public sealed class Level1StoryTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "scanvara-story-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void The_first_shift_opens_with_the_intro_then_the_managers_briefing_then_the_tutorial_and_keys_and_clicks_drive_them()
    {
        using var host = Attended();
        var parts = Parts();
        var intro = parts.Intro.Director;
        var game = GameManager.Instance!;
        var brain = AS.CameraManager.Instance!.CameraBrain!;
        // The first mission starts once the shop's environment scene has loaded beside the till.
        Assert.True(host.RunUntil(() => parts.Cutscenes.IsTimelinePlaying, 600), "the intro never started");
        host.Step(2);
        Assert.True(ShiftPause.IsPausedForPlayer);
        Assert.False(game.Controller!.CanControl);
        Assert.False(AS.UIManager.Instance!.ActionButton!.SceneObject.ActiveInHierarchy);
        Assert.True(parts.Ui.CutsceneSkip.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, Prefs.GetInt(ShiftStory.IntroKey, 0));
        Assert.Same(parts.Intro.Controller, AS.ActivityManager.Instance!.tutorialHandler!.IntroTimeline);

        // It opens out of black, through the scene's own fader.
        var cover = AS.Fading.Instance!.Fader!;
        Assert.InRange(cover.Alpha, 0.8f, 1f);
        Assert.False(cover.BlocksRaycasts);

        host.StepSeconds(2f);
        Assert.InRange(intro.Time, 1.9f, 2.3f);
        Assert.Equal(0f, cover.Alpha);
        Assert.True(brain.ActiveVirtualCamera?.Name == "Doorway shot", brain.ActiveVirtualCamera?.Name);
        Assert.Equal(0, Prefs.GetInt(TutorialHandler.OpeningKey, 0));

        // Esc skips to the end: the cashier is back on the till's spot with the HUD.
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => !parts.Cutscenes.IsTimelinePlaying, 30), "Esc did not end the intro");
        Assert.False(parts.Ui.CutsceneSkip.SceneObject.ActiveSelf);
        Assert.True(AS.UIManager.Instance!.ControlsGroup!.SceneObject.ActiveInHierarchy);

        // The manager's word follows, through her close-up.
        var talk = parts.Dialogue;
        Assert.True(host.RunUntil(() => talk.isDialoging, 120), "the briefing never started");
        Assert.Equal("Ines", parts.Ui.SpeakerName.Value);
        Assert.Equal(DialogueManager.FocusPriority, parts.Manager.CloseUp.Priority);
        Assert.False(game.Controller.CanControl);
        host.Step(2);
        Assert.Same(parts.Manager.CloseUp, brain.ActiveVirtualCamera);
        Assert.Equal("Wave", parts.Manager.Manager.GetComponent<Scanvara.Engine.Animation.Animator>()!.CurrentState);

        host.PressKey(Key.Space);
        host.StepSeconds(1.5f);
        Assert.Contains("serve 3 customers", parts.Ui.Line.Value, StringComparison.Ordinal);
        Assert.Equal("Point", parts.Manager.Manager.GetComponent<Scanvara.Engine.Animation.Animator>()!.CurrentState);

        // A click anywhere is the next line too.
        var centre = host.Context.UI.CenterOf(parts.Ui.NextCatcher);
        host.Tap(centre.X, centre.Y * 0.5f);
        Assert.StartsWith("D", parts.Ui.Line.Value, StringComparison.Ordinal);

        host.PressKey(Key.Enter);
        Assert.False(talk.isDialoging);

        // The conversation lets go of the shift (the tutorial's cards may hold it next).
        Assert.NotEqual(talk.Name, ShiftPause.Reason);
        Assert.True(game.Controller.CanControl);
        Assert.Equal(0, parts.Manager.CloseUp.Priority);
        Assert.True(host.RunUntil(() => Prefs.GetInt(TutorialHandler.OpeningKey, 0) == 1, 10), "the opening cards did not follow the briefing");
    }

    [Fact]
    public void Later_shifts_skip_the_intro_walking_up_to_the_manager_offers_talk_and_esc_skips_the_conversation()
    {
        using (var first = Attended())
        {
            Assert.True(first.RunUntil(() => Parts().Cutscenes.IsTimelinePlaying, 600), "the intro never started");
            first.PressKey(Key.Escape);
            first.StepSeconds(0.5f);
        }

        // The next shift plays the second mission, whose briefing has not been heard yet.
        using var host = Attended(activity: 1);
        var parts = Parts();
        Assert.True(host.RunUntil(() => parts.Dialogue.isDialoging, 600), "the briefing never started");
        Assert.False(parts.Cutscenes.IsTimelinePlaying);
        host.PressKey(Key.Escape);
        Assert.False(parts.Dialogue.isDialoging);

        // The staff work meanwhile, hands on what they hold.
        var box = parts.Stocker.Transform.Parent!.Find("Carried box")!.SceneObject.GetComponent<AS.StateIK>()!;
        var mop = parts.Cleaner.Transform.Parent!.Find("Mop")!.SceneObject.GetComponent<AS.StateIK>()!;
        Assert.True(host.RunUntil(() => box.IsOn, 600), "the stocker never took a box");
        Assert.True(mop.IsOn);

        // Walk left along the till to the manager: the context button offers "Talk".
        var button = AS.UIManager.Instance!.ActionButton!;
        host.SetAxis(VirtualJoystick.Horizontal, -1f);
        Assert.True(host.RunUntil(() => button.SceneObject.ActiveInHierarchy, 300), "no Talk button by the manager");
        host.SetAxis(VirtualJoystick.Horizontal, 0f);
        Assert.Equal(ShopManagerBuilder.TalkLabel, button.Transform.Find("Text")!.SceneObject.GetComponent<Scanvara.Engine.UI.Text>()!.Value);
        var at = host.Context.UI.CenterOf(button);
        host.Tap(at.X, at.Y);
        Assert.True(parts.Dialogue.isDialoging);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.StartsWith("N", parts.Ui.Line.Value, StringComparison.Ordinal);
        host.StepSeconds(0.5f);
        var skip = host.Context.UI.CenterOf(parts.Ui.DialogueSkip);
        host.Tap(skip.X, skip.Y);
        Assert.False(parts.Dialogue.isDialoging);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_briefing_is_heard_once_so_a_new_go_at_the_same_mission_opens_without_the_welcome(int nextMission, bool briefed)
    {
        using (var first = Attended())
        {
            Assert.True(first.RunUntil(() => Parts().Cutscenes.IsTimelinePlaying, 600), "the intro never started");
            first.PressKey(Key.Escape);
            Assert.True(first.RunUntil(() => Parts().Dialogue.isDialoging, 120), "the briefing never started");
            Assert.True(first.RunUntil(() => Parts().Ui.Line.Value.Contains("first shift", StringComparison.Ordinal), 200), "no welcome to the first shift");

            // Left at her first line, as a player who quits or fails: "Try again" keeps the mission.
        }

        using var host = Attended(nextMission);
        var parts = Parts();
        Assert.Equal(briefed, host.RunUntil(() => parts.Dialogue.isDialoging, 600));
        Assert.False(parts.Cutscenes.IsTimelinePlaying);
        if (!briefed)
        {
            // The shift goes on at once: the player has the controls.
            Assert.True(GameManager.Instance!.Controller!.CanControl);
        }
    }

    private NarrativeParts? built;

    private NarrativeParts Parts() => built!;

    /// <summary>Level1 with somebody watching, on this test's data folder.</summary>
    private HeadlessHost Attended(int? activity = null)
    {
        var host = new HeadlessHost(dataDir, 5, GameContent.Install);
        host.Context.Services.Unattended = false;
        if (activity is { } index)
        {
            Prefs.SetInt(AS.ActivityManager.ActivityKey, index);
        }

        host.Context.Scenes.Register("Level1 watched", 300, s => built = Level1Scene.Build(s).Narrative);
        host.LoadScene("Level1 watched");
        host.Step();
        return host;
    }
}
