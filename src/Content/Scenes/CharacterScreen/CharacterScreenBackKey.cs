using Scanvara.Content.Ui.Settings;
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;

namespace Scanvara.Content.Scenes.CharacterScreen;

/// <summary>
/// The back key on the character screen goes back one step: the no-cash card closes, the details
/// view returns to the row, and from the row the screen goes back to the menu. The settings panel
/// takes the key itself while it is open.
/// </summary>
public sealed class CharacterScreenBackKey : Behaviour, IUpdate
{
    public CharacterSelection? Screen;

    /// <summary>What the details view's back button also does (the row's labels come back).</summary>
    public SceneObject? RowHud;

    public void Update()
    {
        if (!GameInput.GetKeyUp(Key.Escape) || Screen is null || SettingsPanel.IsOpen || Screen.LoadingPanel is { ActiveSelf: true })
        {
            return;
        }

        if (Screen.NoCash is { ActiveSelf: true } card)
        {
            card.SetActive(false);
        }
        else if (Screen.currentChar is { IsSelect: true })
        {
            Screen.BackBtn();
            RowHud?.SetActive(true);
        }
        else
        {
            Screen.MenuBtn(CharacterSelectionScene.MenuScene);
        }
    }
}
