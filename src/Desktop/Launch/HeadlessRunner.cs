/*
 * Plays the game without a window by stepping a HeadlessHost as fast as it will go. Native
 * settings, quality and UI scale are applied before the scene loads, so it starts with them in
 * place. The run then either steps to the frame count or a quit request, or is handed to
 * AutoplayRunner, whose exit code is returned. A missing scene or an exception gives 1.
 */
using System.Diagnostics;
using System.Globalization;
using Scanvara.Content;
using Scanvara.Content.Autoplay;
using Scanvara.Desktop.Native;
using Scanvara.Engine.Hosting;

namespace Scanvara.Desktop.Launch;

/// <summary>Runs the game without a window for a number of frames (or until the autoplay bot is done) and prints one summary line.</summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        using var host = HeadlessHost.WithPaths(options.Paths, options.Seed, GameContent.Install, options.FrameTime);
        var settings = BuildSettings.LoadBesideExecutable(error);
        NativeSetup.Apply(host.Context, options, settings);
        NativeSetup.Headless(host.Context, options.Channel ?? settings.Channel);
        var scene = options.StartScene(host.Context.Prefs);
        if (!SceneCheck.Exists(host.Context, scene, error))
        {
            return 1;
        }

        host.Context.Logger.Write("info", string.Create(CultureInfo.InvariantCulture, $"Headless run: scene {scene}, seed {options.Seed}"));
        if (Hosting.QualityChoice.Known(host.Context, options.Quality) is { } level)
        {
            host.Context.Services.SetQualityLevel(level);
        }

        if (options.UiScale is { } scale)
        {
            Scanvara.Content.Ui.UiScaleSetting.Store(scale);
        }

        var frames = options.Frames ?? LaunchOptions.DefaultHeadlessFrames;
        var wall = Stopwatch.StartNew();
        try
        {
            host.LoadScene(scene);
            if (options.Autoplay is { } customers)
            {
                // Returns past the summary below and ignores the frame count; LaunchOptions
                // refuses --frames together with --autoplay.
                return AutoplayRunner.Run(host, customers, options.AutoplayErrors ?? 0f, options.Seed, output, error, options.FromStart);
            }

            var run = 0;
            while (run < frames && !host.Context.Services.QuitRequested)
            {
                host.Step();
                run++;
            }
        }
        catch (Exception e)
        {
            // The log gets the full exception with its stack trace, the error writer just one
            // line.
            host.Context.Logger.Write("error", e.ToString());
            error.WriteLine($"Scanvara: the game stopped after {host.FramesRun} frames: {e.Message}");
            return 1;
        }

        wall.Stop();
        // The invariant culture keeps the decimal point the same on every machine. At the
        // defaults, 600 frames of 1/60 s make 10.00 s simulated.
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"headless: {host.FramesRun} frames, {host.SimulatedSeconds:0.00} s simulated, {wall.ElapsedMilliseconds} ms wall"));
        return 0;
    }
}
