using Scanvara.Engine;
using Scanvara.Engine.Storage;

namespace AS;

/// <summary>
/// The scene's missions: hides every activity and shows the one stored under "Activity". Holds
/// the tutorial that the checkout raises its first-time hints on.
/// </summary>
public class ActivityManager : InitialisedManager<ActivityManager>
{
    public const string ActivityKey = "Activity";
    public const string LevelKey = "Level";
    public const string UnlockLevelKey = "UnlockLevel";

    /// <summary>The scene's tutorial.</summary>
    public TutorialHandler? tutorialHandler;

    /// <summary>All activities of the scene, in order.</summary>
    public ActivityData[] Activity = [];

    /// <summary>The activity shown last; empty until one is shown.</summary>
    public Activity? currentActivity;

    public static ActivityManager? Instance => RecordedInstance;

    /// <summary>
    /// The initialise-all start. A scene with an environment loader leaves the first activity to
    /// the loader, which shows it once the shop is in: starting it here as well would start the
    /// sequence twice (two start reports, its opening events twice).
    /// </summary>
    public override void Init()
    {
        if (EnvironmentSceneLoadManager.Instance is not null)
        {
            return;
        }

        NextActivity();
    }

    // Without the initialise-all list only the environment loader shows an activity.
    protected override void Start()
    {
    }

    /// <summary>Hides every activity and shows the first one whose level index is the stored "Activity".</summary>
    public void NextActivity()
    {
        foreach (var entry in Activity)
        {
            if (entry?.m_Activity is { IsDestroyed: false } activity)
            {
                activity.SceneObject.SetActive(false);
            }
        }

        var stored = Prefs.GetInt(ActivityKey, 0);
        foreach (var entry in Activity)
        {
            if (entry?.m_Activity is not { IsDestroyed: false } activity || entry.LevelIndex != stored)
            {
                continue;
            }

            // Current before it is shown, so its start events already find it.
            currentActivity = activity;
            activity.SceneObject.SetActive(true);
            return;
        }
    }

    /// <summary>Skips the current activity: completes it at once and reports the skip.</summary>
    public void CurrentActivityComplete()
    {
        if (!IsAlive(currentActivity))
        {
            Log.Info("No current activity to skip");
            return;
        }

        currentActivity!.ActivityComplete();
        GameManager.Instance?.GoogleAnalytic(currentActivity.Name + " Skip");
    }

    /// <summary>Advances the unlocked-level counter while the player is on the newest level.</summary>
    public void NexActivityUnlock()
    {
        var level = Prefs.GetInt(LevelKey, 0);
        var unlocked = Prefs.GetInt(UnlockLevelKey, 0);
        if (level == unlocked)
        {
            Prefs.SetInt(UnlockLevelKey, unlocked + 1);
        }
    }
}
