using Scanvara.Engine.Core;

/// <summary>A privacy button: the native side shows the privacy policy.</summary>
public class privacyBtn : Behaviour
{
    public void onPress() => AdManager.Instance.Hide(null);
}
