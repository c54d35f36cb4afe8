using System.Diagnostics;
using System.Numerics;
using Scanvara.Engine.Input;
using Scanvara.Engine.Storage;

namespace Scanvara.Engine.Hosting;

/// <summary>
/// Runs the game without a window at a fixed simulated frame time, as fast as the CPU allows.
/// Tests, bots and benchmarks drive it: load a scene, step frames or run until a condition,
/// inject pointer, key and joystick input, and read the captured log.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(string? dataDir, int seed = 1, Action<EngineContext>? installContent = null, float frameTime = 1f / 60f, bool logToConsole = false)
        : this(dataDir is null ? null : DataPaths.InFolder(dataDir), seed, installContent, frameTime, logToConsole)
    {
    }

    private HeadlessHost(DataPaths? paths, int seed, Action<EngineContext>? installContent, float frameTime, bool logToConsole)
    {
        var logger = new Logger { ToConsole = logToConsole };
        Context = new EngineContext(paths, seed, logger);
        Context.Services.Unattended = true;
        FrameTime = frameTime;
        installContent?.Invoke(Context);
    }

    /// <summary>A host whose preferences and data live in separate folders (the executable's defaults).</summary>
    public static HeadlessHost WithPaths(DataPaths? paths, int seed = 1, Action<EngineContext>? installContent = null, float frameTime = 1f / 60f, bool logToConsole = false) =>
        new(paths, seed, installContent, frameTime, logToConsole);

    public EngineContext Context { get; }

    public float FrameTime { get; set; }

    public InputState Input => Context.Input;

    public IReadOnlyList<string> LogLines => Context.Logger.Lines;

    public int FramesRun { get; private set; }

    public double SimulatedSeconds { get; private set; }

    public void LoadScene(string name)
    {
        Context.MakeCurrent();
        Context.Scenes.LoadScene(name);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Context.Frame(FrameTime);
            FramesRun++;
            SimulatedSeconds += FrameTime;
        }
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of simulated real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); false if the limit was hit first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            Context.MakeCurrent();
            if (condition())
            {
                return true;
            }

            Step();
        }

        Context.MakeCurrent();
        return condition();
    }

    /// <summary>Runs <paramref name="frames"/> frames and returns wall time, for the summary line.</summary>
    public TimeSpan Run(int frames)
    {
        var sw = Stopwatch.StartNew();
        Step(frames);
        return sw.Elapsed;
    }

    // ---- input ----

    public void PointerMove(float x, float y) => Input.SetPointer(new Vector2(x, y));

    public void PointerDown(float x, float y)
    {
        Input.SetPointer(new Vector2(x, y));
        Input.PressPointer();
    }

    public void PointerUp() => Input.ReleasePointer();

    /// <summary>Press, one frame, release, one frame: a tap as the window would deliver it.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over some frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from.X, from.Y);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            PointerMove(p.X, p.Y);
            Step();
        }

        PointerUp();
        Step();
    }

    public void PressKey(Key key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
    }

    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
        {
            Input.TypeChar(c);
            Step();
        }
    }

    public void SetAxis(string name, float value) => Input.SetAxis(name, value);

    public void SetButton(string name, bool held) => Input.SetButton(name, held);

    public void Dispose() => Context.Dispose();
}
