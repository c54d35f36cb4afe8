using Scanvara.Engine.Core;
using Scanvara.Engine.Input;

namespace Scanvara.Content.Ui;

/// <summary>
/// Practice mode in the shift: the <see cref="ToggleKey"/> switches it (a preference, so it holds
/// for the next shifts), and the HUD's badge shows while it is on.
/// </summary>
public sealed class PracticeToggle : Behaviour, IUpdate
{
    public const Key ToggleKey = Key.P;

    public SceneObject? Badge;

    public void Toggle()
    {
        PracticeMode.Toggle();
        Show();
    }

    protected override void Start() => Show();

    void IUpdate.Update()
    {
        if (GameInput.GetKeyDown(ToggleKey))
        {
            Toggle();
        }
        else if (Badge is { IsDestroyed: false } badge && badge.ActiveSelf != PracticeMode.IsOn)
        {
            // Switched elsewhere (a settings panel).
            Show();
        }
    }

    private void Show() => Badge?.SetActive(PracticeMode.IsOn);
}
