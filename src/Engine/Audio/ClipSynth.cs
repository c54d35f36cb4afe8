namespace Scanvara.Engine.Audio;

/// <summary>
/// Builds sound clips in code: tones, sweeps, noise, chords, arpeggios, and ways to join and mix
/// them. Everything is deterministic (noise takes a seed), so the same build gives the same clip.
/// The game's ready-made sounds are in the other half of this class.
/// </summary>
public static partial class ClipSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static AudioClip Silence(float seconds, string name = "silence", int sampleRate = DefaultSampleRate) =>
        new(name, new float[SampleCount(seconds, sampleRate)], sampleRate);

    /// <summary>One steady note.</summary>
    public static AudioClip Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f, string name = "tone", int sampleRate = DefaultSampleRate) =>
        Sweep(frequency, frequency, seconds, wave, envelope, volume, name, sampleRate);

    /// <summary>A note gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in pitch).</summary>
    public static AudioClip Sweep(float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f, string name = "sweep", int sampleRate = DefaultSampleRate)
    {
        var buffer = new float[SampleCount(seconds, sampleRate)];
        AddSweep(buffer, 0, fromHz, toHz, seconds, wave, envelope ?? Envelope.Soft, volume, sampleRate);
        return new AudioClip(name, buffer, sampleRate);
    }

    /// <summary>A burst of noise; <paramref name="brightness"/> 1 is white, towards 0 it gets duller.</summary>
    public static AudioClip Noise(float seconds, int seed, Envelope? envelope = null, float volume = 0.5f, float brightness = 1f, string name = "noise", int sampleRate = DefaultSampleRate)
    {
        var buffer = new float[SampleCount(seconds, sampleRate)];
        AddNoise(buffer, 0, seconds, seed, envelope ?? Envelope.Soft, volume, brightness, brightness, sampleRate);
        return new AudioClip(name, buffer, sampleRate);
    }

    /// <summary>Notes sounding together, each at an equal share of <paramref name="volume"/>.</summary>
    public static AudioClip Chord(IReadOnlyList<float> frequencies, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f, string name = "chord", int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(frequencies);
        var buffer = new float[SampleCount(seconds, sampleRate)];
        var share = frequencies.Count == 0 ? 0f : volume / frequencies.Count;
        foreach (var f in frequencies)
        {
            AddSweep(buffer, 0, f, f, seconds, wave, envelope ?? Envelope.Soft, share, sampleRate);
        }

        return new AudioClip(name, buffer, sampleRate);
    }

    /// <summary>Notes one after another, a new one every <paramref name="spacing"/> seconds, each ringing <paramref name="noteSeconds"/>.</summary>
    public static AudioClip Arpeggio(IReadOnlyList<float> frequencies, float spacing, float noteSeconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f, string name = "arpeggio", int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(frequencies);
        var total = frequencies.Count == 0 ? 0f : (spacing * (frequencies.Count - 1)) + noteSeconds;
        var buffer = new float[SampleCount(total, sampleRate)];
        for (var i = 0; i < frequencies.Count; i++)
        {
            AddSweep(buffer, SampleCount(spacing * i, sampleRate), frequencies[i], frequencies[i], noteSeconds, wave, envelope ?? Envelope.Pluck, volume, sampleRate);
        }

        return new AudioClip(name, buffer, sampleRate);
    }

    /// <summary>The clips one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        var rate = CommonRate(clips);
        var total = 0;
        foreach (var c in clips)
        {
            total += c.SampleCount;
        }

        var buffer = new float[total];
        var at = 0;
        foreach (var c in clips)
        {
            c.Samples.CopyTo(buffer.AsSpan(at));
            at += c.SampleCount;
        }

        return new AudioClip(name, buffer, rate);
    }

    /// <summary>The clips played together from the start (summed; peaks are clipped to −1..1).</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        var rate = CommonRate(clips);
        var total = 0;
        foreach (var c in clips)
        {
            total = Math.Max(total, c.SampleCount);
        }

        var buffer = new float[total];
        foreach (var c in clips)
        {
            Add(buffer, 0, c.Samples, 1f);
        }

        return new AudioClip(name, buffer, rate);
    }

    /// <summary><paramref name="over"/> laid on <paramref name="under"/> from <paramref name="offsetSeconds"/>, scaled by <paramref name="gain"/>.</summary>
    public static AudioClip Layer(AudioClip under, AudioClip over, float offsetSeconds, float gain = 1f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(under);
        ArgumentNullException.ThrowIfNull(over);
        var rate = CommonRate([under, over]);
        var offset = SampleCount(offsetSeconds, rate);
        var buffer = new float[Math.Max(under.SampleCount, offset + over.SampleCount)];
        under.Samples.CopyTo(buffer);
        Add(buffer, offset, over.Samples, gain);
        return new AudioClip(name ?? under.Name, buffer, rate);
    }

    /// <summary>The clip louder or softer by <paramref name="gain"/>.</summary>
    public static AudioClip Scale(AudioClip clip, float gain, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!clip.IsSynthesised)
        {
            // Still to be made: scaling waits with it.
            return new AudioClip(name ?? clip.Name, clip.SampleCount, clip.SampleRate, () => Scaled(clip, gain));
        }

        return new AudioClip(name ?? clip.Name, Scaled(clip, gain), clip.SampleRate);
    }

    private static float[] Scaled(AudioClip clip, float gain)
    {
        var buffer = new float[clip.SampleCount];
        Add(buffer, 0, clip.Samples, gain);
        return buffer;
    }

    /// <summary>The clip scaled so its loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public static AudioClip Normalize(AudioClip clip, float peak = 0.9f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var current = clip.Peak();
        return current <= 0f ? clip : Scale(clip, peak / current, name);
    }

    /// <summary>The clip through a one-pole low-pass filter at <paramref name="cutoffHz"/> (softens buzzes).</summary>
    public static AudioClip LowPass(AudioClip clip, float cutoffHz, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var buffer = new float[clip.SampleCount];
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / clip.SampleRate);
        var y = 0f;
        var source = clip.Samples;
        for (var i = 0; i < buffer.Length; i++)
        {
            y += a * (source[i] - y);
            buffer[i] = y;
        }

        return new AudioClip(name ?? clip.Name, buffer, clip.SampleRate);
    }

    internal static int SampleCount(float seconds, int sampleRate) =>
        seconds > 0f && float.IsFinite(seconds) ? (int)MathF.Round(seconds * sampleRate) : 0;

    /// <summary>Adds a gliding note into <paramref name="buffer"/> from sample <paramref name="start"/>.</summary>
    internal static void AddSweep(float[] buffer, int start, float fromHz, float toHz, float seconds, Waveform wave, Envelope envelope, float volume, int sampleRate)
    {
        var count = SampleCount(seconds, sampleRate);
        var phase = 0.0;
        var ratio = fromHz > 0f && toHz > 0f ? toHz / fromHz : 1f;
        for (var i = 0; i < count && start + i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            var u = seconds > 0f ? t / seconds : 0f;
            var f = ratio == 1f ? fromHz : fromHz * MathF.Pow(ratio, u);
            buffer[start + i] += Oscillate(wave, (float)phase) * envelope.At(t, seconds) * volume;
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>Adds seeded noise whose brightness moves from <paramref name="brightFrom"/> to <paramref name="brightTo"/>.</summary>
    internal static void AddNoise(float[] buffer, int start, float seconds, int seed, Envelope envelope, float volume, float brightFrom, float brightTo, int sampleRate)
    {
        var random = new RandomSource(seed);
        var count = SampleCount(seconds, sampleRate);
        var y = 0f;
        for (var i = 0; i < count && start + i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            var u = seconds > 0f ? t / seconds : 0f;
            var a = Math.Clamp(brightFrom + ((brightTo - brightFrom) * u), 0.001f, 1f);
            y += a * (((random.Value * 2f) - 1f) - y);

            // Duller noise is quieter after filtering; lift it back so brightness changes tone, not level.
            var lift = 1f / MathF.Sqrt(a);
            buffer[start + i] += Math.Clamp(y * lift, -1f, 1f) * envelope.At(t, seconds) * volume;
        }
    }

    internal static float Oscillate(Waveform wave, float phase)
    {
        switch (wave)
        {
            case Waveform.Square:
                return MathF.Tanh(3f * MathF.Sin(2f * MathF.PI * phase)) / 0.99505f;
            case Waveform.Triangle:
                return (4f * MathF.Abs(phase - 0.5f)) - 1f;
            case Waveform.Sawtooth:
                return (2f * phase) - 1f;
            default:
                return MathF.Sin(2f * MathF.PI * phase);
        }
    }

    private static void Add(float[] buffer, int offset, ReadOnlySpan<float> source, float gain)
    {
        for (var i = 0; i < source.Length && offset + i < buffer.Length; i++)
        {
            if (offset + i >= 0)
            {
                buffer[offset + i] += source[i] * gain;
            }
        }
    }

    private static int CommonRate(AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (clips.Length == 0)
        {
            return DefaultSampleRate;
        }

        var rate = clips[0].SampleRate;
        foreach (var c in clips)
        {
            ArgumentNullException.ThrowIfNull(c, nameof(clips));
            if (c.SampleRate != rate)
            {
                throw new ArgumentException("clips of different sample rates cannot be joined", nameof(clips));
            }
        }

        return rate;
    }
}
