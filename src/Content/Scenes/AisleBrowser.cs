using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;

namespace Scanvara.Content.Scenes;

/// <summary>
/// On a customer: one who is sent to wait in the queue first walks the shop's browsing route
/// (<see cref="BrowseRouteBuilder.RouteName"/>: along the fridges and down an aisle), lingers a
/// moment at its end, then goes to whatever place in the queue (or the till) it holds by then.
/// A customer sent straight to a free till goes straight there. Sits before the customer's
/// <see cref="AIController"/> on the object, so it starts and updates first.
/// </summary>
public class AisleBrowser : Behaviour, IUpdate
{
    /// <summary>Seconds spent looking at the shelves at the end of the route.</summary>
    public float LingerSeconds = 1.5f;

    private AIController? customer;
    private List<Transform>? route;
    private Transform? assigned;
    private float lingered;

    /// <summary>Walking the route now.</summary>
    public bool Browsing { get; private set; }

    protected override void Start()
    {
        customer = GetComponent<AIController>();
        if (customer is null || customer.target?.GetComponent<WayPointsStatusData>() is null
            || SceneObject.Find(BrowseRouteBuilder.RouteName)?.GetComponent<WayPointGenerator>() is not { waypoints.Count: > 0 } generator)
        {
            // Never browsing: nothing to look at every frame.
            Enabled = false;
            return;
        }

        assigned = customer.target;
        route = generator.waypoints;
        customer.WayPointsContainer = generator;
        customer.UseWayPoints = true;
        Browsing = true;
    }

    void IUpdate.Update()
    {
        if (!Browsing || customer is not { IsDestroyed: false } c || route is null)
        {
            return;
        }

        // The queue moved up meanwhile: remember the new place, keep to the route.
        if (c.target is { } given && !route.Contains(given))
        {
            assigned = given;
            c.target = route[Math.Clamp(c.currentPoint, 0, route.Count - 1)];
        }

        if (c.currentPoint < route.Count - 1 || !c.ReachDestination())
        {
            return;
        }

        lingered += Time.DeltaTime;
        if (lingered < LingerSeconds)
        {
            return;
        }

        Browsing = false;
        c.UseWayPoints = false;
        if (assigned is { IsDestroyed: false } place)
        {
            c.target = place;
        }

        // Browsing is once a customer: done, it leaves the frame's updates.
        Enabled = false;
    }
}
