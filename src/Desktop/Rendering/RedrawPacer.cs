namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Says when something drawn for a setting (the shadow map for its square, sun and scenery) is
/// due again: at once when the setting changes, otherwise every <see cref="Interval"/> frames.
/// </summary>
internal sealed class RedrawPacer<TKey>(int interval)
    where TKey : struct, IEquatable<TKey>
{
    private TKey? drawnFor;
    private int framesSince;

    public int Interval { get; } = Math.Max(1, interval);

    /// <summary>Once a frame: true when this frame should draw (and it is then counted as drawn).</summary>
    public bool Due(TKey key)
    {
        if (drawnFor is { } last && last.Equals(key) && ++framesSince < Interval)
        {
            return false;
        }

        drawnFor = key;
        framesSince = 0;
        return true;
    }
}
