/*
 * Turns per-frame Stopwatch ticks into one line of averages. The caller brackets each frame with
 * FrameStarted and FrameEnded, on one thread, and asks for Summary at the end. Both methods test
 * the same count of finished frames against the warm-up limit, so times and allocations start from
 * the same frame.
 */
using System.Diagnostics;
using System.Globalization;

namespace Scanvara.Desktop.Hosting;

/// <summary>Frame timings of a window run, for the one line printed when it ends.</summary>
internal sealed class FrameStats
{
    /// <summary>Start-up frames (shader compiles, first uploads) left out of the averages.</summary>
    private const int WarmUpFrames = 10;

    private long lastFrameStart;
    private long measuredStart;
    private int frames;
    private int measured;
    private double engineSeconds;
    private double drawSeconds;
    private long allocatedAtStart;
    private long allocatedAtEnd;

    public int Frames => frames;

    public int LastRenderers { get; set; }

    public int LastParticles { get; set; }

    public int LastUiItems { get; set; }

    public void FrameStarted(long timestamp)
    {
        // The count rises only in FrameEnded, so this matches at the start of the eleventh frame.
        if (frames == WarmUpFrames)
        {
            measuredStart = timestamp;
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }

        lastFrameStart = timestamp;
    }

    /// <summary>At the end of a frame: how long the engine's frame and the drawing took.</summary>
    public void FrameEnded(long engineTicks, long drawTicks)
    {
        if (frames >= WarmUpFrames)
        {
            // Overwritten each measured frame; the counter is per thread, so it only compares with
            // a start value read on this thread.
            allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            measured++;
            engineSeconds += (double)engineTicks / Stopwatch.Frequency;
            drawSeconds += (double)drawTicks / Stopwatch.Frequency;
        }

        frames++;
    }

    public string Summary()
    {
        // Runs of ten frames or fewer measure nothing, and the averages below would divide by
        // zero.
        if (measured == 0)
        {
            return string.Create(CultureInfo.InvariantCulture, $"window: {frames} frames (too few to time)");
        }

        var wall = (double)(lastFrameStart - measuredStart) / Stopwatch.Frequency;
        // Start-to-start time spans one interval fewer than the frames measured: 110 frames give
        // 100 measured, 99 intervals.
        var timedFrames = Math.Max(1, measured - 1);
        var frameMs = wall / timedFrames * 1000.0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"window: {frames} frames, {1000.0 / frameMs:0.0} fps, {frameMs:0.00} ms/frame (engine {engineSeconds / measured * 1000.0:0.00} ms, draw calls {drawSeconds / measured * 1000.0:0.00} ms), {(allocatedAtEnd - allocatedAtStart) / (double)measured:0} B allocated a frame; {LastRenderers} renderers, {LastParticles} particles, {LastUiItems} UI items");
    }
}
