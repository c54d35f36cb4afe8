using Scanvara.Engine.Core;

namespace AS;

/// <summary>Named animation events to event lists: the first record with the event's name fires.</summary>
public class AnimationEventTriggers : Behaviour
{
    public AnimationEvents[] AnimationCallBacks = [];

    public void EventTrigger(string str)
    {
        foreach (var record in AnimationCallBacks)
        {
            if (record is not null && string.Equals(record.EventCallBack, str, StringComparison.Ordinal))
            {
                record.OnEventCallBack.Invoke();
                return;
            }
        }
    }
}
