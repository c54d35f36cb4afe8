/*
 * Tests conversations that type their lines on screen while a close-up camera films the speaker.
 * Stage builds the dialogue manager, a speaker with two actions and a three-line conversation on a
 * trigger. The tests start a conversation, step the world to let characters appear, and advance
 * with DisplayNextSentence until it ends. Text, events and control change inside those calls, but
 * the camera brain switches only in the next step, so a step comes before each check of the active
 * camera.
 */
using Scanvara.Engine.Animation;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Presentation;

[Collection("Engine")]
public sealed class DialogueTests
{
    private sealed class Stage : IDisposable
    {
        public Stage()
        {
            World = new GameWorld(s =>
            {
                Game = GameWorld.AddGameManager(s);
                s.CreateObject("UIManager").AddComponent<AS.UIManager>();
                var cam = s.CreateObject("Main Camera");
                cam.AddComponent<Camera>();
                Brain = cam.AddComponent<CameraBrain>();
                var cameras = s.CreateObject("CameraManager").AddComponent<AS.CameraManager>();
                cameras.CameraBrain = Brain;
                Gameplay = s.CreateObject("Gameplay camera").AddComponent<VirtualCamera>();

                var canvas = UiFactory.CreateCanvas("HUD", 1280f, 720f, 0, s).Transform;
                Manager = s.CreateObject("DialogueManager").AddComponent<DialogueManager>();
                Manager.nameText = UiFactory.CreateText(canvas, "Name", string.Empty);
                Manager.dialogueText = UiFactory.CreateText(canvas, "Line", string.Empty);
                // Two fades for opening and closing the box. Neither plays by itself, so the box
                // changes only when one of them is started.
                Manager.DialogueBox = Manager.nameText.SceneObject.AddComponent<TweenComponent>()
                    .Add(new TweenDefinition { Id = "IsOpen", Type = TweenType.Fade, ToValue = 1f, Duration = 0.2f, AutoPlay = false })
                    .Add(new TweenDefinition { Id = "IsClose", Type = TweenType.Fade, ToValue = 0f, Duration = 0.2f, AutoPlay = false });

                var speaker = s.CreateObject("Manager");
                SpeakerAnimator = speaker.AddComponent<Animator>();
                Speaker = speaker.AddComponent<AS.HumanoidBehavior>();
                Speaker.CharacterName = "Marta";
                Idle = s.CreateObject("idle").AddComponent<AS.ActionTrigger>();
                Idle.ActionToPerform = "Idle";
                Idle.Behavior = Speaker;
                // The action that the speaker goes back to when a conversation ends, unless the
                // conversation opts out.
                Speaker.DefaultAction = Idle;
                Wave = s.CreateObject("wave").AddComponent<AS.ActionTrigger>();
                Wave.ActionToPerform = "Wave";
                Wave.Behavior = Speaker;

                Trigger = s.CreateObject("Talk").AddComponent<DialogueTrigger>();
                // Has to come after Speaker is set, because Conversation puts the current Speaker
                // into what it builds.
                Trigger.dialogues = Conversation(s, "Close-up", "Hello", "Serve three", "Go");
                Trigger.dialogues.dialogue[1].Actions = Wave;
                // Index 1 is the second line, so the log shows when that line starts.
                Trigger.dialogues.dialogue[1].TriggerEvents.AddPersistent(() => Log.Add("line 2"));
                Trigger.dialogues.DialogueEndEvent.AddPersistent(() => Log.Add("end"));
            });
            World.Step(2);
        }

        public GameWorld World { get; }

        public GameManager Game { get; private set; } = null!;

        public CameraBrain Brain { get; private set; } = null!;

        public VirtualCamera Gameplay { get; private set; } = null!;

        public DialogueManager Manager { get; private set; } = null!;

        public Animator SpeakerAnimator { get; private set; } = null!;

        public AS.HumanoidBehavior Speaker { get; private set; } = null!;

        public AS.ActionTrigger Idle { get; private set; } = null!;

