using Scanvara.Engine;
using Scanvara.Engine.Native;

/// <summary>A delivered interstitial for one zone; showing it puts the native side's full-screen card up.</summary>
public sealed class InterstitialAd(string zoneId)
{
    public string ZoneId { get; } = zoneId;

    public void Show()
    {
        var activity = EngineContext.Current?.Services.Native.GetStatic(NativeNames.PlayerClass, NativeNames.CurrentActivity);
        if (activity is null)
        {
            Log.Warning("Interstitial not shown: no native side");
            return;
        }

        activity.Call("ChaPing");
    }
}
