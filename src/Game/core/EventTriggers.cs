using Scanvara.Engine.Core;
using Scanvara.Engine.Events;

/// <summary>Fires the scene's event lists at the object's lifecycle moments: created, each enable, start, each disable.</summary>
public class EventTriggers : Behaviour
{
    public EventList OnAwakeEvent = new();

    public EventList OnEnableEvent = new();

    public EventList OnStartEvent = new();

    public EventList OnDisableEvents = new();

    protected override void Awake() => OnAwakeEvent.Invoke();

    protected override void OnEnable() => OnEnableEvent.Invoke();

    protected override void Start() => OnStartEvent.Invoke();

    protected override void OnDisable() => OnDisableEvents.Invoke();
}
