namespace Scanvara.Engine.CameraRig;

/// <summary>
/// A camera blend: a style and a length in seconds. <c>new BlendDefinition()</c> is the rig's
/// usual ease-in-out over 2 s; <c>default</c> (all zero) is a cut. <see cref="Curve"/> is used
/// only by <see cref="BlendStyle.Custom"/> and maps blend progress 0..1 to weight 0..1.
/// </summary>
public readonly record struct BlendDefinition(BlendStyle Style, float Time, Func<float, float>? Curve = null)
{
    public BlendDefinition()
        : this(BlendStyle.EaseInOut, 2f)
    {
    }

    /// <summary>Ease-in-out over 2 seconds.</summary>
    public static BlendDefinition Default => new();

    public static BlendDefinition Cut => new(BlendStyle.Cut, 0f);

    /// <summary>No blend at all: the new view shows at once.</summary>
    public bool IsCut => Style == BlendStyle.Cut || !(Time > 0f);

    /// <summary>The weight of the new view at progress <paramref name="t"/> (clamped to 0..1).</summary>
    public float Evaluate(float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        switch (Style)
        {
            case BlendStyle.Cut:
                return 1f;
            case BlendStyle.EaseInOut:
                return t * t * (3f - (2f * t));
            case BlendStyle.EaseIn:
                return t * t;
            case BlendStyle.EaseOut:
                return 1f - ((1f - t) * (1f - t));
            case BlendStyle.HardIn:
                return t * t * t;
            case BlendStyle.HardOut:
                {
                    var u = 1f - t;
                    return 1f - (u * u * u);
                }

            case BlendStyle.Custom:
                {
                    // A missing or broken curve falls back to linear rather than freezing the view.
                    var v = Curve?.Invoke(t) ?? t;
                    return float.IsFinite(v) ? v : t;
                }

            default:
                return t;
        }
    }
}
