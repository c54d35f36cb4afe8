using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The result panels' way on: <see cref="Next"/> stores the mission after the one being played
/// under "Activity" (after the last, the first again) and loads the scene anew.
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

    public void Next()
    {
        Prefs.SetInt(AS.ActivityManager.ActivityKey, After(Prefs.GetInt(AS.ActivityManager.ActivityKey, 0)));
        Again();
    }

    /// <summary>The same mission once more.</summary>
    public void Again() => AS.UIManager.Instance?.LoadScene(Scene);
}
