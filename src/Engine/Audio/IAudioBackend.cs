namespace Scanvara.Engine.Audio;

/// <summary>
/// The host's sound output. Volumes handed in are the source's own (volume × one-shot scale, 0 when
/// muted); the backend applies <see cref="MasterVolume"/> on top. A voice is a source's main clip,
/// keyed by the source; one-shots are fire-and-forget and may overlap.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The listener's volume 0..1 (0 while the engine's audio is muted), applied to everything.</summary>
    float MasterVolume { get; set; }

    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts (or restarts from the beginning) the voice of <paramref name="source"/>.</summary>
    void StartVoice(AudioSource source, AudioClip clip, float volume, float pitch, bool loop);

    void StopVoice(AudioSource source);

    void PauseVoice(AudioSource source);

    void ResumeVoice(AudioSource source);

    void SetVoiceVolume(AudioSource source, float volume);

    void SetVoicePitch(AudioSource source, float pitch);

    /// <summary>Once per frame, after the engine's audio update (streaming backends refill here).</summary>
    void Update();
}
