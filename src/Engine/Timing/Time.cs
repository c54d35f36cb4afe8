namespace Scanvara.Engine.Timing;

/// <summary>Static view of the current context's clock, for gameplay code.</summary>
public static class Time
{
    private static Clock C => EngineContext.Current?.Clock ?? throw new InvalidOperationException("no engine context");

    public static float DeltaTime => C.DeltaTime;

    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>Scaled game time since start.</summary>
    public static float TimeSinceStart => C.Time;

    public static float UnscaledTime => C.UnscaledTime;

    public static float FixedDeltaTime => C.FixedDeltaTime;

    public static int FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}
