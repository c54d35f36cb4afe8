namespace AS;

/// <summary>One entry of the scene's activity list: the activity and the stored "Activity" value that shows it.</summary>
[Serializable]
public sealed class ActivityData
{
    /// <summary>The value of the "Activity" preference key at which this activity is shown.</summary>
    public int LevelIndex;

    /// <summary>The activity; required.</summary>
    public Activity? m_Activity;
}
