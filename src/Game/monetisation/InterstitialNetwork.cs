using Scanvara.Engine;

/// <summary>
/// The interstitial network as the game sees it: configure with an app identifier and zones,
/// request for a zone, a notice when a request finishes. Its ads are the native side's
/// full-screen house card, so showing one is the native "ChaPing" call. Without an app
/// identifier (the default build) it is not configured and delivers nothing.
/// </summary>
public static class InterstitialNetwork
{
    private static readonly List<string> Zones = new();
    private static string appId = string.Empty;

    /// <summary>A request finished: the delivered ad, or null when there is none.</summary>
    public static event Action<InterstitialAd?>? RequestFinished;

    public static bool IsConfigured => appId.Length > 0;

    public static void Configure(string appIdentifier, IReadOnlyList<string> zoneIds)
    {
        ArgumentNullException.ThrowIfNull(zoneIds);
        appId = appIdentifier ?? string.Empty;
        Zones.Clear();
        Zones.AddRange(zoneIds.Where(z => !string.IsNullOrEmpty(z)));
        if (!IsConfigured)
        {
            Log.Info("Interstitial network not configured: no app identifier in the build settings");
        }
    }

    public static void Request(string zoneId)
    {
        var ad = IsConfigured && Zones.Contains(zoneId) ? new InterstitialAd(zoneId) : null;
        RequestFinished?.Invoke(ad);
    }

    /// <summary>Forgets the configuration and the listeners (tests, a second host in one process).</summary>
    public static void Reset()
    {
        appId = string.Empty;
        Zones.Clear();
        RequestFinished = null;
    }
}
