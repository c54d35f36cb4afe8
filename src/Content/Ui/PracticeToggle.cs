using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// Practice mode in the shift: the <see cref="ToggleKey"/> or the pause panel's switch toggles it
/// (a preference, so it holds for the next shifts), and the HUD's badge shows while it is on.
/// </summary>
public sealed class PracticeToggle : Behaviour, IUpdate
{
    public const Key ToggleKey = Key.P;

    public SceneObject? Badge;

    /// <summary>The pause panel's switch label, when the panel has one.</summary>
    public Text? Label;

    public static string LabelFor(bool on) => on ? "Practice: on" : "Practice: off";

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

    private void Show()
    {
        var on = PracticeMode.IsOn;
        Badge?.SetActive(on);
        if (Label is not null)
        {
            Label.Value = LabelFor(on);
        }
    }
}
