using Scanvara.Engine.Core;
using Scanvara.Engine.Input;

namespace Scanvara.Content.Ui.Settings;

/// <summary>The back key on the settings panel does what its done button does: apply and close.</summary>
public sealed class SettingsBackKey : Behaviour, IUpdate
{
    public SettingManager? Manager;

    /// <summary>The wait overlay: while it shows, the panel is already closing.</summary>
    public SceneObject? Waiting;

    public void Update()
    {
        if (GameInput.GetKeyUp(Key.Escape) && Manager is not null && Waiting is not { ActiveSelf: true })
        {
            Manager.ApplySetting();
        }
    }
}
