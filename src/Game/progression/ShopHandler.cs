using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;

/// <summary>The shop panel: a rewarded video for 1500 cash, and a routine that puts the panels away.</summary>
public sealed class ShopHandler : Behaviour
{
    /// <summary>Cash one shop video pays.</summary>
    public const int VideoReward = 1500;

    /// <summary>Seconds <see cref="OffPanel"/> waits before putting the panels away.</summary>
    public const float OffDelay = 4f;

    public SceneObject? WaitingPanel;

    public SceneObject? ShopPanel;

    /// <summary>The shop's video button.</summary>
    public void showWaitPanel() => AdManager.Instance.ShowVideo(() => CashRewards.Pay(VideoReward));

    /// <summary>Waits 4 s of game time, then deactivates both panels.</summary>
    public IEnumerator OffPanel()
    {
        yield return new Wait(OffDelay);
        WaitingPanel?.SetActive(false);
        ShopPanel?.SetActive(false);
    }
}
