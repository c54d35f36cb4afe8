using Scanvara.Content.Scenes;
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>
/// A mission card on the mission choice: stores the mission to play, then goes on through the
/// loading screen. A mission not open yet shows its lock and takes no press.
/// </summary>
public sealed class MissionPick : Behaviour
{
    public ModeSelection? Screen;

    public int LevelIndex;

    public string Scene = LoadingMainSceneScene.Name;

    /// <summary>The card's button; not interactable while the mission is locked.</summary>
    public Button? Card;

    /// <summary>The lock shown over a locked card.</summary>
    public SceneObject? LockCover;

    public bool IsLocked => !MissionsProgress.IsOpen(LevelIndex);

    protected override void OnEnable()
    {
        var locked = IsLocked;
        LockCover?.SetActive(locked);
        if (Card is not null)
        {
            Card.Interactable = !locked;
        }
    }

    public void Pick()
    {
        if (Screen is null || IsLocked)
        {
            return;
        }

        Prefs.SetInt(AS.ActivityManager.ActivityKey, LevelIndex);
        Screen.LoadScene(Scene);
    }
}
