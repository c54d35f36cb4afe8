/// <summary>The ad-free check in front of banner, native and chest requests.</summary>
public sealed class MyAdManager : Singleton<MyAdManager>
{
    public void MyShowBanner()
    {
        if (!AdManager.Instance.ShieldAddress)
        {
            AdManager.Instance.ShowBanner();
        }
    }

    public void MyShowNative(float delay)
    {
        if (!AdManager.Instance.ShieldAddress)
        {
            AdManager.Instance.ShowNative(delay);
        }
    }

    /// <summary>The reward chest before <paramref name="callBack"/>; ad-free, <paramref name="callBack"/> runs at once.</summary>
    public void MyShowBox(Action? callBack)
    {
        if (!AdManager.Instance.ShieldAddress)
        {
            CheckTouch.Show(callBack);
            return;
        }

        callBack?.Invoke();
    }
}
