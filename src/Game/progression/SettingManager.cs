using System.Collections;
using Scanvara.Engine;
using Scanvara.Engine.Audio;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

/// <summary>
/// The settings panel: one of three quality levels (applied to the renderer at once), the global
/// mute and the music volume, all stored and applied again whenever a panel starts.
/// </summary>
public sealed class SettingManager : Behaviour
{
    /// <summary>Seconds the wait overlay stays up after the apply button.</summary>
    public const float ApplyWait = 2f;

    public SceneObject? SettingPanel;

    /// <summary>Overlay shown while the settings are applied.</summary>
    public SceneObject? WaitPanel;

    /// <summary>Music volume, 0.0 to 1.0.</summary>
    public Slider? VolumeSlider;

    /// <summary>One tick mark per quality level, index = level.</summary>
    public SceneObject?[] TickImages = [];

    /// <summary>Index 0 = sound on, 1 = sound off.</summary>
    public SceneObject?[] SoundTickImages = [];

    /// <summary>The music player's audio source, taken when started.</summary>
    public AudioSource? audioSource;

    /// <summary>Fired once the apply wait is over and the panel has closed (whoever opened it takes over again).</summary>
    public EventList OnClosed = new();

    protected override void Start()
    {
        audioSource = AudioScript.Instance?.source;
        DefaultSetting();
    }

    /// <summary>Applies the stored settings to the engine and shows them on the panel.</summary>
    public void DefaultSetting()
    {
        var (quality, sound) = StoredSettings.ApplyStored(Context, storeFirstChoice: true);
        ShowOnly(TickImages, quality);
        ShowOnly(SoundTickImages, sound);

        // Shown without firing the slider's change, so an absent volume is not written back.
        VolumeSlider?.SetValueWithoutNotify(StoredSettings.ReadVolume());
    }

    /// <summary>A quality button: applies and stores level <paramref name="input"/> (0, 1 or 2).</summary>
    public void ApplyQualityBtn(int input)
    {
        if (input < 0 || input >= StoredSettings.QualityLevelCount)
        {
            Log.Warning($"SettingManager: no quality level {input}");
            return;
        }

        if (input == StoredSettings.ReadQuality(out var stored) && stored)
        {
            return;
        }

        Context.Services.QualityLevel = input;
        Prefs.SetInt(PreferenceKeys.Quality, input);
        ShowOnly(TickImages, input);
    }

    /// <summary>Unmutes, only while muted.</summary>
    public void SoundOn()
    {
        if (Context.Audio.MasterVolume != 0f)
        {
            return;
        }

        Context.Audio.MasterVolume = 1f;
        Prefs.SetInt(PreferenceKeys.Sound, 0);
        ShowOnly(SoundTickImages, 0);
    }

    /// <summary>Mutes, only while the sound is fully on.</summary>
    public void SoundOff()
    {
        if (Context.Audio.MasterVolume != 1f)
        {
            return;
        }

        Context.Audio.MasterVolume = 0f;
        Prefs.SetInt(PreferenceKeys.Sound, 1);
        ShowOnly(SoundTickImages, 1);
    }

    /// <summary>The slider's change: the music takes the slider's value, and it is stored.</summary>
    public void SetVolume()
    {
        if (VolumeSlider is null)
        {
            return;
        }

        // The music player may have come after the panel started (a panel opened before any music).
        if (!IsAlive(audioSource))
        {
            audioSource = AudioScript.Instance?.source;
        }

        var volume = VolumeSlider.Value;
        if (audioSource is not null)
        {
            audioSource.Volume = volume;
        }

        Prefs.SetFloat(PreferenceKeys.Volume, volume);
    }

    /// <summary>The apply button: a short wait overlay, then the panel closes.</summary>
    public void ApplySetting()
    {
        WaitPanel?.SetActive(true);
        StartRoutine(ApplyingWait());
    }

    /// <summary>Reports <paramref name="str"/> as a screen view; analytics never breaks the panel.</summary>
    public void Analytics(string str)
    {
        try
        {
            AnalyticsRelay.TryLogScreen(str);
        }
        catch (Exception e)
        {
            Log.Warning("Analytics error");
            Log.Warning(e.Message);
        }
    }

    private IEnumerator ApplyingWait()
    {
        // Real time: the panel is also opened over a paused shift, where game time stands still.
        yield return new WaitRealtime(ApplyWait);
        WaitPanel?.SetActive(false);
        SettingPanel?.SetActive(false);
        OnClosed.Invoke();
    }

    private static void ShowOnly(SceneObject?[] marks, int index)
    {
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i]?.SetActive(i == index);
        }
    }
}
