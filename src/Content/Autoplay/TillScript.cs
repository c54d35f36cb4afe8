using Scanvara.Engine.Hosting;

namespace Scanvara.Content.Autoplay;

/// <summary>Plays a <see cref="TillHand"/> script on a headless host: one frame after each of its steps.</summary>
public static class TillScript
{
    /// <summary>Runs <paramref name="script"/> to its end; false when it still ran after <paramref name="maxFrames"/> frames.</summary>
    public static bool Run(HeadlessHost host, IEnumerable<bool> script, int maxFrames = 20_000)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Run(script, () => host.Step(), maxFrames);
    }

    /// <summary>Runs <paramref name="script"/> to its end, calling <paramref name="step"/> for each frame.</summary>
    public static bool Run(IEnumerable<bool> script, Action step, int maxFrames = 20_000)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(step);
        var frames = 0;
        foreach (var _ in script)
        {
            if (frames++ >= maxFrames)
            {
                return false;
            }

            step();
        }

        return true;
    }
}
