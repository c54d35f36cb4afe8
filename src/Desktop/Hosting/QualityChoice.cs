using Scanvara.Engine;
using Scanvara.Engine.Services;

namespace Scanvara.Desktop.Hosting;

/// <summary>
/// Which quality level a run starts at: the one asked on the command line (kept as the player's
/// choice), else the stored one, else — on a first start — one that suits the renderer.
/// </summary>
internal static class QualityChoice
{
    /// <summary>The level known before any window opens, or null when the renderer must decide.</summary>
    public static int? Known(EngineContext context, int? asked)
    {
        if (asked is { } level)
        {
            Keep(context, level);
            return level;
        }

        return context.Prefs.HasKey(QualityLevels.PreferenceKey)
            ? QualityLevels.Clamp(context.Prefs.GetInt(QualityLevels.PreferenceKey))
            : null;
    }

    /// <summary>A first start: the level for this renderer, stored so later starts keep it.</summary>
    public static int ForRenderer(EngineContext context, string renderer)
    {
        var software = Rendering.GlInfo.IsSoftware(renderer);
        var level = QualityLevels.DefaultFor(software);
        Log.Info($"First start on '{(renderer.Length == 0 ? "an unknown renderer" : renderer)}': quality {QualityLevels.All[level].Name}");
        Keep(context, level);
        return level;
    }

    private static void Keep(EngineContext context, int level)
    {
        context.Prefs.SetInt(QualityLevels.PreferenceKey, QualityLevels.Clamp(level));
    }
}
