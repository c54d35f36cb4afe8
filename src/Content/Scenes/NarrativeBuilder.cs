using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Ui;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Level1's people and their story: the conversation and cut-scene managers with their screen
/// layer and keys, the shop manager by the till, the stocker and the cleaner at work, the intro
/// cut-scene, and the order a shift opens in (intro once, the manager's briefing, the tutorial).
/// </summary>
public static class NarrativeBuilder
{
    public static NarrativeParts Build(Scene scene, ShopLayout shop, HudParts hud, TillScreenParts till, MissionsParts missions, GameManager game)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(shop);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(till);
        ArgumentNullException.ThrowIfNull(missions);
        ArgumentNullException.ThrowIfNull(game);
        var player = game.Player!;
        var root = scene.CreateObject("People").Transform;
        var ui = NarrativeUiBuilder.Build(scene);

        var dialogue = scene.CreateObject("DialogueManager").AddComponent<DialogueManager>();
        dialogue.nameText = ui.SpeakerName;
        dialogue.dialogueText = ui.Line;
        dialogue.DialogueBox = ui.DialogueBox;
        dialogue.SkipButton = ui.DialogueSkip;
        dialogue.QuietGroups = [missions.Tutorial.Hints];
        ui.DialogueSkip.OnClick.AddPersistent(dialogue, static d => d.SkipDialogue());
        ui.NextCatcher.OnClick.AddPersistent(dialogue, static d => d.DisplayNextSentence());

        var cutscenes = scene.CreateObject("TimelineManager").AddComponent<TimelineManager>();
        cutscenes.SkipButton = ui.CutsceneSkip;
        // The screen is the cut-scene's: the HUD, the till's display and the tutorial's cards wait.
        cutscenes.HideObjects = [hud.Canvas.SceneObject, till.Screen.Transform.Parent?.SceneObject ?? till.Screen, missions.Tutorial.Canvas.SceneObject];

        var controls = scene.CreateObject("NarrativeControls").AddComponent<NarrativeControls>();
        controls.Dialogue = dialogue;
        controls.Cutscenes = cutscenes;
        controls.NextCatcher = ui.NextCatcher;

        // The manager watches the cashier's face, and the intro ends on the cashier's own spot.
        var eyes = scene.CreateObject("Cashier eyes", player.Transform).Transform;
        eyes.LocalPosition = new Vector3(0f, 1.55f, 0f);
        var mark = scene.CreateObject("Cashier mark", root).Transform;
        mark.SetPositionAndRotation(player.Transform.Position, player.Transform.Rotation);

        var manager = ShopManagerBuilder.Build(root, MissionsBuilder.Entries, eyes, hud.ActionButton);
        var stocker = StockerBuilder.Build(root);
        var cleaner = CleanerBuilder.Build(root);
        var intro = IntroCutsceneBuilder.Build(root, shop, mark, manager, ui);
        missions.Tutorial.Handler.IntroTimeline = intro.Controller;

        var story = scene.CreateObject("ShiftStory").AddComponent<ShiftStory>();
        story.Intro = intro.Controller;
        story.Briefings = [.. manager.Briefings];
        story.Tutorial = missions.Tutorial.Handler;
        intro.Events.OnTimelineEnd.AddPersistent(story, static s => s.IntroEnded());
        foreach (var briefing in manager.Briefings)
        {
            briefing.dialogues.DialogueEndEvent.AddPersistent(story, static s => s.BriefingEnded());
        }

        manager.TalkZone.OnButtonClick.AddPersistent(story, static s => s.TalkAgain());
        for (var i = 0; i < missions.Missions.Count; i++)
        {
            var index = i;
            missions.Missions[i].OnInit.AddPersistent(story, s => s.MissionStarted(index));
        }

        return new NarrativeParts
        {
            Dialogue = dialogue,
            Cutscenes = cutscenes,
            Ui = ui,
            Manager = manager,
            Intro = intro,
            Story = story,
            Stocker = stocker,
            Cleaner = cleaner,
        };
    }
}