        public AS.ActionTrigger Wave { get; private set; } = null!;

        public DialogueTrigger Trigger { get; private set; } = null!;

        public List<string> Log { get; } = new();

        /// <summary>
        /// Reads the text component itself, so it gives the part of the line typed so far.
        /// </summary>
        public string Shown => Manager.dialogueText!.Value;

        public bool CanControl => Game.Controller!.CanControl;

        /// <summary>
        /// Makes a new camera object on each call. With no lines given, the conversation is empty.
        /// The two blends differ in style, so a test can tell from the brain's default blend
        /// whether the conversation is opening or closing.
        /// </summary>
        public Dialogues Conversation(Scanvara.Engine.Scenes.Scene s, string camera, params string[] lines)
        {
            var focus = s.CreateObject(camera).AddComponent<VirtualCamera>();
            return new Dialogues
            {
                Human = Speaker,
                Focus = focus,
                BlendModeStart = new BlendDefinition(BlendStyle.EaseIn, 1f),
                BlendModeEnd = new BlendDefinition(BlendStyle.EaseOut, 1.5f),
                dialogue = [.. lines.Select(l => new Dialogue { sentences = l })],
            };
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_conversation_types_a_character_a_frame_through_its_close_up_and_gives_the_camera_and_control_back_at_the_end()
    {
        using var stage = new Stage();
        var focus = stage.Trigger.dialogues.Focus!;
        // Conversation creates this camera switched on, so something in the first frames has
        // switched it off and left the view to the gameplay camera.
        Assert.False(focus.SceneObject.ActiveSelf);
        Assert.False(ShiftPause.IsPausedForPlayer);

        stage.Trigger.TriggerDialogue();
        Assert.Equal("Marta", stage.Manager.nameText!.Value);
        // The first character appears within the call itself and each step adds one: H, then He,
        // then Hell after three steps and Hello after four.
        Assert.Equal("H", stage.Shown);
        Assert.True(focus.SceneObject.ActiveSelf);
        Assert.Equal(DialogueManager.FocusPriority, focus.Priority);
        Assert.Equal(22f, focus.FieldOfView);
        Assert.Equal(BlendStyle.EaseIn, stage.Brain.DefaultBlend.Style);
        Assert.False(stage.CanControl);
        Assert.True(ShiftPause.IsPausedForPlayer);
        stage.World.Step();
        Assert.Same(focus, stage.Brain.ActiveVirtualCamera);

        Assert.Equal("He", stage.Shown);
        stage.World.Step(2);
        Assert.Equal("Hell", stage.Shown);
        stage.World.Step();
        Assert.Equal("Hello", stage.Shown);
        // A finished line stays on screen; it does not advance by itself.
        stage.World.Step(5);
        Assert.Equal("Hello", stage.Shown);

        // Advancing mid-line starts the next one at once; the cut line is never finished.
        stage.Manager.DisplayNextSentence();
        Assert.Equal("S", stage.Shown);
        // The line's events and its action fire as the line starts, not when it has been typed
        // out.
        Assert.Equal(["line 2"], stage.Log);
        Assert.Equal("Wave", stage.SpeakerAnimator.CurrentState);
        stage.World.Step(2);
        stage.Manager.DisplayNextSentence();
        Assert.Equal("G", stage.Shown);
        // One step would complete the line; the others show that typing stops at its end.
        stage.World.Step(3);
        Assert.Equal("Go", stage.Shown);

        // Advancing past the last line ends the conversation, and everything up to the pause check
        // is undone within this call.
        stage.Manager.DisplayNextSentence();
        Assert.Equal(["line 2", "end"], stage.Log);
        Assert.Equal("Idle", stage.SpeakerAnimator.CurrentState);
        Assert.False(focus.SceneObject.ActiveSelf);
        Assert.Equal(0, focus.Priority);
        Assert.Equal(BlendStyle.EaseOut, stage.Brain.DefaultBlend.Style);
        Assert.True(stage.CanControl);
        Assert.False(ShiftPause.IsPausedForPlayer);
        stage.World.Step();
        Assert.Same(stage.Gameplay, stage.Brain.ActiveVirtualCamera);

        // The "next" control with nothing on screen does nothing.
        stage.Manager.DisplayNextSentence();
        // Still two entries, so the end event was not raised a second time.
        Assert.Equal(2, stage.Log.Count);
        Assert.True(stage.CanControl);
    }

    [Fact]
    public void An_empty_conversation_opens_and_closes_at_once_and_a_kept_state_stays_after_the_end()
    {
        using var stage = new Stage();
        var empty = stage.Conversation(SceneOf(stage), "Empty close-up");
        // Tells the end of the conversation not to return the speaker to the default action.
        empty.AtEndDefaultState = false;
        var ended = 0;
        empty.DialogueEndEvent.AddPersistent(() => ended++);
        // Puts the speaker in a state other than Idle, since otherwise a kept state and a reset
        // one would look the same.
        stage.Wave.SetAction();
        // With no lines to show, the conversation starts and ends inside this call, but its end
        // event is still raised once.
        stage.Manager.StartDialogue(empty);
        Assert.Equal(1, ended);
        Assert.False(stage.Manager.isDialoging);
        Assert.False(empty.Focus!.SceneObject.ActiveSelf);
        Assert.True(stage.CanControl);
        Assert.Equal("Wave", stage.SpeakerAnimator.CurrentState);
    }

    [Fact]
    public void A_new_conversation_replaces_a_running_one_and_lets_go_of_its_close_up_and_faulty_ones_are_refused_or_warned()
    {
        using var stage = new Stage();
        stage.Trigger.TriggerDialogue();
        var first = stage.Trigger.dialogues.Focus!;
        var second = stage.Conversation(SceneOf(stage), "Second close-up", "Again");
        var secondEnded = 0;
        second.DialogueEndEvent.AddPersistent(() => secondEnded++);

        // Replaces the first conversation while its first line is still being typed. The old
        // close-up is let go at once, so two cameras never compete at the same priority.
        stage.Manager.StartDialogue(second);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(0, first.Priority);
        Assert.Equal(DialogueManager.FocusPriority, second.Focus!.Priority);
        Assert.Equal("A", stage.Shown);
        stage.Manager.DisplayNextSentence();
        // The first conversation's end event would have written to this log, so an empty log shows
        // that being replaced does not count as ending.
        Assert.Empty(stage.Log);
        // Its only line was still at the first character, yet one advance was enough to end it.
        Assert.Equal(1, secondEnded);
        stage.World.Step();
        Assert.Same(stage.Gameplay, stage.Brain.ActiveVirtualCamera);

        // No close-up: refused, nothing changes.
        stage.Manager.StartDialogue(new Dialogues { Human = stage.Speaker, dialogue = [new Dialogue { sentences = "x" }] });
        Assert.Contains("There is No Focus For Dialogue", stage.World.Host.LogLines.Last());
        Assert.False(stage.Manager.isDialoging);

        // No speaker: it plays, with a warning and no name.
        var nobody = stage.Conversation(SceneOf(stage), "Nobody's close-up", "Hi");
        nobody.Human = null;
        stage.Manager.StartDialogue(nobody);
        // The name is cleared, so the previous speaker's name does not stay on screen.
        Assert.Equal(string.Empty, stage.Manager.nameText!.Value);
        Assert.Contains(stage.World.Host.LogLines, l => l.Contains("without a speaker", StringComparison.Ordinal));
        // Ends the whole conversation in one call, without going through the remaining text.
        stage.Manager.SkipDialogue();
        Assert.False(stage.Manager.isDialoging);
        Assert.True(stage.CanControl);
    }

    /// <summary>
    /// Lets a test add conversations after the stage is built, when the scene passed to the
    /// building callback is no longer at hand.
    /// </summary>
    private static Scanvara.Engine.Scenes.Scene SceneOf(Stage stage) => stage.World.Context.Scenes.ActiveScene;
}
