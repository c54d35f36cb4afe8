using System.Collections;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Timing;

/// <summary>
/// A loading screen for the scene at build index 2: the load runs in the background with its
/// activation held, and once it is ready the screen stays about two seconds more.
/// </summary>
public class LoadingMainScene : Behaviour
{
    public const int TargetBuildIndex = 2;

    public SceneLoadOperation? asyncOperation;

    public bool done;

    private bool continueScheduled;

    protected override void Awake() => StartRoutine(LoadScene());

    public void ContinueGame()
    {
        done = true;
        StartRoutine(WaitContinueGame());
    }

    private IEnumerator LoadScene()
    {
        yield return new Wait(1f);
        asyncOperation = Context.Scenes.LoadSceneAsync(TargetBuildIndex);
        if (asyncOperation is null)
        {
            yield break;
        }

        asyncOperation.AllowSceneActivation = false;

        // The scene replaces this one as it activates, so the done line is written by the load itself.
        asyncOperation.Completed += static _ => Log.Info("load done");
        while (!asyncOperation.IsDone)
        {
            if (asyncOperation.Progress >= 0.89f && !asyncOperation.AllowSceneActivation && !done && !continueScheduled)
            {
                continueScheduled = true;
                Invoke(ContinueGame, 1f);
            }

            yield return null;
        }
    }

    private IEnumerator WaitContinueGame()
    {
        yield return new Wait(1f);
        yield return SceneTransition.FadeToBlack(FrontEndLoad.CoverSeconds);
        if (asyncOperation is not null)
        {
            asyncOperation.AllowSceneActivation = true;
        }
    }
}
