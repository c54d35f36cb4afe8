using Scanvara.Engine;
using Scanvara.Engine.Core;

/// <summary>
/// Drives the interstitial network: configures it two seconds after start, keeps the ad each
/// request delivers, and shows it (or the "Big(Clone)" fallback panel) on <see cref="PlayAd"/>.
/// </summary>
public sealed class InterstitialController : Behaviour
{
    public const float RequestDelay = 2f;

    public const string FallbackName = "Big(Clone)";

    public static InterstitialController? instance;

    /// <summary>The loaded interstitial; empty until one arrives.</summary>
    public InterstitialAd? Ad;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        Invoke(ConfigureAds, RequestDelay);
        InterstitialNetwork.RequestFinished += OnRequestFinished;
    }

    protected override void OnDestroy() => InterstitialNetwork.RequestFinished -= OnRequestFinished;

    public void ConfigureAds()
    {
        InterstitialNetwork.Configure(AddIds.AppID, [AddIds.InterstitialZoneID]);
        Invoke(RequestAd, RequestDelay);
    }

    public void RequestAd() => InterstitialNetwork.Request(AddIds.InterstitialZoneID);

    /// <summary>Shows the loaded interstitial, or the fallback panel; nothing in ad-free mode.</summary>
    public void PlayAd()
    {
        if (AdManager.Instance.ShieldAddress)
        {
            return;
        }

        if (Ad is not null)
        {
            Ad.Show();
        }
        else
        {
            ShowFallback();
        }

        Invoke(RequestAd, RequestDelay);
    }

    private void OnRequestFinished(InterstitialAd? ad)
    {
        if (ad is not null)
        {
            Ad = ad;
        }
    }

    private static void ShowFallback()
    {
        var big = SceneObject.Find(FallbackName);
        var panel = big?.Transform;
        for (var depth = 0; depth < 3 && panel is not null; depth++)
        {
            panel = panel.ChildCount > 0 ? panel.GetChild(0) : null;
        }

        if (panel is null)
        {
            Log.Warning(big is null ? $"No interstitial loaded and no \"{FallbackName}\" to fall back on" : $"\"{FallbackName}\" has no fallback panel three levels down");
            return;
        }

        panel.SceneObject.SetActive(true);
    }
}
