using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The result panels' way on. A mission that completes stores the one after it under "Activity"
/// at once (after the last, the first again), so closing the game on the complete panel keeps the
/// progress; <see cref="Next"/> then loads it, <see cref="Again"/> plays the completed one anew.
/// </summary>
public sealed class MissionsOrder : Behaviour
{
    /// <summary>The missions' level indices in playing order.</summary>
    public int[] LevelIndices = [];

    public string Scene = Level1Scene.Name;

    /// <summary>The level index that follows <paramref name="current"/>; an unknown one starts from the first.</summary>
    public int After(int current)
    {
        if (LevelIndices.Length == 0)
        {
            return current;
        }

        var at = Array.IndexOf(LevelIndices, current);
        return LevelIndices[(at + 1) % LevelIndices.Length];
    }

    // The level index of the mission completed in this scene, once it has been stored past.
    private int? completed;

    /// <summary>The mission being played completed: the next one is stored now.</summary>
    public void Completed()
    {
        if (completed is not null)
        {
            return;
        }

        var current = Prefs.GetInt(AS.ActivityManager.ActivityKey, 0);
        completed = current;
        Prefs.SetInt(AS.ActivityManager.ActivityKey, After(current));
    }

    public void Next()
    {
        if (completed is null)
        {
            Prefs.SetInt(AS.ActivityManager.ActivityKey, After(Prefs.GetInt(AS.ActivityManager.ActivityKey, 0)));
        }

        AS.UIManager.Instance?.LoadScene(Scene);
    }

    /// <summary>The same mission once more (after a completion, the one just completed).</summary>
    public void Again()
    {
        if (completed is { } index)
        {
            Prefs.SetInt(AS.ActivityManager.ActivityKey, index);
        }

        AS.UIManager.Instance?.LoadScene(Scene);
    }
}
