using Scanvara.Content.Ui;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The till scene's ads and analytics: the ad manager from the start (lookup, channel), the screen-view reporter (so a run started straight in the
/// shop reports too), the interstitial controller, a banner and a native ad on the mission
/// screens. The shift itself carries none: full-screen ads wait while a customer is served, and
/// the banner strip keeps to the bottom edge between the stick and the action button, clear of
/// the keypad, the till screen and its receipt.
/// </summary>
public static class AdsBuilder
{
    public static void Build(Scene scene, ResultPanelsParts results)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(results);
        scene.CreateObject("AdsBootstrap").AddComponent<AdsBootstrap>();
        scene.CreateObject("GoogleAnalytics").AddComponent<GoogleAnalytics>();
        scene.CreateObject("InterstitialController").AddComponent<InterstitialController>();

        results.MissionCompletePanel.AddComponent<ShowBanner>();
        results.MissionCompletePanel.AddComponent<ShowNative>();

        // The failed screen's native ad comes from the mission flow itself; the banner joins it.
        results.MissionFailedPanel.AddComponent<ShowBanner>();
    }
}
