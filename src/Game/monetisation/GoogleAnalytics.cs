using System.Collections;
using System.Text;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Web;

/// <summary>
/// Reports screen views to the analytics collection endpoint, one GET per view. Nothing is sent
/// before the player has accepted the privacy consent ("YinSi" = 1) or without a configured
/// endpoint, and the client id is this installation's own random id. One per application, kept
/// across scene loads; a second one destroys itself.
/// </summary>
public sealed class GoogleAnalytics : Behaviour
{
    public string propertyID = string.Empty;
    public string bundleID = "1";
    public string appName = "1";
    public string appVersion = string.Empty;
    public static GoogleAnalytics? instance;
    public string screenRes = string.Empty;
    public string clientID = string.Empty;

    private bool filled;
    private bool failureLogged;

    protected override void Awake()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        SceneObject.DontDestroyOnLoad(SceneObject);
        instance = this;
        AnalyticsRelay.LogScreen = LogScreen;
    }

    protected override void Start() => Fill();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            AnalyticsRelay.LogScreen = null;
        }
    }

    /// <summary>Takes the build's identifiers, the screen size and the installation's id.</summary>
    public void Fill()
    {
        propertyID = Prefs.GetInt(PreferenceKeys.AmazonAds, 0) == 1 ? AddIds.AmazonPropertyID : AddIds.propertyID;
        bundleID = "1";
        appName = "1";
        appVersion = AddIds.Version;
        screenRes = $"{Screen.Width}x{Screen.Height}";
        clientID = Context.Services.InstallationId;
        filled = true;
    }

    /// <summary>Sends a screen view; one that may not go out (no consent, no endpoint) is a log line, as with no reporter.</summary>
    public void LogScreen(string title)
    {
        if (Address(ScreenView(title)) is { } address)
        {
            StartRoutine(Send(address));
            return;
        }

        Log.Info(title);
    }

    public void LogEvent(string titleCat, string titleAction)
    {
        if (Address(Event(titleCat, titleAction)) is { } address)
        {
            StartRoutine(Send(address));
        }
    }

    /// <summary>The path and query of a screen-view hit for <paramref name="title"/>.</summary>
    public string ScreenView(string title) =>
        Hit("/collect?v=1&ul=6en-us&t=appview&sr=") + "&_v=ma1b3&cd=" + Encode(title) + "&qt=2500&z=185";

    /// <summary>The path and query of an event hit.</summary>
    public string Event(string titleCat, string titleAction) =>
        Hit("/collect?v=1&ul=en-us&t=event&sr=") + "&_v=ma1b3&ec=" + Encode(titleCat) + "&ea=" + Encode(titleAction);

    /// <summary>Form encoding of the text's UTF-8 bytes: percent escapes, a space as a plus sign.</summary>
    public static string Encode(string text) => System.Net.WebUtility.UrlEncode(text ?? string.Empty);

    private string Hit(string first)
    {
        if (!filled)
        {
            Fill();
        }

        var hit = new StringBuilder(first, 256);
        hit.Append(screenRes).Append("&an=").Append(Encode(appName)).Append("&a=448166238&tid=").Append(propertyID)
            .Append("&aid=").Append(bundleID).Append("&cid=").Append(Encode(clientID)).Append("&_u=.sB&av=").Append(appVersion);
        return hit.ToString();
    }

    /// <summary>The full address, or null when this hit may not go out.</summary>
    private static string? Address(string hit)
    {
        var endpoint = AdSettings.AnalyticsEndpoint.Trim().TrimEnd('/');
        if (endpoint.Length == 0 || Prefs.GetInt(PreferenceKeys.YinSi, 0) != 1)
        {
            return null;
        }

        return endpoint + hit;
    }

    private IEnumerator Send(string address)
    {
        using var request = WebRequest.Get(address, TimeSpan.FromSeconds(AdSettings.AnalyticsTimeout));
        yield return request.Wait();
        if (request.Result.IsFailure && !failureLogged)
        {
            // Once, not every hit: an endpoint that is down would fill the log otherwise.
            failureLogged = true;
            Log.Warning($"Analytics: a hit failed ({request.Result.Kind} {request.Result.Error}); later failures are not logged");
        }
    }
}
