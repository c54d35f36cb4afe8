using System.Globalization;
using System.Text.Json;

namespace Scanvara.Desktop.Native;

/// <summary>
/// The build's settings for the ad, store and analytics side: the store channel, the lookup host,
/// the analytics endpoint, the service pages and the identifiers of <see cref="AddIds"/>. They come
/// from "build-settings.json" beside the executable when one is there (never from the
/// repository, so keys and passwords stay out of it); the command line overrides. With no file,
/// a fresh install shows no ads and sends nothing anywhere.
/// </summary>
internal sealed record BuildSettings
{
    public const string FileName = "build-settings.json";

    public const float DefaultVideoSeconds = 15f;

    /// <summary>The store channel the native side reports ("NONE", "OPPO", "VIVO", "HUAWEI").</summary>
    public string Channel { get; init; } = "NONE";

    public string LookupHost { get; init; } = string.Empty;

    public string AnalyticsEndpoint { get; init; } = string.Empty;

    /// <summary>Seconds a rewarded video runs.</summary>
    public float VideoSeconds { get; init; } = DefaultVideoSeconds;

    /// <summary>The privacy policy's address; empty shows the policy's text in the game.</summary>
    public string PrivacyUrl { get; init; } = string.Empty;

    /// <summary>Customer service: a web address or an e-mail address.</summary>
    public string CustomerService { get; init; } = string.Empty;

    public string Owner { get; init; } = string.Empty;

    public string License { get; init; } = string.Empty;

    /// <summary>Identifiers for <see cref="AddIds"/>, by field name.</summary>
    public IReadOnlyDictionary<string, string> Ids { get; init; } = new Dictionary<string, string>();

    /// <summary>The settings beside the executable, or the defaults when there is no file.</summary>
    public static BuildSettings LoadBesideExecutable(TextWriter error) =>
        Load(Path.Combine(AppContext.BaseDirectory, FileName), error);

    /// <summary>The settings in <paramref name="path"/>; a missing file gives the defaults, a bad one the defaults and one line.</summary>
    public static BuildSettings Load(string path, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (!File.Exists(path))
        {
            return new BuildSettings();
        }

        try
        {
            var info = new FileInfo(path);
            if (info.Length > 64 * 1024)
            {
                error.WriteLine($"Scanvara: {path} is over 64 KiB; build settings ignored");
                return new BuildSettings();
            }

            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return From(doc.RootElement, path, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error.WriteLine($"Scanvara: {path} could not be read ({e.Message}); build settings ignored");
            return new BuildSettings();
        }
    }

    private static BuildSettings From(JsonElement root, string path, TextWriter error)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            error.WriteLine($"Scanvara: {path} is not a JSON object; build settings ignored");
            return new BuildSettings();
        }

        var settings = new BuildSettings();
        var ids = new Dictionary<string, string>();
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "channel": settings = settings with { Channel = Text(p) }; break;
                case "lookup": settings = settings with { LookupHost = Text(p) }; break;
                case "analytics": settings = settings with { AnalyticsEndpoint = Text(p) }; break;
                case "privacyUrl": settings = settings with { PrivacyUrl = Text(p) }; break;
                case "customerService": settings = settings with { CustomerService = Text(p) }; break;
                case "owner": settings = settings with { Owner = Text(p) }; break;
                case "license": settings = settings with { License = Text(p) }; break;
                case "videoSeconds" when p.Value.TryGetSingle(out var s) && s is >= 1f and <= 120f:
                    settings = settings with { VideoSeconds = s };
                    break;
                case "ids" when p.Value.ValueKind == JsonValueKind.Object:
                    foreach (var id in p.Value.EnumerateObject())
                    {
                        ids[id.Name] = id.Value.ValueKind == JsonValueKind.Number
                            ? id.Value.GetRawText()
                            : Text(id);
                    }

                    break;
                default:
                    error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Scanvara: {path}: '{p.Name}' is not a build setting (or its value is out of range); left out"));
                    break;
            }
        }

        return settings with { Ids = ids };
    }

    private static string Text(JsonProperty p) => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? string.Empty : string.Empty;
}
