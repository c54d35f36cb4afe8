/*
 * Guards a choice with the leaving flag, so a second press during the wait cannot start another
 * load. Only the failure callback clears it, because a load that succeeds ends this routine along
 * with its scene.
 */
using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Timing;

/// <summary>A screen of choices that each load a scene by name after the loading panel.</summary>
public class ModeSelection : Behaviour
{
    public SceneObject? LoadingPanel;

    public SceneLoadOperation? operation;

    private bool leaving;

    public void LoadScene(string str)
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        StartRoutine(LoadingScene(str));
    }

    public void Analytics(string str)
    {
    }

    public void RateUs()
    {
    }

    private IEnumerator LoadingScene(string scene)
    {
        Time.TimeScale = 1f;
        yield return new Wait(MainMenu.PartsLeaveSeconds);
        LoadingPanel?.SetActive(true);
        // 2 s less the cover's 0.3 s: the darkening fills the last part.
        yield return new Wait(MainMenu.PanelSeconds - FrontEndLoad.CoverSeconds);
        yield return FrontEndLoad.Load(scene, LoadingPanel, op => operation = op, () => leaving = false);
    }
}
