/*
 * Implements IAudioBackend with empty methods, so audio calls can run unchanged without a device;
 * MasterVolume is the one value it keeps.
 */
namespace Scanvara.Engine.Audio;

/// <summary>No sound device: everything is accepted and nothing is heard.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// The clip is never touched, so playing one whose samples are still to be made does not build
    /// them.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
    }

    public void StartVoice(AudioSource source, AudioClip clip, float volume, float pitch, bool loop)
    {
    }

    public void StopVoice(AudioSource source)
    {
    }

    public void PauseVoice(AudioSource source)
    {
    }

    public void ResumeVoice(AudioSource source)
    {
    }

    public void SetVoiceVolume(AudioSource source, float volume)
    {
    }

    public void SetVoicePitch(AudioSource source, float pitch)
    {
    }

    public void Update()
    {
    }
}
