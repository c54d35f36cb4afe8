using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Scanvara.Engine;

namespace Scanvara.Content.Autoplay;

/// <summary>
/// One autoplay run inside whichever host steps the frames: feeds the bot before each frame,
/// times each frame, prints a line per finished purchase and, at the end, one summary line of
/// key=value pairs. Ends when the customers are served (exit 0) or the bot is stuck (exit 1).
/// </summary>
public sealed class AutoplaySession
{
    /// <summary>Simulated seconds after the last purchase, so the reputation bar has come to rest.</summary>
    public const double SettleSeconds = 1.5;

    private readonly int purchases;
    private readonly TextWriter output;
    private readonly TextWriter error;
    private readonly TillView view;
    private readonly Stopwatch wall = new();
    private int printed;
    private int cashStart;
    private int frames;
    private long longestFrame;
    private double? servedAt;

    public AutoplaySession(EngineContext context, int purchases, float errorRate, int seed, TextWriter output, TextWriter error, bool fromStart = false)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.purchases = purchases;
        this.output = output;
        this.error = error;
        view = new TillView(context);
        Bot = new TillBot(context, seed, errorRate, fromStart);
    }

    public TillBot Bot { get; }

    public bool Finished { get; private set; }

    public int ExitCode { get; private set; } = 1;

    public Vector2? Cursor => Bot.Cursor;

    public void BeforeFrame()
    {
        if (!wall.IsRunning && !Finished)
        {
            cashStart = view.Cash;
            wall.Start();
        }

        Bot.BeforeFrame();
    }

    /// <summary>After the frame, with its wall time in <see cref="Stopwatch"/> ticks.</summary>
    public void AfterFrame(long frameTicks)
    {
        frames++;
        longestFrame = Math.Max(longestFrame, frameTicks);
        Bot.AfterFrame();
        var results = Bot.Results;
        while (printed < results.Count && printed < purchases)
        {
            output.WriteLine(results[printed++].ToString());
        }

        if (printed >= purchases)
        {
            servedAt ??= Bot.SimSeconds;
            if (Bot.SimSeconds - servedAt >= SettleSeconds)
            {
                Finish(0);
            }
        }
        else if (Bot.Stuck is { } why)
        {
            Stop(why);
        }
    }

    /// <summary>Ends the run early (stuck, window closed, the game failed): one line why, then the summary.</summary>
    public void Stop(string why)
    {
        if (Finished)
        {
            return;
        }

        error.WriteLine($"autoplay: stopped after {printed} of {purchases} purchases: {why}");
        Finish(1);
    }

    private void Finish(int code)
    {
        wall.Stop();
        Finished = true;
        ExitCode = code;
        var served = Bot.Results.Take(purchases).ToList();
        var right = served.Count(r => r.Right);

        // The game's own accuracy figures for this run, just before the summary (which stays last).
        var stats = AccuracyStats.Instance.Session;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"stats: right={stats.Right} wrong={stats.Wrong} streak={stats.LongestStreak} mean_keying_s={stats.MeanKeyingSeconds:0.00}"));
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"autoplay: purchases={served.Count} right={right} wrong={served.Count - right} cash={cashStart}->{view.Cash} reputation={view.Reputation:0.00} sim_s={Bot.SimSeconds:0.0} wall_s={wall.Elapsed.TotalSeconds:0.0} frames={frames} max_frame_ms={longestFrame * 1000.0 / Stopwatch.Frequency:0.0}"));
    }
}
