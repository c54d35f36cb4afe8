using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

/// <summary>
/// A sound button's picture: the sound-on or the muted picture. It follows the master volume
/// (whoever changes it), and a press toggles the mute through <see cref="SoundBtnClick"/>.
/// </summary>
public sealed class SoundOnOff : Behaviour, IUpdate
{
    public Sprite? SounOn;
    public Sprite? SoundOff;
    public Image? SoundBtnImage;

    /// <summary>Not used.</summary>
    public bool soundOn = true;

    protected override void Start() => ShowState();

    public void Update() => ShowState();

    /// <summary>The button's press: mutes when the sound is on, else turns it on, and stores the choice as "Sound".</summary>
    public void SoundBtnClick()
    {
        var muted = Context.Audio.MasterVolume != 1f;
        Context.Audio.MasterVolume = muted ? 1f : 0f;
        Prefs.SetInt(PreferenceKeys.Sound, muted ? 0 : 1);
        ShowState();
    }

    private void ShowState()
    {
        if (SoundBtnImage is null)
        {
            return;
        }

        var sprite = Context.Audio.MasterVolume != 1f ? SoundOff : SounOn;
        if (!ReferenceEquals(SoundBtnImage.Sprite, sprite))
        {
            SoundBtnImage.Sprite = sprite;
        }
    }
}
