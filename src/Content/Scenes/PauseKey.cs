using Scanvara.Content.FrontEnd;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Esc in a shift: the pause panel, and Esc again (or Resume) goes back to the shift. While a
/// cut-scene plays or a conversation is on, Esc is their skip and no pause.
/// </summary>
public sealed class PauseKey : Behaviour, ILateUpdate
{
    private readonly EscapePress press;
    private TimelineManager? cutscenes;
    private DialogueManager? dialogue;

    public PauseKey() => press = new EscapePress(NarrativeHasTheKey);

    public ScreenStack? Screens;

    public PausePanel? Panel;

    protected override void Start()
    {
        // Found once: the per-frame question must not search the scene.
        cutscenes = TimelineManager.Instance;
        dialogue = DialogueManager.Instance;
    }

    public void LateUpdate()
    {
        if (!press.Released() || Screens is null || Panel is null)
        {
            return;
        }

        if (Screens.Count > 0)
        {
            Screens.Pop();
            return;
        }

        // Not while the shop is still being opened, or while a load is already taking the player away.
        if (EnvironmentSceneLoadManager.Instance is not { IsReady: true } || AS.UIManager.Instance?.Loading is { ActiveSelf: true })
        {
            return;
        }

        Screens.Push(Panel);
    }

    private bool NarrativeHasTheKey() =>
        cutscenes is { IsDestroyed: false, IsTimelinePlaying: true } || dialogue is { IsDestroyed: false, isDialoging: true };
}
