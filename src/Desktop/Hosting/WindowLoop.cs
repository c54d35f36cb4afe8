/*
 * Drives a window session frame by frame until a frame limit, a finished bot, a closed window or a
 * quit request ends it. Each pass of Run feeds input into the shared EngineContext, lets the bot
 * act, advances the engine with BeginFrame, draws through DrawFrame and closes with EndFrame. A
 * requested screenshot is taken on the last frame, while its drawing is still open. The
 * constructor lends the context this loop's fonts for measuring text, and Dispose takes them back,
 * so the context is not left holding disposed fonts.
 */
using System.Diagnostics;
using Raylib_cs;
using Scanvara.Content.Autoplay;
using Scanvara.Desktop.Autoplay;
using Scanvara.Desktop.Input;
using Scanvara.Desktop.Launch;
using Scanvara.Desktop.Rendering;
using Scanvara.Engine;
using Scanvara.Engine.Rendering;

namespace Scanvara.Desktop.Hosting;

/// <summary>
/// One window session's frames: input into the engine, the engine's frame, the 3D world through
/// the mirrored camera, particles, the UI, then the end of the engine's frame.
/// </summary>
internal sealed class WindowLoop : IDisposable
{
    private readonly EngineContext context;
    private readonly LaunchOptions options;
    private readonly TextWriter output;
    private readonly TextWriter error;
    private readonly InputMapper input = new();
    private readonly SceneRenderer scene = new();
    private readonly ParticleRenderer particles = new();
    private readonly LineDrawer lines = new();
    private readonly FontSet fonts = new();
    private readonly UiRenderer ui;
    private readonly AutoplaySession? autoplay;
    private readonly MultisampleSwitch multisample;
    private readonly SceneTarget sceneTarget = new();

    public WindowLoop(EngineContext context, LaunchOptions options, bool windowMultisampled, TextWriter output, TextWriter error)
    {
        this.context = context;
        multisample = new MultisampleSwitch(windowMultisampled);
        this.options = options;
        this.output = output;
        this.error = error;
        ui = new UiRenderer(fonts);
        // The engine measures text with the same fonts the UI renderer draws with, so measured and
        // drawn sizes agree.
        context.UI.TextMeasurer = fonts;
        if (options.Autoplay is { } customers)
        {
            autoplay = new AutoplaySession(context, customers, options.AutoplayErrors ?? 0f, options.Seed, output, error, options.FromStart);
        }
    }

    public FrameStats Stats { get; } = new();

    /// <summary>Runs frames; returns the exit code.</summary>
    public int Run()
    {
        context.MakeCurrent();
        // Null means no limit. A screenshot needs a last frame to be taken on, so it brings a
        // default count of its own, which --frames overrides.
        var limit = options.Screenshot is not null ? options.Frames ?? LaunchOptions.DefaultScreenshotFrames : options.Frames;
        while (!Raylib.WindowShouldClose() && !context.Services.QuitRequested)
        {
            var start = Stopwatch.GetTimestamp();
            Stats.FrameStarted(start);
            input.Feed(context.Input);
            // The bot acts after the real input is fed and before BeginFrame, so its effect on the
            // context is there when the engine's frame starts.
            autoplay?.BeforeFrame();
            if (input.ToggleFullscreenPressed)
            {
                // Borderless rather than exclusive fullscreen: it keeps the drawing size right.
                Raylib.ToggleBorderlessWindowed();
            }

            context.BeginFrame(options.FixedFrameTime ? options.FrameTime : Raylib.GetFrameTime());
            var engineDone = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            DrawFrame();
            // Adding 1 counts the frame in progress: with a limit of 60 this turns true once
            // Stats.Frames reads 59.
            var last = limit is { } n && Stats.Frames + 1 >= n;
            var code = 0;
            if (last && options.Screenshot is { } path)
            {
                // Raylib collects draw calls in a batch. Without this flush, the last ones (the UI
                // among them) could be missing from the pixels read back.
                Rlgl.DrawRenderBatchActive();
                code = Screenshot(path);
            }

            // Read before EndDrawing, which swaps buffers and may wait for the frame cap, so that
            // wait stays out of the draw time. The bot's AfterFrame gets the whole frame, wait
            // included.
            var drawDone = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            context.EndFrame();
            Stats.FrameEnded(engineDone - start, drawDone - engineDone);
            autoplay?.AfterFrame(Stopwatch.GetTimestamp() - start);
            if (last)
            {
                return code;
            }

            if (autoplay is { Finished: true })
            {
                return autoplay.ExitCode;
            }
        }

        autoplay?.Stop("the window closed or the game quit");
        return autoplay?.ExitCode ?? 0;
    }

    public void Dispose()
    {
        context.UI.TextMeasurer = Scanvara.Engine.UI.EstimatedTextMeasurer.Instance;
        ui.Dispose();
        fonts.Dispose();
        particles.Dispose();
        sceneTarget.Dispose();
        scene.Dispose();
    }

    private void DrawFrame()
    {
        var camera = Camera.Main;
        var background = ColorConvert.ToRaylib((camera?.Background ?? new Scanvara.Engine.Rendering.Color(0.2f, 0.2f, 0.22f)).WithAlpha(1f));
        Raylib.ClearBackground(background);
        var quality = context.Services.Quality;
        multisample.Follow(quality, context.Services.ExpensiveChangesApplied);
        if (camera is not null)
        {
            var t = camera.Transform;
            scene.Prepare(context, camera, quality);
            var scaled = sceneTarget.Begin(quality.RenderScale, background);
            // Set before BeginMode3D, which builds the projection from these planes. The limits
            // keep near above zero and far beyond it: 0 and 0 become 0.001 and 0.01.
            Rlgl.SetClipPlanes(Math.Max(0.001, camera.NearClip), Math.Max(camera.NearClip + 0.01, camera.FarClip));
            Raylib.BeginMode3D(WorldMirror.Camera(t.Position, t.Rotation, camera.VerticalFieldOfView));
            scene.Draw(context, camera, quality, (float)Raylib.GetTime());
            lines.Draw(context.Renderers, t.Position);
            particles.Draw(context.Particles, t.Rotation);
            Raylib.EndMode3D();
            // End pairs with a Begin that returned true, and must come after EndMode3D. The UI
            // follows, outside the scaled target, so the render scale does not touch it.
            if (scaled)
            {
                sceneTarget.End();
            }
        }

        ui.Draw(context.UI);
        if (autoplay?.Cursor is { } cursor)
        {
            BotCursor.Draw(cursor, autoplay.Bot.Pressing);
        }

        Stats.LastRenderers = scene.DrawnLastFrame;
        Stats.LastParticles = particles.DrawnLastFrame;
        Stats.LastUiItems = ui.ItemsLastFrame;
    }

    private int Screenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Scanvara: cannot make the folder for '{full}': {e.Message}");
            return 1;
        }

        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        // The image is raylib's own memory, not garbage collected, so it is released before the
        // result is checked, on success and failure alike.
        Raylib.UnloadImage(image);
        if (!saved)
        {
            error.WriteLine($"Scanvara: the screenshot could not be written to '{full}' (use a .png name)");
            return 1;
        }

        output.WriteLine($"screenshot: {full}");
        return 0;
    }
}
