using Scanvara.Engine.Events;

namespace AS;

/// <summary>One named animation event and what it fires.</summary>
public class AnimationEvents
{
    public string EventCallBack = string.Empty;

    public EventList OnEventCallBack = new();
}
