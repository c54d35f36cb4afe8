/// <summary>A queue waypoint; <see cref="InUse"/> belongs to the customer queue.</summary>
public class WayPointsStatusData : AS.TriggerEvents
{
    public bool InUse;
}
