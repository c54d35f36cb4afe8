using Scanvara.Engine.Core;

/// <summary>Asks for a banner every time its object is shown (nothing in ad-free mode).</summary>
public sealed class ShowBanner : Behaviour
{
    protected override void OnEnable() => MyAdManager.Instance.MyShowBanner();
}
