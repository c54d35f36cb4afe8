/// <summary>
/// Every preference key the game itself reads or writes. Every read passes the default 0 (or
/// 0.0), so an absent key and a stored 0 read alike; the game never deletes a key. The
/// stat-upgrade keys are not here: each upgrade component names its own two keys in the scene
/// (its points and the price of its next upgrade). The platform facilities keep a few keys of
/// their own in the same store, which the game never touches.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>int, default 0: the player's cash balance. The cash setter adds to it; the character unlock and stat upgrades take from it.</summary>
    public const string Cash = "Cash";

    /// <summary>int, default 0: index of the chosen character (0 = first); stored when the player starts with a character, read for the HUD avatar and the player model.</summary>
    public const string Character = "Character";

    /// <summary>int, default 0: 1 once the second, locked character has been bought.</summary>
    public const string FemaleUnlock = "FemaleUnlock";

    /// <summary>int, default 0: once-only tutorial flag of the opening cards (1 = shown).</summary>
    public const string T1 = "T1";

    /// <summary>int, default 0: once-only tutorial flag of the trigger-volume hint (1 = shown).</summary>
    public const string T2 = "T2";

    /// <summary>int, default 0: once-only tutorial flag of the scan hint at the counter (1 = shown).</summary>
    public const string T3 = "T3";

    /// <summary>int, default 0: once-only tutorial flag of the cash hint at the counter (1 = shown).</summary>
    public const string T4 = "T4";

    /// <summary>int, default 0: once-only tutorial flag of the closing hint on the register (1 = shown).</summary>
    public const string T5 = "T5";

    /// <summary>int, default 0: the level index of the activity the mission sequence starts with; nothing in the game writes it.</summary>
    public const string Activity = "Activity";

    /// <summary>int, default 0: level number the mission unlock step compares; a completed mission stores its level index here just before that step.</summary>
    public const string Level = "Level";

    /// <summary>int, default 0: highest unlocked level number; the mission unlock step adds 1 when "Level" equals it.</summary>
    public const string UnlockLevel = "UnlockLevel";

    /// <summary>int: chosen quality level 0, 1 or 2 (a stored 0 is kept; out of range is clamped); the first start stores the level it picks.</summary>
    public const string Quality = "Quality";

    /// <summary>int, default 0: 0 = sound on, 1 = sound off.</summary>
    public const string Sound = "Sound";

    /// <summary>float: music volume 0.0 to 1.0; absent reads as 1.0, a stored 0.0 stays silent.</summary>
    public const string Volume = "Volume";

    /// <summary>int, default 0: 1 once the privacy consent has been accepted.</summary>
    public const string YinSi = "YinSi";

    /// <summary>int, default 0: coins paid by the reward chest (50 a reward); nothing in the game reads it.</summary>
    public const string COINS = "COINS";

    /// <summary>int, default 0: 1 once the main-menu banner handling has run.</summary>
    public const string POP = "POP";

    /// <summary>int, default 0: 1 = the build is for the Amazon store (banner template, store link); nothing in the game writes it.</summary>
    public const string AmazonAds = "AmazonAds";

    /// <summary>int, default 0: in-house banner templates, 0 = shown, 1 = suppressed; nothing in the game writes it.</summary>
    public const string IsFamily = "IsFamily";

    /// <summary>int, default 0: banner mode (1 or 2 hide the main-menu banner while "adspur" is 0); nothing in the game writes it.</summary>
    public const string banner = "banner";

    /// <summary>int, default 0: non-zero = banner handling disabled; nothing in the game writes it.</summary>
    public const string adspur = "adspur";

    /// <summary>The integer keys above, in table order.</summary>
    public static readonly IReadOnlyList<string> IntKeys =
    [
        Cash, Character, FemaleUnlock, T1, T2, T3, T4, T5, Activity, Level, UnlockLevel, Quality, Sound,
        YinSi, COINS, POP, AmazonAds, IsFamily, banner, adspur,
    ];

    /// <summary>The float keys above.</summary>
    public static readonly IReadOnlyList<string> FloatKeys = [Volume];
}
