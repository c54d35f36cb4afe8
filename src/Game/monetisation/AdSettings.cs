/// <summary>
/// Where the monetisation code reaches out to, set by the host from its settings and command line
/// before the first scene. Empty by default: a fresh install has no lookup host and no analytics
/// endpoint, so it makes no network request at all.
/// </summary>
public static class AdSettings
{
    /// <summary>Seconds the city lookup may take before it counts as a network error.</summary>
    public const float LookupTimeout = 2f;

    /// <summary>Seconds an analytics hit may take before it is given up.</summary>
    public const float AnalyticsTimeout = 5f;

    /// <summary>Base address of the city lookup service (its "/getIp" path is appended); empty = none.</summary>
    public static string LookupHost { get; set; } = string.Empty;

    /// <summary>Base address of the analytics collection endpoint ("/collect?..." is appended); empty = none.</summary>
    public static string AnalyticsEndpoint { get; set; } = string.Empty;

    /// <summary>Back to the build's defaults (tests, a second host in one process).</summary>
    public static void Reset()
    {
        LookupHost = string.Empty;
        AnalyticsEndpoint = string.Empty;
    }
}
