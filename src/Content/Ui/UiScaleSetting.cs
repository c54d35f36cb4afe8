using Scanvara.Engine;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The player's UI scale for the HUD and the till (screen and keypad): the float preference
/// "UiScale", 1 when absent or stored as 0; values outside the canvas's range are clamped. The
/// till's parts take it up to <see cref="TillMaxScale"/>.
/// </summary>
public static class UiScaleSetting
{
    /// <summary>float, default 0.0 (read as 1): size of the HUD and till, 0.5 to 2.</summary>
    public const string Key = "UiScale";

    public static float Value
    {
        get
        {
            var stored = Prefs.GetFloat(Key, 0f);
            return stored == 0f || !float.IsFinite(stored) ? 1f : Math.Clamp(stored, Canvas.MinUiScale, Canvas.MaxUiScale);
        }
    }

    /// <summary>Stores <paramref name="scale"/>, kept within range, and returns what was stored.</summary>
    public static float Store(float scale)
    {
        var kept = float.IsFinite(scale) ? Math.Clamp(scale, Canvas.MinUiScale, Canvas.MaxUiScale) : 1f;
        if (kept != scale)
        {
            Log.Warning($"UI scale {scale} is outside {Canvas.MinUiScale} to {Canvas.MaxUiScale}; using {kept}");
        }

        Prefs.SetFloat(Key, kept);
        return kept;
    }

    /// <summary>
    /// The largest scale the till's screen and keypad take. They are made to fill the room the
    /// till's shots leave (the receipt ends a few pixels short of the bagging tray), so any larger
    /// and they would cover the belt, the scanner or the tray: a larger setting grows the HUD only.
    /// </summary>
    public const float TillMaxScale = 1f;

    /// <summary>The stored scale on the HUD's canvas and, up to <see cref="TillMaxScale"/>, on the till's.</summary>
    public static void Apply(Canvas hud, Canvas till) => Apply(Value, hud, till);

    /// <summary><paramref name="scale"/> on the HUD's canvas and, up to <see cref="TillMaxScale"/>, on the till's.</summary>
    public static void Apply(float scale, Canvas hud, Canvas till)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(till);
        hud.UiScale = scale;
        till.UiScale = Math.Min(scale, TillMaxScale);
    }
}
