using Scanvara.Engine.Core;

/// <summary>
/// The extra buttons (privacy policy, more games, add icon, quit, free money). Its creation step
/// registers the buttons with the ad manager, which asks the native side for the store channel;
/// the channel's answer then shows or hides them. Unlike its base it keeps no instance.
/// </summary>
public sealed class ExtraButton : Singleton<ExtraButton>
{
    /// <summary>Cash the free-money video pays, as every other cash video does.</summary>
    public const int FreeMoney = 1500;

    private static AdManager.AdCallBack? buyMoney;

    public SceneObject? privacyBtn;
    public SceneObject? moreGameBtn;
    public SceneObject? quitBtn;
    public SceneObject? addIconBtn;

    protected override void Awake() => AdManager.Instance.AddBtn(privacyBtn, moreGameBtn, quitBtn, addIconBtn);

    public void PressPrivacyBtn(SceneObject? panel) => AdManager.Instance.Hide(panel);

    public void PressMoreGamesBtn() => AdManager.Instance.MoreGame();

    public void PressAddIconBtn() => AdManager.Instance.AddDesktopIcon(null);

    public void PressQuitGameBtn() => AdManager.Instance.Quit();

    /// <summary>A rewarded video that pays <see cref="FreeMoney"/> cash when watched.</summary>
    public void PressBuyMoney() => AdManager.Instance.ShowVideo(buyMoney ??= static () => CashRewards.Pay(FreeMoney));
}
