using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Audio;

/// <summary>
/// The listener's master volume, the mute switch, and the backend that plays sounds (silent
/// <see cref="NullAudioBackend"/> until the host sets a real one). Tracks the sources playing
/// a main clip so they stop when their clip ends.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> playing = new();
    private IAudioBackend backend = new NullAudioBackend();
    private float masterVolume = 1f;
    private bool muted;

    internal AudioSystem(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    /// <summary>The host's sound output. Setting it moves the playing voices over (they restart).</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            var next = value ?? new NullAudioBackend();
            if (ReferenceEquals(next, backend))
            {
                return;
            }

            foreach (var s in playing)
            {
                backend.StopVoice(s);
            }

            backend = next;
            backend.MasterVolume = EffectiveMasterVolume;
            foreach (var s in playing)
            {
                if (s.Clip is not null)
                {
                    backend.StartVoice(s, s.Clip, s.SourceVolume, s.Pitch, s.Loop);
                    if (s.IsPaused)
                    {
                        backend.PauseVoice(s);
                    }
                }
            }
        }
    }

    /// <summary>The listener's master volume, 0..1 (kept exactly, so 0 and 1 compare equal).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            backend.MasterVolume = EffectiveMasterVolume;
        }
    }

    /// <summary>Silences everything without touching <see cref="MasterVolume"/>.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            backend.MasterVolume = EffectiveMasterVolume;
        }
    }

    /// <summary>The master volume in force: 0 while muted.</summary>
    public float EffectiveMasterVolume => muted ? 0f : masterVolume;

    /// <summary>Where positional sounds are heard from; the main camera when unset.</summary>
    public Transform? Listener { get; set; }

    /// <summary>Positional sounds are at full volume up to this distance from the listener...</summary>
    public float RolloffStart { get; set; } = 2f;

    /// <summary>...and silent from this one on, fading linearly between.</summary>
    public float RolloffEnd { get; set; } = 18f;

    /// <summary>The volume factor for a sound at <paramref name="position"/> with spatial blend <paramref name="blend"/> (1 for flat sounds or without a listener).</summary>
    public float SpatialGain(Vector3 position, float blend)
    {
        if (blend <= 0f)
        {
            return 1f;
        }

        var ear = Listener is { IsDestroyed: false } l ? l : Camera.Main?.Transform;
        if (ear is null)
        {
            return 1f;
        }

        var d = Vector3.Distance(ear.Position, position);
        var span = MathF.Max(RolloffEnd - RolloffStart, 1e-3f);
        var g = Math.Clamp((RolloffEnd - d) / span, 0f, 1f);
        return 1f + ((g - 1f) * Math.Clamp(blend, 0f, 1f));
    }

    /// <summary>Sources playing (or paused in) their main clip.</summary>
    public IReadOnlyList<AudioSource> PlayingSources => playing;

    internal void AddPlaying(AudioSource source)
    {
        if (!playing.Contains(source))
        {
            playing.Add(source);
        }
    }

    internal void RemovePlaying(AudioSource source) => playing.Remove(source);

    internal void Update(float deltaTime)
    {
        // Sound devices play on real time, whatever the time scale.
        _ = deltaTime;
        var real = Context.Clock.UnscaledDeltaTime;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (i < playing.Count)
            {
                playing[i].Advance(real);
            }
        }

        backend.Update();
    }
}
