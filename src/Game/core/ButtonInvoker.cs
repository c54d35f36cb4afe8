using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

/// <summary>Presses a button from an event list: its click listeners run as on a press.</summary>
public class ButtonInvoker : Behaviour
{
    public Button? Button;

    public void OnClickInvokeButtton()
    {
        if (Button is { IsDestroyed: false } button)
        {
            button.OnClick.Invoke();
        }
    }
}
