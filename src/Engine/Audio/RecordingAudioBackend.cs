namespace Scanvara.Engine.Audio;

/// <summary>
/// A silent backend that remembers every sound started (tests assert "the scan beep played") and
/// which voices are sounding now. The frame is the current engine context's frame count.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioPlayRecord> plays = new();
    private readonly HashSet<AudioSource> voices = new();
    private readonly HashSet<AudioSource> paused = new();
    private readonly Dictionary<AudioSource, float> voiceVolumes = new();

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every one-shot and voice start, in order.</summary>
    public IReadOnlyList<AudioPlayRecord> Plays => plays;

    /// <summary>Voices started and not stopped.</summary>
    public IReadOnlyCollection<AudioSource> Voices => voices;

    public int StopCount { get; private set; }

    public bool IsVoicePaused(AudioSource source) => paused.Contains(source);

    /// <summary>The volume last given to a sounding voice (null when it is not sounding).</summary>
    public float? VoiceVolume(AudioSource source) => voices.Contains(source) && voiceVolumes.TryGetValue(source, out var v) ? v : null;

    /// <summary>How many times a clip of that name was started.</summary>
    public int Count(string clipName)
    {
        var n = 0;
        foreach (var p in plays)
        {
            if (p.ClipName == clipName)
            {
                n++;
            }
        }

        return n;
    }

    public bool Played(string clipName) => Count(clipName) > 0;

    /// <summary>The latest start of a clip of that name, if any.</summary>
    public AudioPlayRecord? Last(string clipName)
    {
        for (var i = plays.Count - 1; i >= 0; i--)
        {
            if (plays[i].ClipName == clipName)
            {
                return plays[i];
            }
        }

        return null;
    }

    public void Clear()
    {
        plays.Clear();
        StopCount = 0;
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch) =>
        plays.Add(new AudioPlayRecord(clip.Name, clip, volume, volume * MasterVolume, pitch, Frame, OneShot: true, Loop: false, Source: null));

    public void StartVoice(AudioSource source, AudioClip clip, float volume, float pitch, bool loop)
    {
        voices.Add(source);
        paused.Remove(source);
        voiceVolumes[source] = volume;
        plays.Add(new AudioPlayRecord(clip.Name, clip, volume, volume * MasterVolume, pitch, Frame, OneShot: false, loop, source));
    }

    public void StopVoice(AudioSource source)
    {
        if (voices.Remove(source))
        {
            StopCount++;
        }

        paused.Remove(source);
        voiceVolumes.Remove(source);
    }

    public void PauseVoice(AudioSource source)
    {
        if (voices.Contains(source))
        {
            paused.Add(source);
        }
    }

    public void ResumeVoice(AudioSource source) => paused.Remove(source);

    public void SetVoiceVolume(AudioSource source, float volume)
    {
        if (voices.Contains(source))
        {
            voiceVolumes[source] = volume;
        }
    }

    public void SetVoicePitch(AudioSource source, float pitch)
    {
    }

    public void Update()
    {
    }

    private static int Frame => EngineContext.Current?.Clock.FrameCount ?? 0;
}
