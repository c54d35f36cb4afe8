using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The player's keys for conversations and cut-scenes: Space or Enter shows the next line, Esc
/// skips the conversation or the cut-scene; a click anywhere while a conversation shows is the
/// next line too (the catcher button is up only then).
/// </summary>
public sealed class NarrativeControls : Behaviour, IUpdate
{
    public DialogueManager? Dialogue;

    public TimelineManager? Cutscenes;

    /// <summary>A screen-wide button under the box: a press anywhere shows the next line.</summary>
    public Button? NextCatcher;

    void IUpdate.Update()
    {
        var inCutscene = Cutscenes is { IsDestroyed: false, IsTimelinePlaying: true };
        var talking = !inCutscene && Dialogue is { IsDestroyed: false, isDialoging: true };
        if (NextCatcher is { IsDestroyed: false } catcher && catcher.SceneObject.ActiveSelf != talking)
        {
            catcher.SceneObject.SetActive(talking);
        }

        if (inCutscene)
        {
            // Only a cut-scene that offers its skip button can be skipped from the keyboard too.
            if (GameInput.GetKeyDown(Key.Escape) && Cutscenes!.SkipButton is { IsDestroyed: false, SceneObject.ActiveInHierarchy: true })
            {
                Cutscenes.SkipCutscene();
            }

            return;
        }

        if (!talking)
        {
            return;
        }

        if (GameInput.GetKeyDown(Key.Escape))
        {
            Dialogue!.SkipDialogue();
        }
        else if (GameInput.GetKeyDown(Key.Space) || GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.KeypadEnter))
        {
            Dialogue!.DisplayNextSentence();
        }
    }
}
