using Scanvara.Engine.Core;

namespace Scanvara.Engine.Audio;

/// <summary>
/// Plays sounds from a point in the scene: one main clip (<see cref="Play"/>, looping or not)
/// and any number of overlapping one-shots. Playback runs on real time, so a paused game
/// (time scale 0) still finishes its sounds, as the sound device would.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [Serialized]
    private AudioClip? clip;

    [Serialized]
    private float volume = 1f;

    [Serialized]
    private float pitch = 1f;

    [Serialized]
    private bool loop;

    [Serialized]
    private float spatialBlend;

    [Serialized]
    private bool playOnAwake = true;

    [Serialized]
    private bool mute;

    private bool playing;
    private bool paused;
    private bool voiceLoops;
    private float time;

    /// <summary>The main clip. Changing it stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            Stop();
            clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            PushVolume();
        }
    }

    /// <summary>Playback speed and pitch factor (1 = as recorded).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
            if (HasVoice)
            {
                Backend.SetVoicePitch(this, pitch);
            }
        }
    }

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    /// <summary>0 = flat (2D), 1 = fully positional (3D). Stored for backends that place sounds.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Starts the main clip each time the source is enabled.</summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    /// <summary>Silences the source (main clip and one-shots) without stopping it.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushVolume();
        }
    }

    /// <summary>Playing the main clip and not paused.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => playing && paused;

    /// <summary>Position in the main clip, in seconds.</summary>
    public float Time => time;

    /// <summary>The volume handed to the backend: <see cref="Volume"/>, or 0 when muted.</summary>
    public float SourceVolume => mute ? 0f : volume;

    /// <summary>What the listener hears: source volume × the master volume.</summary>
    public float EffectiveVolume => SourceVolume * Context.Audio.EffectiveMasterVolume;

    /// <summary>The source volume with the fall-off of a positional sound over its distance from the listener.</summary>
    public float HeardVolume => SourceVolume * Context.Audio.SpatialGain(Transform.Position, spatialBlend);

    private IAudioBackend Backend => Context.Audio.Backend;

    private bool HasVoice => playing && !IsDestroyed && SceneObject.Scene is not null;

    /// <summary>Starts the main clip from the beginning (a playing clip restarts).</summary>
    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}' cannot play while inactive");
            return;
        }

        time = 0f;
        paused = false;
        playing = true;
        voiceLoops = loop;
        Backend.StartVoice(this, clip, HeardVolume, pitch, loop);
        Context.Audio.AddPlaying(this);
    }

    public void Stop()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        paused = false;
        time = 0f;
        if (!IsDestroyed)
        {
            Backend.StopVoice(this);
            Context.Audio.RemovePlaying(this);
        }
    }

    public void Pause()
    {
        if (playing && !paused)
        {
            paused = true;
            Backend.PauseVoice(this);
        }
    }

    public void UnPause()
    {
        if (playing && paused)
        {
            paused = false;
            Backend.ResumeVoice(this);
        }
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is playing, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"AudioSource on '{Name}': no clip to play");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}' cannot play while inactive");
            return;
        }

        var scale = float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 0f;
        Backend.PlayOneShot(oneShot, HeardVolume * scale, pitch);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>Moves the play position on by <paramref name="realDelta"/>; ends or wraps the clip.</summary>
    internal void Advance(float realDelta)
    {
        if (!playing || paused || clip is null)
        {
            if (playing && clip is null)
            {
                Stop();
            }

            return;
        }

        time += realDelta * MathF.Abs(pitch);
        var length = clip.Length;
        if (time < length)
        {
            return;
        }

        if (!loop || length <= 0f)
        {
            Stop();
            return;
        }

        time %= length;
        if (!voiceLoops)
        {
            // Looping was switched on after the voice started; give the backend a looping voice.
            voiceLoops = true;
            Backend.StartVoice(this, clip, SourceVolume, pitch, loop: true);
        }
    }

    private void PushVolume()
    {
        if (HasVoice)
        {
            Backend.SetVoiceVolume(this, HeardVolume);
        }
    }
}
