using System.Globalization;
using Scanvara.Engine.Native;
using Scanvara.Engine.Storage;

namespace Scanvara.Engine.Services;

/// <summary>
/// Engine services the game asks for: screen-sleep time-out, quality level, opening an address
/// in the browser, quitting, a stable per-installation identifier, the native side and the
/// local clock.
/// </summary>
public sealed class EngineServices
{
    /// <summary>Screen-sleep value meaning "never sleep".</summary>
    public const int NeverSleep = -1;

    private static readonly string[] QualityNameList = ["Low", "Medium", "High"];
    private readonly EngineContext context;
    private int qualityLevel = 2;

    internal EngineServices(EngineContext context)
    {
        this.context = context;
        Native = new ScriptedNativeLayer(context.Messages);
    }

    public IPlatform Platform { get; set; } = new HeadlessPlatform();

    /// <summary>The application's native side (ads, store channel); a scripted one until the host plugs in its own.</summary>
    public INativeLayer Native { get; set; }

    /// <summary>
    /// The device's local date and time, supplied by the host (the engine never reads the wall
    /// clock itself); null when the host gave none.
    /// </summary>
    public Func<DateTime>? LocalClock { get; set; }

    /// <summary>
    /// Nobody is watching (a headless run, a test): what only a watcher needs, such as cut-scenes
    /// and greeting conversations, is left out. The headless host sets it; the window does not.
    /// </summary>
    public bool Unattended { get; set; }

    /// <summary>Seconds of idle before the screen may sleep, or <see cref="NeverSleep"/>.</summary>
    public int SleepTimeout { get; set; } = -2;

    public IReadOnlyList<string> QualityNames => QualityNameList;

    /// <summary>0 Low (no shadows, plain shading), 1 Medium, 2 High (anti-aliasing, soft shadows).</summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set => qualityLevel = Math.Clamp(value, 0, QualityNameList.Length - 1);
    }

    /// <summary>Set once something asked the game to end; the host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        QuitRequested = true;
        Log.Info("Quit requested");
    }

    /// <summary>
    /// Opens an address in the system browser. Only absolute http and https addresses are passed
    /// on, as an argument and never through a shell; anything else is logged and refused.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(uri.Host))
        {
            var what = uri is null ? "an address that is not absolute" : $"a '{uri.Scheme}' address";
            Log.Warning($"Refused to open {what}: only http and https addresses with a host are opened");
            return false;
        }

        try
        {
            Platform.OpenBrowser(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not open '{Describe(uri)}': {e.Message}");
            return false;
        }
    }

    // Addresses may carry a user name, password or token; the log gets the site only.
    private static string Describe(Uri uri) => $"{uri.Scheme}://{uri.Host}/…";

    /// <summary>A random identifier made on first use and kept in the data folder.</summary>
    public string InstallationId
    {
        get
        {
            var folder = context.Paths?.DataFolder;
            if (folder is null)
            {
                return cachedId ??= Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
            }

            if (cachedId is not null)
            {
                return cachedId;
            }

            var file = Path.Combine(folder, "installation-id");
            try
            {
                if (File.Exists(file))
                {
                    var text = File.ReadAllText(file).Trim();
                    if (Guid.TryParseExact(text, "N", out _))
                    {
                        return cachedId = text;
                    }
                }

                cachedId = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
                AtomicFile.WriteAllText(file, cachedId);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                cachedId ??= Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
                Log.Warning($"Installation id not stored: {e.Message}");
            }

            return cachedId;
        }
    }

    private string? cachedId;
}
