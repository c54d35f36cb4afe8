using Scanvara.Engine;

namespace Scanvara.Desktop.Native;

/// <summary>The native side's "QuitGame": the save and the preferences are written, then the host closes after the frame.</summary>
internal static class QuitGame
{
    public static void Run(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (DataManager.Instance is { } save)
        {
            save.Save();
        }

        context.Prefs.Save();
        context.Services.Quit();
    }
}
