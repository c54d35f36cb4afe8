/*
 * Defines the command-line options, copies the parsed values into one LaunchOptions record and
 * starts the game from it. The root action passes the record through Check and, if that finds
 * nothing wrong, to Launch, which tests the data folder before choosing between HeadlessRunner and
 * WindowHost. A value out of range ends with exit code 1, an unusable data folder or a missing
 * display with 2; otherwise the chosen runner's code is returned. Messages go to the writers
 * handed in, not straight to the console.
 */
using System.CommandLine;
using Scanvara.Content;
using Scanvara.Desktop.Hosting;
using Scanvara.Engine.Services;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Launch;

/// <summary>Parses the command line and starts the headless runner or the window.</summary>
internal static class CommandLineApp
{
    /// <summary>Exit code when the window mode finds no display to open.</summary>
    public const int NoDisplayExitCode = 2;

    /// <summary>Exit code when the data folder (or a file the game keeps in it) cannot be used.</summary>
    public const int DataFolderExitCode = 2;

    /// <summary>
    /// The action set below does not run until Invoke at the end, and its return value becomes the
    /// exit code. If the arguments do not parse, the library reports the errors to the same writers
    /// and the action is not called.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window at a fixed simulated frame time, as fast as the CPU allows" };
        // The number options give null when absent, which keeps "not given" apart from any real
        // value. The default can then depend on the mode: without --frames a headless run takes
        // 600 frames, a screenshot run 60, and a plain window has no limit.
        var frames = NumberOption.WholeNumber("--frames", "Frames to run: headless then prints a summary and exits (default 600); with --screenshot, frames before the shot (default 60)");
        var scene = new Option<string?>("--scene")
        {
            Description = $"Scene to start in (default: the consent screen on a first launch, else the splash; with --autoplay, {GameContent.StartScene})",
        };
        var fromStart = new Option<bool>("--from-start") { Description = "With --autoplay: start at the first scene and play through consent, splash, menu and character screen into a shift" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep preferences, save file and log in this folder" };
        var seed = NumberOption.WholeNumber("--seed", "Random seed (default: from the clock)");
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window after --frames frames and exit" };
        var frameTime = NumberOption.Number("--frame-time", "Seconds per frame: headless (default 1/60); in the window a fixed simulated step instead of the real frame time (for measurements)");
        var maxFps = NumberOption.WholeNumber("--max-fps", "Window frame-rate cap (0 = uncapped; default: the display's refresh rate, 60 when it reports none)");
        var quality = NumberOption.WholeNumber("--quality", "Quality level: 0 Low, 1 Medium, 2 High (kept as the chosen level; default: the stored one, on a first start one that suits the renderer)");
        var uiScale = NumberOption.Number("--ui-scale", "Size of the HUD, 0.5 to 2, and of the till's screen and keypad, up to 1 (kept as the chosen scale; default: the stored one, else 1)");
        var window = new Option<string?>("--window") { Description = "Window size in pixels when it opens, WIDTHxHEIGHT (default 1280x720)" };
        var autoplay = NumberOption.WholeNumber("--autoplay", "A player bot serves this many customers through the pointer and keypad, then the run ends");
        var autoplayErrors = NumberOption.Number("--autoplay-errors", "Share of the bot's purchases (0..1) keyed with a wrong total (default 0)");
        var channel = new Option<string?>("--channel") { Description = "Store channel the native side reports: NONE (default), OPPO, VIVO or HUAWEI" };
        var lookup = new Option<string?>("--lookup") { Description = "Base address of the city lookup service (its /getIp is asked once at start); default none" };
        var adKeys = new Option<bool>("--ad-keys") { Description = "In the window: F4 customer service, F5 privacy, F6 banner, F7 interstitial, F8 rewarded video, F9 reward chest" };
        var analytics = new Option<string?>("--analytics") { Description = "Base address of the analytics collection endpoint; screen views go there once the privacy consent is given; default none" };

        var root = new RootCommand("Scanvara: work the till of a small supermarket")
        {
            headless, frames, scene, dataDir, seed, screenshot, frameTime, maxFps, quality, uiScale, window, autoplay, autoplayErrors, fromStart, channel, lookup, analytics, adKeys,
        };
        // A subcommand carries its own action, so choosing it bypasses the root action below, with
        // its Check and Launch.
        root.Subcommands.Add(SaveDumpCommand.Create(output, error));

        root.SetAction(parse =>
        {
            // Values left null here get their defaults later, where the mode, the stored
            // preferences or the build settings are known. --frame-time fills two properties: 0.02
            // gives a FrameTime of 0.02 and FixedFrameTime true, while leaving it out gives 1/60
            // and false, so the window follows real time.
            var options = new LaunchOptions
            {
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Scene = parse.GetValue(scene),
                FromStart = parse.GetValue(fromStart),
                DataDir = parse.GetValue(dataDir),

                // The host may read the clock; the engine never does.
                Seed = parse.GetValue(seed) ?? Environment.TickCount,
                Screenshot = parse.GetValue(screenshot),
                FrameTime = parse.GetValue(frameTime) ?? LaunchOptions.DefaultFrameTime,
                FixedFrameTime = parse.GetValue(frameTime) is not null,
                MaxFps = parse.GetValue(maxFps),
                Quality = parse.GetValue(quality),
                UiScale = parse.GetValue(uiScale),
                Window = parse.GetValue(window),
                Autoplay = parse.GetValue(autoplay),
                AutoplayErrors = parse.GetValue(autoplayErrors),
                Channel = parse.GetValue(channel),
                Lookup = parse.GetValue(lookup),
                Analytics = parse.GetValue(analytics),
                AdKeys = parse.GetValue(adKeys),
            };
            return Check(options, error) ? Launch(options, output, error) : 1;
        });

        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>Ranges the parser cannot know; one line for the first value out of range.</summary>
    private static bool Check(LaunchOptions options, TextWriter error)
    {
        // The first arm that matches wins, so "--frames 0 --max-fps -1" reports just the frames.
        // Comparisons with null are false, which lets options that were not given pass. The float
        // ranges are written as !(low and high) because NaN fails every comparison and is rejected
        // that way; "below or above" would let it through. WindowSize gives null both for no size
        // and for an unreadable one, so Window itself is tested first.
        var problem =
            options.Frames is < 1 ? "--frames must be at least 1" :
            !(options.FrameTime > 0f && options.FrameTime <= 1f) ? "--frame-time must be above 0 and at most 1 second" :
            options.MaxFps < 0 ? "--max-fps must be 0 or more" :
            options.Quality is { } q && (q < 0 || q >= QualityLevels.All.Count) ? $"--quality must be 0 to {QualityLevels.All.Count - 1}" :
            options.UiScale is { } u && !(u >= Canvas.MinUiScale && u <= Canvas.MaxUiScale) ? $"--ui-scale must be {Canvas.MinUiScale} to {Canvas.MaxUiScale}" :
            options.Window is not null && options.WindowSize() is null ? "--window must be WIDTHxHEIGHT, from 160x120 to 7680x4320" :
            options.Headless && options.Window is not null ? "--window needs the window; drop --headless" :
            options.DataDir is { } d && string.IsNullOrWhiteSpace(d) ? "--data-dir must name a folder" :
            options.Screenshot is { } s && string.IsNullOrWhiteSpace(s) ? "--screenshot must name a file" :
            options.Headless && options.Screenshot is not null ? "--screenshot needs the window; drop --headless" :
            options.AutoplayProblem() is { } autoplayProblem ? autoplayProblem :
            options.NativeProblem() is { } nativeProblem ? nativeProblem :
            null;
        if (problem is null)
        {
            return true;
        }

        error.WriteLine($"Scanvara: {problem}");
        return false;
    }

    private static int Launch(LaunchOptions options, TextWriter output, TextWriter error)
    {
        // Checked before anything runs, window or not: a run that cannot keep its progress says so and stops.
        if (DataFolderProblem(options) is { } folderProblem)
        {
            error.WriteLine($"Scanvara: {folderProblem}");
            return DataFolderExitCode;
        }

        if (options.Headless)
        {
            return HeadlessRunner.Run(options, output, error);
        }

        // Asked after the headless branch, so a machine without a display can still run headless.
        if (!DisplayProbe.HasDisplay())
        {
            error.WriteLine("Scanvara: no display found (set DISPLAY or use --headless)");
            return NoDisplayExitCode;
        }

        return WindowHost.Run(options, output, error);
    }

    /// <summary>
    /// Returns the message to print, or null when the folder can be used.
    /// </summary>
    private static string? DataFolderProblem(LaunchOptions options)
    {
        try
        {
            // Paths is worked out on each read and calls Path.GetFullPath on the given folder,
            // which throws on a malformed name such as one with a null character. Reading it
            // inside the try turns that into a message here, before either runner reads it again.
            return DataFolderCheck.Problem(options.Paths, SaveLoadData.fileName);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the data folder '{options.DataDir}' cannot be used: {e.Message}";
        }
    }
}
