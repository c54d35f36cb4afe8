using Scanvara.Engine.Core;

/// <summary>An ordered route of points that a customer can walk along (see <see cref="AIController.UseWayPoints"/>).</summary>
public class WayPointGenerator : Behaviour
{
    /// <summary>How the route is meant to be walked; set in the scene, not read by the walkers.</summary>
    public enum Type
    {
        FollowWaypoints = 0,
        Loop = 1,
    }

    public Type type;

    /// <summary>The points in walking order; walkers use this list itself, not a copy.</summary>
    public List<Transform> waypoints = new();
}
