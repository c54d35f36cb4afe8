using Scanvara.Engine;
using Scanvara.Engine.Services;
using Scanvara.Engine.Storage;

/// <summary>
/// Reads the stored quality, mute and music volume the way every settings reader must: a value
/// outside its range is clamped (with a log line) instead of being used as an index, and an absent
/// key is told apart from a stored 0, so the lowest quality and silence survive a restart.
/// </summary>
public static class StoredSettings
{
    /// <summary>Quality level used when none was ever stored and there is no engine to ask.</summary>
    public const int DefaultQuality = QualityLevels.Medium;

    /// <summary>Quality levels run from 0 to this − 1.</summary>
    public static int QualityLevelCount => QualityLevels.All.Count;

    /// <summary>Music volume when none was ever stored (not written back).</summary>
    public const float DefaultVolume = 1f;

    /// <summary>
    /// Puts the stored quality level and mute into force, so the game looks and sounds as chosen
    /// before any settings panel opens. With no stored level the engine's level stands (the host
    /// makes the first start's choice); <paramref name="storeFirstChoice"/> stores it then.
    /// </summary>
    public static (int Quality, int Sound) ApplyStored(EngineContext context, bool storeFirstChoice = false)
    {
        ArgumentNullException.ThrowIfNull(context);
        var quality = ReadQuality(out var stored);
        if (!stored)
        {
            quality = QualityLevels.Clamp(context.Services.QualityLevel);
            if (storeFirstChoice)
            {
                Prefs.SetInt(PreferenceKeys.Quality, quality);
            }
        }

        context.Services.QualityLevel = quality;
        var sound = ReadSound();
        context.Audio.MasterVolume = sound == 1 ? 0f : 1f;
        return (quality, sound);
    }

    /// <summary>The stored quality level, clamped to the levels there are; <paramref name="stored"/> is false when the key is absent (the default is returned).</summary>
    public static int ReadQuality(out bool stored)
    {
        stored = Prefs.HasKey(PreferenceKeys.Quality);
        if (!stored)
        {
            return DefaultQuality;
        }

        var raw = Prefs.GetInt(PreferenceKeys.Quality, DefaultQuality);
        var level = QualityLevels.Clamp(raw);
        if (level != raw)
        {
            Log.Warning($"Stored \"Quality\" {raw} is not a quality level; using {level}");
        }

        return level;
    }

    /// <summary>The stored "Sound" as 0 (on) or 1 (muted); anything else is clamped.</summary>
    public static int ReadSound()
    {
        var raw = Prefs.GetInt(PreferenceKeys.Sound, 0);
        var sound = Math.Clamp(raw, 0, 1);
        if (sound != raw)
        {
            Log.Warning($"Stored \"Sound\" {raw} is neither 0 nor 1; using {sound}");
        }

        return sound;
    }

    /// <summary>The stored music volume in 0..1, or 1.0 when none was stored; a stored 0.0 stays 0.0.</summary>
    public static float ReadVolume()
    {
        if (!Prefs.HasKey(PreferenceKeys.Volume))
        {
            return DefaultVolume;
        }

        var raw = Prefs.GetFloat(PreferenceKeys.Volume, DefaultVolume);
        if (!float.IsFinite(raw))
        {
            Log.Warning($"Stored \"Volume\" is not a number; using {DefaultVolume}");
            return DefaultVolume;
        }

        var volume = Math.Clamp(raw, 0f, 1f);
        if (volume != raw)
        {
            Log.Warning($"Stored \"Volume\" {raw} is outside 0..1; using {volume}");
        }

        return volume;
    }
}
