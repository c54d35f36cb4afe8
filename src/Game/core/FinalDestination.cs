/*
 * Turns an entry into the volume into a customer's removal, acting once per pass the inherited tag
 * check grants, so zero passes does nothing.
 */
using Scanvara.Engine;
using Scanvara.Engine.Physics;

/// <summary>The exit point: a customer walking in is removed with its cart.</summary>
public class FinalDestination : AS.TriggerEvents
{
    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        var passes = CountingTags(other);
        for (var i = 0; i < passes; i++)
        {
            if (other.GetComponentInParent<AIController>() is { IsDestroyed: false } customer)
            {
                customer.DestroyItself();
            }
            else
            {
                Log.Warning($"Exit point '{Name}' was entered by '{other.Name}', which is not a customer");
                // Further passes would test the same collider, so stopping here keeps it to one
                // warning per entry.
                return;
            }
        }
    }
}
