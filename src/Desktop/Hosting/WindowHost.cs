using System.Globalization;
using Raylib_cs;
using Scanvara.Content;
using Scanvara.Desktop.Audio;
using Scanvara.Desktop.Launch;
using Scanvara.Desktop.Native;
using Scanvara.Engine;
using Scanvara.Engine.Audio;

namespace Scanvara.Desktop.Hosting;

/// <summary>
/// The window mode: builds the engine world with the game's content, opens a 1280×720 resizable
/// raylib window (4× multisampling on the High quality level), plugs in the desktop platform, the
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
        if (!SceneCheck.Exists(context, options.Scene, error))
        {
            return 1;
        }

        context.Logger.Write("info", string.Create(CultureInfo.InvariantCulture, $"Window run: scene {options.Scene}, seed {options.Seed}"));
        context.Services.Platform = new DesktopPlatform();
        var settings = BuildSettings.LoadBesideExecutable(error);
        NativeSetup.Apply(context, options, settings);
        NativeSetup.Window(context, settings with { Channel = options.Channel ?? settings.Channel });

        // The scene comes first: whatever quality level it sets up decides the multisampling.
        if (!Survived(context, error, () => context.Scenes.LoadScene(options.Scene)))
        {
            return 1;
        }

        if (options.AdKeys)
        {
            AdDebugKeys.Install(context);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (context.Services.QualityLevel >= 2)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("Scanvara: the window could not be opened (OpenGL 3.3 needed)");
            return 1;
        }

        RaylibAudioBackend? audio = null;
        try
        {
            Raylib.SetWindowMinSize(640, 360);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.MaxFps);
            audio = RaylibAudioBackend.TryOpen();
            if (audio is not null)
            {
                context.Audio.Backend = audio;
            }

            using var loop = new WindowLoop(context, options, output, error);
            var code = loop.Run();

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
