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

    private static readonly string[] QualityNameList = [.. QualityLevels.All.Select(q => q.Name)];
    private readonly EngineContext context;
    private int qualityLevel = QualityLevels.High;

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

    /// <summary>
    /// The current quality level (index into <see cref="QualityLevels.All"/>, brought into range).
    /// Setting it is <see cref="SetQualityLevel"/> with the expensive changes applied.
    /// </summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set => SetQualityLevel(value);
    }

    /// <summary>What the current level changes; the renderer reads it every frame.</summary>
    public QualityPreset Quality => QualityLevels.All[qualityLevel];

    /// <summary>
    /// False after a change asked to hold back the expensive parts (turning multisampling on or
    /// off) until a change that applies them, or the next start.
    /// </summary>
    public bool ExpensiveChangesApplied { get; private set; } = true;

    /// <summary>After every change of level: the new level's index.</summary>
    public event Action<int>? QualityChanged;

    /// <summary>
    /// Switches to <paramref name="level"/> (brought into range). The picture follows on the next
    /// frame; with <paramref name="applyExpensiveChanges"/> false, multisampling keeps its state for
    /// now. The level is not stored: the settings keep the player's choice under "Quality".
    /// </summary>
    public void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        var next = QualityLevels.Clamp(level);
        var changed = next != qualityLevel;
        qualityLevel = next;
        ExpensiveChangesApplied = applyExpensiveChanges;
        if (changed)
        {
            Log.Info($"Quality level {next} ({QualityNameList[next]})");
            QualityChanged?.Invoke(next);
        }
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
                // Read like every file of ours: a regular file only, never much of it.
                if (BoundedFile.Read(file, 256).Bytes is { } bytes)
                {
                    var text = System.Text.Encoding.UTF8.GetString(bytes).Trim();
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
