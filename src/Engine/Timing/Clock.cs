namespace Scanvara.Engine.Timing;

/// <summary>The game clock of one engine context. The host feeds it real frame times.</summary>
public sealed class Clock
{
    /// <summary>A frame never counts more than this much real time (a stall does not launch objects).</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public const float FixedStep = 0.02f;

    /// <summary>At most this many physics steps run in one frame; the rest of a long stall is dropped.</summary>
    public const int MaxStepsPerFrame = 16;

    private float timeScale = 1f;

    /// <summary>Scaled frame time (inside a physics step: the step length).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled game time since start.</summary>
    public float Time { get; internal set; }

    public float UnscaledTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    public int FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled time waiting for the next physics step.</summary>
    internal float FixedAccumulator { get; set; }

    internal float FrameDeltaTime { get; set; }

    internal void BeginFrame(float realDelta)
    {
        // NaN would stick in every clock value for good; a frame of unknown length counts as none.
        var unscaled = float.IsNaN(realDelta) ? 0f : Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        FrameDeltaTime = unscaled * timeScale;
        DeltaTime = FrameDeltaTime;
        Time += FrameDeltaTime;
        FrameCount++;
    }
}
