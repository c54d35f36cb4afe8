using Scanvara.Engine;
using Scanvara.Engine.Storage;

/// <summary>
/// Practice: a shift for learning the keypad, in which the reputation neither drains nor runs out.
/// A preference, so it holds from shift to shift until switched off; totals keyed in practice
/// count apart in the accuracy stats.
/// </summary>
public static class PracticeMode
{
    /// <summary>int, default 0: 1 = practice shifts.</summary>
    public const string Key = "PracticeMode";

    public static bool IsOn => Prefs.GetInt(Key, 0) == 1;

    public static void Set(bool on)
    {
        Prefs.SetInt(Key, on ? 1 : 0);
        Log.Info(on ? "Practice mode on: the reputation neither drains nor runs out" : "Practice mode off");
    }

    public static void Toggle() => Set(!IsOn);
}
