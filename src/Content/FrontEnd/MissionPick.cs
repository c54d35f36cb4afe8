using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;

namespace Scanvara.Content.FrontEnd;

/// <summary>A mission card on the mission choice: stores the mission to play, then goes on through the loading screen.</summary>
public sealed class MissionPick : Behaviour
{
    public ModeSelection? Screen;

    public int LevelIndex;

    public string Scene = LoadingMainSceneScene.Name;

    public void Pick()
    {
        if (Screen is null)
        {
            return;
        }

        Prefs.SetInt(AS.ActivityManager.ActivityKey, LevelIndex);
        Screen.LoadScene(Scene);
    }
}
