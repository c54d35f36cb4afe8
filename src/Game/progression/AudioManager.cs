using Scanvara.Engine;
using Scanvara.Engine.Audio;

/// <summary>
/// The game's short effects on one audio source: the win and lose phrases replace whatever the
/// source plays; the button click and the whoosh play over it. Scenes wire these to their events.
/// </summary>
public sealed class AudioManager : SceneSingleton<AudioManager>
{
    public AudioSource? aud_Source;
    public AudioClip? win;
    public AudioClip? buttonclick;
    public AudioClip? lose;
    public AudioClip? Whosh;

    public static AudioManager? Instance => RecordedInstance;

    public void activityWin() => PlayMain(win, nameof(win));

    public void Failed() => PlayMain(lose, nameof(lose));

    public void buttonClick() => aud_Source?.PlayOneShot(buttonclick);

    public void WhoshEffect() => aud_Source?.PlayOneShot(Whosh);

    private void PlayMain(AudioClip? clip, string what)
    {
        if (aud_Source is null || clip is null)
        {
            Log.Warning($"AudioManager: no {(aud_Source is null ? "audio source" : what + " clip")} to play");
            return;
        }

        aud_Source.Clip = clip;
        aud_Source.Play();
    }
}
