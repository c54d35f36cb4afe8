using System.Buffers.Binary;
using System.Globalization;

namespace Scanvara.Engine.Audio;

/// <summary>
/// A mono sound held in memory: float samples in −1..1 at <see cref="SampleRate"/>. Immutable, so
/// one clip may be shared by every source and cached by a backend.
/// </summary>
public sealed class AudioClip
{
    private readonly int sampleCount;
    private float[]? made;
    private Func<float[]>? synthesise;

    /// <summary>Takes a copy of <paramref name="samples"/>, clamped to −1..1 (non-numbers become silence).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = ClipSynth.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        SampleRate = sampleRate;
        made = Clamped(samples, samples.Length);
        sampleCount = made.Length;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="synthesise"/> makes the
    /// first time they are needed (when it is first played), so a run that never plays it never
    /// pays for it. What it makes is clamped and cut or padded to that length.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> synthesise)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(synthesise);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        this.sampleCount = sampleCount;
        this.synthesise = synthesise;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels => 1;

    public int SampleCount => sampleCount;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)sampleCount / SampleRate;

    public ReadOnlySpan<float> Samples => Realised;

    /// <summary>False while a clip made on first use has not been needed yet.</summary>
    public bool IsSynthesised => made is not null;

    private float[] Realised
    {
        get
        {
            if (made is null)
            {
                made = Clamped(synthesise!(), sampleCount);
                synthesise = null;
            }

            return made;
        }
    }

    /// <summary>The samples as signed 16-bit PCM (what most sound devices take).</summary>
    public short[] ToPcm16()
    {
        var samples = Realised;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(samples[i] * short.MaxValue);
        }

        return pcm;
    }

    /// <summary>A complete 16-bit mono RIFF/WAVE file of this clip (for hosts that load sounds from memory).</summary>
    public byte[] ToWav()
    {
        const int headerSize = 44;
        var samples = Realised;
        var dataBytes = samples.Length * 2;
        var wav = new byte[headerSize + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + (i * 2))..], (short)MathF.Round(samples[i] * short.MaxValue));
        }

        return wav;
    }

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Realised)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    private static float[] Clamped(ReadOnlySpan<float> source, int length)
    {
        var result = new float[length];
        for (var i = 0; i < length && i < source.Length; i++)
        {
            var s = source[i];
            result[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }

        return result;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Length:0.###} s)");
}
