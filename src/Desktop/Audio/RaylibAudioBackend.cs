/*
 * Plays clips through raylib along two paths that share one cache of loaded sounds. One-shots take
 * a slot from the clip's small pool and are then forgotten, while a voice belongs to its
 * AudioSource and can be paused, changed or stopped later. TryOpen must succeed before anything
 * plays, and Update has to be called regularly because looping is done there by restarting
 * finished voices. Loaded clips stay cached until Dispose, which releases aliases before the
 * sounds they borrow from and closes the device last.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Scanvara.Engine;
using Scanvara.Engine.Audio;

namespace Scanvara.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through raylib's sound device. Each clip becomes one sound with a few
/// aliases so one-shots of the same clip overlap; each source's voice gets an alias of its own.
/// Looping voices are restarted when they run out.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How many copies of one clip may sound at once as one-shots.</summary>
    public const int OneShotVoices = 4;

    /// <summary>
    /// Keys are compared by identity, so two separate clip objects with the same samples get
    /// separate sounds.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private float masterVolume = 1f;

    private RaylibAudioBackend()
    {
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            // The clamped value is what the getter returns: setting 1.5 reads back as 1, and NaN
            // as 0.
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Raylib.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Opens the sound device; null (after one log line) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // Must come before InitAudioDevice, since ALSA prints its messages during the device
        // search.
        AlsaMessages.Silence();

        // Raylib's own warning about a missing device would repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device; the game plays silently");
            return null;
        }

        return new RaylibAudioBackend();
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (Sounds(clip) is not { } sounds)
        {
            return;
        }

        // When all the copies are busy this returns one that is still sounding, and PlaySound then
        // starts it over, cutting off its earlier shot.
        var sound = sounds.NextFree();
        Raylib.SetSoundVolume(sound, Volume(volume));
        Raylib.SetSoundPitch(sound, Pitch(pitch));
        Raylib.PlaySound(sound);
    }

    public void StartVoice(AudioSource source, AudioClip clip, float volume, float pitch, bool loop)
    {
        // An alias is tied to the samples of one clip, so a change of clip needs a new voice. The
        // same clip reuses its alias and only restarts.
        if (voices.TryGetValue(source, out var voice) && !ReferenceEquals(voice.Clip, clip))
        {
            StopVoice(source);
            voice = null;
        }

        if (voice is null)
        {
            // An empty clip has no sound, so no voice is stored; a voice the source had for
            // another clip has already been stopped above.
            if (Sounds(clip) is not { } sounds)
            {
                return;
            }

            // The alias shares the clip's samples but has its own position, volume and pitch, so
            // sources playing the same clip do not disturb each other.
            voice = new Voice(clip, Raylib.LoadSoundAlias(sounds.Sound));
            voices[source] = voice;
        }

        voice.Loop = loop;
        voice.Paused = false;
        // A reused voice may be paused or partway through, so it is stopped first to begin again
        // from the start.
        Raylib.StopSound(voice.Sound);
        Raylib.SetSoundVolume(voice.Sound, Volume(volume));
        Raylib.SetSoundPitch(voice.Sound, Pitch(pitch));
        Raylib.PlaySound(voice.Sound);
    }

    public void StopVoice(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    public void PauseVoice(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            // Update reads this flag, because raylib reports a paused sound as not playing and a
            // paused loop would otherwise be restarted.
            voice.Paused = true;
            Raylib.PauseSound(voice.Sound);
        }
    }

    public void ResumeVoice(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            voice.Paused = false;
            Raylib.ResumeSound(voice.Sound);
        }
    }

    public void SetVoiceVolume(AudioSource source, float volume)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            Raylib.SetSoundVolume(voice.Sound, Volume(volume));
        }
    }

    public void SetVoicePitch(AudioSource source, float pitch)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            // Pitch uses the size of the value and limits it to 0.05 to 3: -2 plays at 2, 0 plays
            // at 0.05 rather than halting, and NaN plays at 1.
            Raylib.SetSoundPitch(voice.Sound, Pitch(pitch));
        }
    }

    public void Update()
    {
        foreach (var voice in voices.Values)
        {
            // A loop resumes at the first Update after it runs out, with the volume and pitch last
            // set on its alias. Finished voices that do not loop are left alone.
            if (voice.Loop && !voice.Paused && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        // Voice aliases go first because they use sample data owned by the sounds released in the
        // next loop.
        foreach (var voice in voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        voices.Clear();
        foreach (var sounds in clips.Values)
        {
            sounds.Dispose();
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    // Raylib cannot play backwards; a reversed pitch plays forwards at that speed.
    private static float Pitch(float p) => float.IsFinite(p) ? Math.Clamp(MathF.Abs(p), 0.05f, 3f) : 1f;

    private ClipSounds? Sounds(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sounds))
        {
            return sounds;
        }

        // Nothing is cached for an empty clip; callers take null to mean there is nothing to play.
        if (clip.SampleCount == 0)
        {
            return null;
        }

        sounds = ClipSounds.Load(clip);
        clips[clip] = sounds;
        return sounds;
    }

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        public bool Loop { get; set; }

        public bool Paused { get; set; }
    }

    /// <summary>One clip's sound and the aliases one-shots take turns on.</summary>
    private sealed unsafe class ClipSounds : IDisposable
    {
        private readonly Sound[] pool;
        /// <summary>
        /// Holds the play number each slot was last given, 0 if it was never used; the lowest is
        /// the oldest.
        /// </summary>
        private readonly long[] started = new long[OneShotVoices];
        private long plays;

        private ClipSounds(Sound sound)
        {
            Sound = sound;
            pool = new Sound[OneShotVoices];
            pool[0] = sound;
            // Slot 0 is the loaded sound itself, so four slots need only three aliases.
            for (var i = 1; i < pool.Length; i++)
            {
                pool[i] = Raylib.LoadSoundAlias(sound);
            }
        }

        public Sound Sound { get; }

        public static ClipSounds Load(AudioClip clip)
        {
            var pcm = clip.ToPcm16();
            // Raylib needs a plain pointer to the samples. It copies them while loading the sound,
            // so the buffer can be freed as soon as the load returns or throws.
            var buffer = (short*)NativeMemory.Alloc((nuint)pcm.Length, sizeof(short));
            try
            {
                pcm.CopyTo(new Span<short>(buffer, pcm.Length));
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = buffer,
                };
                return new ClipSounds(Raylib.LoadSoundFromWave(wave));
            }
            finally
            {
                NativeMemory.Free(buffer);
            }
        }

        /// <summary>A copy that is not sounding, or else the one started longest ago.</summary>
        public Sound NextFree()
        {
            var pick = -1;
            for (var i = 0; i < pool.Length && pick < 0; i++)
            {
                if (!Raylib.IsSoundPlaying(pool[i]))
                {
                    pick = i;
                }
            }

            if (pick < 0)
            {
                // With all slots sounding and stamps 5, 2, 3, 4, the search moves from slot 0 to
                // slot 1 and stays there; slot 1 is then stamped 6.
                pick = 0;
                for (var i = 1; i < pool.Length; i++)
                {
                    if (started[i] < started[pick])
                    {
                        pick = i;
                    }
                }
            }

            started[pick] = ++plays;
            return pool[pick];
        }

        public void Dispose()
        {
            // Starts at 1 because slot 0 is Sound, which must outlive its aliases and is unloaded
            // last.
            for (var i = 1; i < pool.Length; i++)
            {
                Raylib.UnloadSoundAlias(pool[i]);
            }

            Raylib.UnloadSound(Sound);
        }
    }
}
