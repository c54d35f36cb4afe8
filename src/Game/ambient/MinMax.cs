using Scanvara.Engine;
using Scanvara.Engine.Core;

/// <summary>A float range, for example a run-speed range or a random delay.</summary>
[Serializable]
public struct MinMax
{
    [Serialized]
    private float min;

    [Serialized]
    private float max;

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float Min
    {
        readonly get => min;
        set => min = value;
    }

    public float Max
    {
        readonly get => max;
        set => max = value;
    }

    /// <summary>A uniformly random value between <see cref="Min"/> and <see cref="Max"/>, both included.</summary>
    public readonly float RandomValue => Rand.Range(min, max);

    /// <summary>
    /// Limits <paramref name="value"/> to the range. A range set the wrong way round gives
    /// <see cref="Min"/> below it and <see cref="Max"/> for anything else.
    /// </summary>
    public readonly float Clamp(float value) => value < min ? min : Math.Min(value, max);
}
