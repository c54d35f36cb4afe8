namespace AS;

/// <summary>
/// The scene's missions. Holds the tutorial that the checkout raises its first-time hints on, and
/// the activity being played (set in the scene until the scene's activity list is in).
/// </summary>
public class ActivityManager : SceneSingleton<ActivityManager>
{
    /// <summary>The scene's tutorial.</summary>
    public TutorialHandler? tutorialHandler;

    /// <summary>The activity shown last; the till fails it when reputation runs out.</summary>
    public Activity? currentActivity;

    public static ActivityManager? Instance => RecordedInstance;

}
