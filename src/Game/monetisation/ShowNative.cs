using Scanvara.Engine.Core;

/// <summary>Asks for a native ad one second after its object is shown (nothing in ad-free mode).</summary>
public sealed class ShowNative : Behaviour
{
    public const float Delay = 1f;

    protected override void OnEnable() => MyAdManager.Instance.MyShowNative(Delay);
}
