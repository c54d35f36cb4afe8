using Scanvara.Engine.Storage;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Which missions the player may choose: the first, and each one whose mission before it has
/// been completed. Completing a mission stores its level index under "Level" and runs the
/// activity manager's unlock step, which raises "UnlockLevel" by one when the player was on the
/// newest open mission. The mission stored under "Activity" (the one the game goes on with) is
/// open too, so progress kept before missions were locked stays playable.
/// </summary>
public static class MissionsProgress
{
    /// <summary>The highest level index open to the player.</summary>
    public static int HighestOpen =>
        Math.Max(0, Math.Max(Prefs.GetInt(AS.ActivityManager.UnlockLevelKey, 0), Prefs.GetInt(AS.ActivityManager.ActivityKey, 0)));

    public static bool IsOpen(int levelIndex) => levelIndex <= HighestOpen;

    /// <summary>The mission at <paramref name="levelIndex"/> has been completed: the next one opens if this was the newest.</summary>
    public static void Completed(AS.ActivityManager manager, int levelIndex)
    {
        ArgumentNullException.ThrowIfNull(manager);
        Prefs.SetInt(AS.ActivityManager.LevelKey, levelIndex);
        manager.NexActivityUnlock();
    }
}
