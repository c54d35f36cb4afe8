using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Timing;

/// <summary>Each time it is enabled, waits <see cref="EnableDelay"/> seconds of game time and fires its list; switching off cancels the wait.</summary>
public class EventTriggersDelay : Behaviour
{
    public float EnableDelay;

    public EventList OnEnableEvent = new();

    protected override void OnEnable() => StartRoutine(Delayed());

    // Disabling the component alone would leave the wait running; the delay belongs to this enable.
    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Delayed()
    {
        yield return new Wait(EnableDelay);
        OnEnableEvent.Invoke();
    }
}
