using Scanvara.Engine;

/// <summary>
/// The character screen's calls into the ad gateway: whether ads are shielded, a native ad, a
/// rewarded video. Until the gateway exists the build behaves as ad-free and no video plays.
/// </summary>
public static class ScreenAds
{
    public static bool Shielded => true;

    public static void ShowNative(float delay) => _ = delay;

    /// <summary>Plays a rewarded video; <paramref name="reward"/> runs only when it was watched to the end.</summary>
    public static void ShowVideo(Action reward)
    {
        _ = reward;
        Log.Warning("Rewarded video unavailable: no ad gateway");
    }
}
