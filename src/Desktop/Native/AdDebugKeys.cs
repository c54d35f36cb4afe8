using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;

namespace Scanvara.Desktop.Native;

/// <summary>
/// With --ad-keys: function keys that ask the ad manager for each kind of ad, as a scene's
/// buttons would (no ad-free check), to look at the overlays anywhere in the game. F4 customer
/// service, F5 privacy policy, F6 banner, F7 interstitial, F8 a rewarded video for 1500 cash,
/// F9 the reward chest.
/// </summary>
internal sealed class AdDebugKeys : Behaviour, IUpdate
{
    public static void Install(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.MakeCurrent();
        var keys = new SceneObject("Ad Debug Keys");
        keys.AddComponent<AdDebugKeys>();
        SceneObject.DontDestroyOnLoad(keys);
        Log.Info("Ad keys on: F4 customer service, F5 privacy, F6 banner, F7 interstitial, F8 rewarded video, F9 chest");
    }

    void IUpdate.Update()
    {
        if (GameInput.GetKeyDown(Key.F4))
        {
            AdManager.Instance.KeFu();
        }

        if (GameInput.GetKeyDown(Key.F5))
        {
            AdManager.Instance.Hide(null);
        }

        if (GameInput.GetKeyDown(Key.F6))
        {
            AdManager.Instance.ShowBanner();
        }

        if (GameInput.GetKeyDown(Key.F7))
        {
            AdManager.Instance.ShowNative(0f);
        }

        if (GameInput.GetKeyDown(Key.F8))
        {
            AdManager.Instance.ShowVideo(static () => CashRewards.Pay(ShopHandler.VideoReward));
        }

        if (GameInput.GetKeyDown(Key.F9))
        {
            CheckTouch.Show(null);
        }
    }
}
