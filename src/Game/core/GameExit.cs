using Scanvara.Engine;

/// <summary>Leaving the game: the save file and the preferences are written before anything closes.</summary>
public static class GameExit
{
    /// <summary>Writes the save (when a scene holds one) and the preferences now.</summary>
    public static void SaveAll(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.MakeCurrent();
        if (DataManager.Instance is { } save)
        {
            save.Save();
        }

        context.Prefs.Save();
    }

    /// <summary>Saves, then asks the host to close after this frame.</summary>
    public static void Quit(EngineContext context)
    {
        SaveAll(context);
        context.Services.Quit();
    }
}
