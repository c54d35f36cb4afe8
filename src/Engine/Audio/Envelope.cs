namespace Scanvara.Engine.Audio;

/// <summary>
/// Loudness over a note: a linear rise over <see cref="Attack"/> seconds, a linear fall over the
/// last <see cref="Release"/> seconds, and an optional exponential decay (<see cref="DecayRate"/> per
/// second) in between, which gives plucked and bell-like notes.
/// </summary>
public readonly record struct Envelope(float Attack, float Release, float DecayRate = 0f)
{
    /// <summary>Just enough rise and fall to avoid clicks.</summary>
    public static Envelope Soft => new(0.005f, 0.02f);

    /// <summary>A fast pluck that rings away.</summary>
    public static Envelope Pluck => new(0.003f, 0.05f, 7f);

    /// <summary>A slow pad for chords.</summary>
    public static Envelope Pad => new(0.25f, 0.4f);

    /// <summary>Gain at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t > length)
        {
            return 0f;
        }

        var g = 1f;
        if (Attack > 0f && t < Attack)
        {
            g *= t / Attack;
        }

        var left = length - t;
        if (Release > 0f && left < Release)
        {
            g *= left / Release;
        }

        if (DecayRate > 0f)
        {
            g *= MathF.Exp(-DecayRate * t);
        }

        return g;
    }
}
