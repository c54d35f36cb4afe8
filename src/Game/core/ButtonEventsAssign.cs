using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.UI;

namespace AS;

/// <summary>
/// Binds a button (the HUD's context button when none is set) to this relay's lists for one
/// press: <see cref="AssignEvents"/> shows it with <see cref="Events"/> as its only listener; the
/// press fires the lists and hides it again. A volume's exit hides it through <see cref="IContextButtonHost"/>.
/// </summary>
public class ButtonEventsAssign : Behaviour, IContextButtonHost
{
    public Button? Button;

    public EventList OnButtonClick = new();

    public ConditionalTriggerEvents? ConditionalEvents;

    Button? IContextButtonHost.Button => Button;

    public void AssignEvents()
    {
        if (Button is not { IsDestroyed: false })
        {
            Button = UIManager.Instance?.ActionButton;
        }

        if (Button is not { IsDestroyed: false } button)
        {
            Scanvara.Engine.Log.Warning($"ButtonEventsAssign '{Name}': no button to bind (the HUD has no action button)");
            return;
        }

        button.SceneObject.SetActive(true);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(Events);
    }

    /// <summary>The press: the lists once, then the button goes away until bound again.</summary>
    public void Events()
    {
        OnButtonClick.Invoke();
        if (ConditionalEvents is { IsDestroyed: false } conditional)
        {
            conditional.OnEvent();
        }

        if (Button is { IsDestroyed: false } button)
        {
            button.OnClick.RemoveAllListeners();
            button.SceneObject.SetActive(false);
        }
    }

    public void AddConditionalEvent(ConditionalTriggerEvents events) => ConditionalEvents = events;

    public void RemoveConditionalEvent() => ConditionalEvents = null;
}
