using Scanvara.Engine.Core;
using Scanvara.Engine.Events;

/// <summary>A list a button relay fires after its own when it holds this one (swapped at run time for branches).</summary>
public class ConditionalTriggerEvents : Behaviour
{
    public EventList OnTriggerEvent = new();

    public void OnEvent() => OnTriggerEvent.Invoke();
}
