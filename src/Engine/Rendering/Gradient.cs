namespace Scanvara.Engine.Rendering;

/// <summary>
/// Colours (alpha included) laid along 0..1, blended linearly between keys; before the first key
/// and after the last the end colours hold. Immutable, so one gradient may be shared.
/// </summary>
public sealed class Gradient
{
    private readonly GradientKey[] keys;

    public Gradient(params GradientKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = keys.Length == 0 ? [new GradientKey(0f, Color.White)] : [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>Plain white, fully opaque.</summary>
    public static Gradient White { get; } = new(new GradientKey(0f, Color.White));

    public IReadOnlyList<GradientKey> Keys => keys;

    public static Gradient Solid(Color color) => new(new GradientKey(0f, color));

    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    /// <summary>The colour at <paramref name="t"/> (clamped to the keys).</summary>
    public Color Evaluate(float t)
    {
        if (!float.IsFinite(t) || t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t <= b.Time)
            {
                var a = keys[i - 1];
                var span = b.Time - a.Time;
                return span <= 1e-6f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
            }
        }

        return keys[^1].Color;
    }
}
