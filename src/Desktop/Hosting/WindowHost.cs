using System.Globalization;
using Raylib_cs;
using Scanvara.Content;
using Scanvara.Desktop.Audio;
using Scanvara.Desktop.Launch;
using Scanvara.Desktop.Native;
using Scanvara.Desktop.Rendering;
using Scanvara.Engine;
using Scanvara.Engine.Audio;

namespace Scanvara.Desktop.Hosting;

/// <summary>
/// The window mode: builds the engine world with the game's content, opens a 1280×720 resizable
/// raylib window (multisampled when the quality level asks for it), plugs in the desktop platform, the
/// fonts and the sound device, and runs the frame loop until the window closes, the game quits, or
/// the asked number of frames (and screenshot) is done.
/// </summary>
internal static class WindowHost
{
    public const int Width = 1280;

    public const int Height = 720;

    public const string Title = "Scanvara";

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error) =>
        Run(options, GameContent.Install, output, error);

    /// <summary>With other content than the game's (tools and measurements).</summary>
    public static int Run(LaunchOptions options, Action<EngineContext> installContent, TextWriter output, TextWriter error)
    {
        using var context = new EngineContext(options.Paths, options.Seed);
        installContent(context);
        var scene = options.StartScene(context.Prefs);
        if (!SceneCheck.Exists(context, scene, error))
        {
            return 1;
        }

        context.Logger.Write("info", string.Create(CultureInfo.InvariantCulture, $"Window run: scene {scene}, seed {options.Seed}"));
        context.Services.Platform = new DesktopPlatform();
        var settings = BuildSettings.LoadBesideExecutable(error);
        NativeSetup.Apply(context, options, settings);
        NativeSetup.Window(context, settings with { Channel = options.Channel ?? settings.Channel });

        // The level is set before the scene is built, so the scene sees the one it will be drawn at.
        var known = QualityChoice.Known(context, options.Quality);
        if (known is { } level)
        {
            context.Services.SetQualityLevel(level);
        }

        if (options.UiScale is { } scale)
        {
            Scanvara.Content.Ui.UiScaleSetting.Store(scale);
        }

        if (!Survived(context, error, () => context.Scenes.LoadScene(scene)))
        {
            return 1;
        }

        if (options.AdKeys)
        {
            AdDebugKeys.Install(context);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var size = options.WindowSize() ?? (Width, Height);
        if (!Open(size, known is null ? 0 : context.Services.Quality.MsaaSamples))
        {
            error.WriteLine("Scanvara: the window could not be opened (OpenGL 3.3 needed)");
            return 1;
        }

        var renderer = GlInfo.Renderer();
        context.Logger.Write("info", $"Renderer: {(renderer.Length == 0 ? "unknown" : renderer)}");
        var msaa = known is null ? 0 : context.Services.Quality.MsaaSamples;
        if (known is null)
        {
            // First start: the renderer picks the level; a window for multisampling is opened anew
            // before anything is loaded into it.
            context.Services.SetQualityLevel(QualityChoice.ForRenderer(context, renderer));
            if (context.Services.Quality.MsaaSamples > 0)
            {
                Raylib.CloseWindow();
                msaa = context.Services.Quality.MsaaSamples;
                if (!Open(size, msaa))
                {
                    error.WriteLine("Scanvara: the window could not be opened (OpenGL 3.3 needed)");
                    return 1;
                }
            }
        }

        RaylibAudioBackend? audio = null;
        try
        {
            Raylib.SetWindowMinSize(640, 360);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(FrameCap(options.MaxFps));
            audio = RaylibAudioBackend.TryOpen();
            if (audio is not null)
            {
                context.Audio.Backend = audio;
            }

            using var loop = new WindowLoop(context, options, msaa > 0, output, error);
            var code = loop.Run();

            // Closing the window (or quitting) loses nothing: the save and the preferences go to disk first.
            GameExit.SaveAll(context);

            // An autoplay run ends its output on its own summary line; the frame statistics go aside.
            (options.Autoplay is null ? output : error).WriteLine(loop.Stats.Summary());
            return code;
        }
        catch (Exception e)
        {
            Report(context, error, e);
            return 1;
        }
        finally
        {
            // Swapping the backend out stops the playing voices while the device is still open.
            context.Audio.Backend = new NullAudioBackend();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Opens the window, multisampled when <paramref name="msaaSamples"/> is above 0.</summary>
    private static bool Open((int Width, int Height) size, int msaaSamples)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaaSamples > 0)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, Title);
        return Raylib.IsWindowReady();
    }

    /// <summary>
    /// The frame-rate cap: as asked (0 = none), else the display's refresh rate; a display that does
    /// not say (a virtual one reports 0) gets 60.
    /// </summary>
    private static int FrameCap(int? asked)
    {
        if (asked is { } fps)
        {
            return fps;
        }

        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return refresh is >= 24 and <= 1000 ? refresh : LaunchOptions.FallbackFps;
    }

    /// <summary>Runs <paramref name="step"/>; false after a failure, which has been reported.</summary>
    private static bool Survived(EngineContext context, TextWriter error, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            Report(context, error, e);
            return false;
        }
    }

    /// <summary>The whole failure to the log, one line to the console.</summary>
    private static void Report(EngineContext context, TextWriter error, Exception e)
    {
        context.Logger.Write("error", e.ToString());
        error.WriteLine($"Scanvara: the game stopped: {e.Message}");
    }
}
