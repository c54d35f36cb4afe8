using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

/// <summary>
/// A mute toggle shown as two buttons: <see cref="On"/> while muted, <see cref="Off"/> while the
/// sound plays. It changes the master volume only; "Sound" is stored by the settings panel.
/// </summary>
public sealed class AudioHandler : Behaviour
{
    /// <summary>Turns the sound on; shown while muted.</summary>
    public Button? On;

    /// <summary>Mutes; shown while the sound is on.</summary>
    public Button? Off;

    protected override void Start() => CheckButtonStatus();

    /// <summary>Shows the button that fits the current master volume.</summary>
    public void CheckButtonStatus()
    {
        if (Context.Audio.MasterVolume != 1f)
        {
            On?.SceneObject.SetActive(true);
        }
        else
        {
            Off?.SceneObject.SetActive(true);
        }
    }

    public void SoundOn()
    {
        if (Context.Audio.MasterVolume != 0f)
        {
            return;
        }

        Context.Audio.MasterVolume = 1f;
        On?.SceneObject.SetActive(false);
        Off?.SceneObject.SetActive(true);
    }

    public void SoundOff()
    {
        if (Context.Audio.MasterVolume != 1f)
        {
            return;
        }

        Context.Audio.MasterVolume = 0f;
        On?.SceneObject.SetActive(true);
        Off?.SceneObject.SetActive(false);
    }

    public void AnalyticStats()
    {
    }
}
