using Scanvara.Content;
using Scanvara.Engine.Storage;

namespace Scanvara.Desktop.Launch;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultHeadlessFrames = 600;

    public const int DefaultScreenshotFrames = 60;

    public bool Headless { get; init; }

    /// <summary>Frames to run before stopping (headless: default 600; window: until closed, or 60 before a screenshot).</summary>
    public int? Frames { get; init; }

    /// <summary>The scene named on the command line; null lets <see cref="StartScene"/> choose.</summary>
    public string? Scene { get; init; }

    /// <summary>The bot starts at the first screen and plays its way into a shift.</summary>
    public bool FromStart { get; init; }

    /// <summary>One folder for preferences, save file and log; null for the user's usual folders.</summary>
    public string? DataDir { get; init; }

    public int Seed { get; init; }

    public string? Screenshot { get; init; }

    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Simulated seconds per headless frame (and per window frame with <see cref="FixedFrameTime"/>).</summary>
    public float FrameTime { get; init; } = DefaultFrameTime;

    /// <summary>The window steps the game by <see cref="FrameTime"/> instead of the real frame time, so runs compare frame for frame.</summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>Frame-rate cap when the display does not report its refresh rate.</summary>
    public const int FallbackFps = 60;

    /// <summary>Window frame-rate cap; 0 runs as fast as the machine can draw; null follows the display's refresh rate.</summary>
    public int? MaxFps { get; init; }

    /// <summary>Quality level to start at (0 Low, 1 Medium, 2 High), kept as the player's choice; null keeps the stored one.</summary>
    public int? Quality { get; init; }

    /// <summary>UI scale of the HUD and till (kept as the chosen scale); null keeps the stored one.</summary>
    public float? UiScale { get; init; }

    /// <summary>The window's size in pixels when it opens, as "WIDTHxHEIGHT"; null for 1280×720.</summary>
    public string? Window { get; init; }

    /// <summary>The window size asked for, or null when <see cref="Window"/> does not read as one (160×120 to 7680×4320).</summary>
    public (int Width, int Height)? WindowSize()
    {
        if (Window is null)
        {
            return null;
        }

        var parts = Window.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)
            && w is >= 160 and <= 7680 && h is >= 120 and <= 4320
            ? (w, h)
            : null;
    }

    /// <summary>Customers the player bot serves before the run ends; null plays by hand.</summary>
    public int? Autoplay { get; init; }

    /// <summary>Share of the bot's purchases (0..1) keyed with a deliberately wrong total.</summary>
    public float? AutoplayErrors { get; init; }

    /// <summary>Store channel the native side reports; null takes the build settings' (default "NONE").</summary>
    public string? Channel { get; init; }

    /// <summary>Base address of the city lookup service; null takes the build settings' (default none).</summary>
    public string? Lookup { get; init; }

    /// <summary>Base address of the analytics collection endpoint; null takes the build settings' (default none).</summary>
    public string? Analytics { get; init; }

    /// <summary>Function keys that call up each kind of ad (window).</summary>
    public bool AdKeys { get; init; }

    public DataPaths Paths => DataDir is null ? DataPaths.Defaults() : DataPaths.InFolder(Path.GetFullPath(DataDir));

    /// <summary>
    /// Where the run begins: the named scene; else the bot's gameplay scene (unless it plays from
    /// the start); else a player's launch: the consent screen until consent was given, then the splash.
    /// </summary>
    public string StartScene(PreferenceStore prefs) =>
        Scene ?? (Autoplay is not null && !FromStart ? GameContent.StartScene : GameContent.FirstScene(prefs));

    /// <summary>What is wrong with the autoplay values, or null when they can run.</summary>
    public string? AutoplayProblem() =>
        Autoplay is < 1 ? "--autoplay must be at least 1 customer" :
        AutoplayErrors is { } r && !(r >= 0f && r <= 1f) ? "--autoplay-errors must be a share from 0 to 1" :
        AutoplayErrors is not null && Autoplay is null ? "--autoplay-errors needs --autoplay" :
        Autoplay is not null && Frames is not null ? "--autoplay runs until its customers are served; drop --frames" :
        Autoplay is not null && Screenshot is not null ? "--autoplay does not take --screenshot" :
        FromStart && Autoplay is null ? "--from-start needs --autoplay" :
        FromStart && Scene is not null ? "--from-start starts at the first scene; drop --scene" :
        null;

    /// <summary>What is wrong with the ad and analytics values, or null.</summary>
    public string? NativeProblem() =>
        Lookup is { } l && !IsWebAddress(l) ? "--lookup must be an http or https address" :
        Analytics is { } a && !IsWebAddress(a) ? "--analytics must be an http or https address" :
        Channel is { } c && string.IsNullOrWhiteSpace(c) ? "--channel must name a channel" :
        null;

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
