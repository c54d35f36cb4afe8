/*
 * Parents a tagged collider's transform to this object on entry and unparents it on exit, so it
 * moves with the object in between. Each matching tag entry repeats the step and fires the event
 * again.
 */
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Physics;

/// <summary>Carries an entering object along (a lift, a moving floor) until it leaves again.</summary>
public class MakeChildEvent : Behaviour
{
    public string[] TriggerTags = ["Player"];

    public EventList OnTriggerEnterEvent = new();

    public EventList OnTriggerExitEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var tags = TriggerTags;
        for (var i = 0; i < tags.Length; i++)
        {
            if (other.CompareTag(tags[i]))
            {
                // Parenting comes first, so enter listeners already see the new parent.
                other.Transform.SetParent(Transform, worldPositionStays: true);
                OnTriggerEnterEvent.Invoke();
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tags = TriggerTags;
        for (var i = 0; i < tags.Length; i++)
        {
            if (other.CompareTag(tags[i]))
            {
                // A null parent leaves the object at the root, whatever parent it had before
                // entering.
                other.Transform.SetParent(null, worldPositionStays: true);
                OnTriggerExitEvent.Invoke();
            }
        }
    }
}
