/// <summary>
/// Where screen views go. The analytics reporter plugs itself in here when it exists; without
/// one a report is not delivered and the caller logs the text instead.
/// </summary>
public static class AnalyticsRelay
{
    /// <summary>The reporter's screen-view call, or null while there is no reporter.</summary>
    public static Action<string>? LogScreen { get; set; }

    public static bool TryLogScreen(string screen)
    {
        var report = LogScreen;
        if (report is null)
        {
            return false;
        }

        report(screen);
        return true;
    }
}
