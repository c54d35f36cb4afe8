using Scanvara.Desktop.Launch;
using Scanvara.Engine;
using Scanvara.Engine.Native;

namespace Scanvara.Desktop.Native;

/// <summary>
/// Puts the build settings where the game reads them and plugs in the native side: the desktop
/// overlays in the window, the scripted side headless (which answers the channel and quits, and
/// opens and draws nothing).
/// </summary>
internal static class NativeSetup
{
    public static void Apply(EngineContext context, LaunchOptions options, BuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);

        // The host owns the wall clock; the office-hours rule reads it through the engine.
        context.Services.LocalClock = static () => DateTime.Now;
        AdSettings.LookupHost = options.Lookup ?? settings.LookupHost;
        AdSettings.AnalyticsEndpoint = options.Analytics ?? settings.AnalyticsEndpoint;
        AdManager.Owner = settings.Owner;
        MainMenu.PrivacyPolicyAddress = settings.PrivacyUrl;
        AdManager.License = settings.License;
        foreach (var (name, value) in settings.Ids)
        {
            if (!AddIds.Apply(name, value))
            {
                context.Logger.Write("warning", $"Build settings: '{name}' is not an identifier of the build; left out");
            }
        }
    }

    /// <summary>The desktop native side of the window: overlays drawn with the game's UI, pages in the browser.</summary>
    public static DesktopNativeLayer Window(EngineContext context, BuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(context);
        var layer = new DesktopNativeLayer(context, settings);
        context.Services.Native = layer;
        return layer;
    }

    /// <summary>The scripted native side of a headless run.</summary>
    public static ScriptedNativeLayer Headless(EngineContext context, string channel)
    {
        ArgumentNullException.ThrowIfNull(context);
        var layer = new ScriptedNativeLayer(context.Messages);
        layer.When("JudgeChannel", _ => layer.Reply(AdManager.ObjectName, "SetPlatform", channel));
        layer.When("QuitGame", _ => QuitGame.Run(context));
        context.Services.Native = layer;
        return layer;
    }
}
