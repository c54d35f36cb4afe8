using System.Collections;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Timing;

/// <summary>
/// The gameplay scene's loader: behind the loading panel it adds the environment scene (the shop
/// itself) to the open gameplay scene, waits for the game manager and starts the mission sequence.
/// An environment that is already open is never added a second time.
/// </summary>
public class EnvironmentSceneLoadManager : SceneSingleton<EnvironmentSceneLoadManager>
{
    /// <summary>Seconds the loading panel shows before the environment is added.</summary>
    public const float PanelSeconds = 2f;

    /// <summary>Seconds to wait for a game manager before giving up with an error line.</summary>
    public const float GameManagerPatience = 5f;

    /// <summary>The environment scene to add.</summary>
    public string SceneName = string.Empty;

    /// <summary>The loading panel.</summary>
    public SceneObject? Loading;

    /// <summary>The running additive load.</summary>
    public SceneLoadOperation? operation;

    /// <summary>The scene's activity manager, taken when the loader starts.</summary>
    public AS.ActivityManager? activityManager;

    /// <summary>Fired once the environment is in and before the first activity shows: the shift may start.</summary>
    public EventList OnEnvironmentReady = new();

    /// <summary>The stored instance, or the first one in the loaded scenes.</summary>
    public static EnvironmentSceneLoadManager? Instance => LookedUpInstance;

    /// <summary>The environment is in and the first activity has been shown.</summary>
    public bool IsReady { get; private set; }

    protected override void Start()
    {
        activityManager = AS.ActivityManager.Instance;
        StartRoutine(LoadingScene(SceneName));
    }

    public void Init() => StartRoutine(LoadingScene(SceneName));

    public void LoadScene(string str) => StartRoutine(LoadingScene(str));

    public void InitActivityManager() => activityManager?.NextActivity();

    private IEnumerator LoadingScene(string scene)
    {
        Time.TimeScale = 1f;
        if (Context.Scenes.GetSceneByName(scene) is not null)
        {
            Log.Info($"Environment '{scene}' is already open: not added again");
            yield break;
        }

        Loading?.SetActive(true);
        yield return new Wait(PanelSeconds);

        // Another start may have added it meanwhile.
        if (Context.Scenes.GetSceneByName(scene) is null)
        {
            operation = Context.Scenes.LoadSceneAsync(scene, additive: true);
            if (operation is null)
            {
                Loading?.SetActive(false);
                yield break;
            }

            while (!operation.IsDone)
            {
                yield return null;
            }
        }

        var waited = 0f;
        while (GameManager.Instance is null)
        {
            waited += Time.UnscaledDeltaTime;
            if (waited >= GameManagerPatience)
            {
                Log.Error($"Environment '{scene}' is in, but no game manager came within {GameManagerPatience:0} s: the shift cannot start");
                Loading?.SetActive(false);
                yield break;
            }

            yield return null;
        }

        Loading?.SetActive(false);
        if (IsReady)
        {
            yield break;
        }

        IsReady = true;
        OnEnvironmentReady.Invoke();
        activityManager?.NextActivity();
    }
}
