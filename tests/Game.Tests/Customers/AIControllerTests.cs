/*
 * Walks a single customer, placed by hand with the spawner left out, across a CustomerWorld floor
 * and checks how it moves, arrives, follows a route and disappears. Each test builds its own
 * world, steps it once and places the customer; the walking tests then set a target or a route and
 * run frames until a condition holds or a frame limit fails the test. Values that matter at one
 * moment are caught inside the RunUntil condition, the rest after a stretch of simulated time. The
 * nested Probe serves the one check that must look inside a physics step.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Game.Tests.Customers;

/// <summary>The customer walking on the navigation mesh with its cart.</summary>
[Collection("Engine")]
public sealed class AIControllerTests
{
    private static readonly Quaternion FacingCounter = MathX.LookRotation(-Vector3.UnitZ);

    /// <summary>
    /// Drops Y, so a height difference between the customer and its target never counts as distance
    /// still to go.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_customer_ramps_up_slows_near_its_target_stops_within_the_stopping_distance_and_slides_onto_it()
    {
        using var w = new CustomerWorld(manager: false);
        w.World.Step();
        var c = CustomerWorld.Place(new Vector3(0f, 0f, 10f), FacingCounter);
        var goal = w.Counter.Transform;
        c.target = goal;
        var topSpeed = 0f;
        var speedNear = float.NaN;
        float? arrivedAt = null;
        // The limit is 1800 frames, about 30 seconds at 60 frames a second, for a walk of 10
        // metres.
        Assert.True(w.World.Host.RunUntil(
            () =>
            {
                var d = Flat(c.Transform.Position, goal.Position);
                topSpeed = MathF.Max(topSpeed, c.speed);
                // Distance and speed are frozen at the first frame that reports arrival; later
                // frames would show the slide instead of the moment of stopping.
                if (arrivedAt is null && c.ReachDestination())
                {
                    arrivedAt = d;
                    speedNear = c.speed;
                }

                return arrivedAt is not null;
            },
            1800), "never arrived");

        // The maximum over the walk equals the set speed to three decimals, so this proves both
        // that the customer reaches it and that it does not overshoot.
        Assert.Equal(c.MovementSpeed, topSpeed, 3);
        Assert.Equal(0.5f, speedNear, 2);
        // The lower bound matters too: arrival is reported while the customer is still at least
        // half a metre away, which is why the slide below is needed.
        Assert.InRange(arrivedAt!.Value, 0.5f, c.StoppingDistance + 0.05f);

        // The rest of the way is a slide: the customer ends up on the point itself.
        w.World.Seconds(8f);
        Assert.True(Flat(c.Transform.Position, goal.Position) < 0.05f, $"stopped {Flat(c.Transform.Position, goal.Position)} m short");
        Assert.True(c.ReachDestination());
        Assert.True(Vector3.Distance(c.CartParent!.Transform.Position, c.Transform.Position) < 1e-4f, "the cart stayed behind");
    }

    /// <summary>
    /// The two cases lie on either side of the half-metre limit. Both end with the agent on the
    /// body; what tells them apart is the velocity, zero after a warp at 1.0 m and kept at 0.3 m.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.3f, false)]
    public void An_agent_further_than_half_a_metre_from_its_body_is_warped_back_to_it(float lead, bool warped)
    {
        using var w = new CustomerWorld(manager: false);
        w.World.Step();
        var c = CustomerWorld.Place(new Vector3(0f, 0f, 10f), FacingCounter);
        c.target = w.Counter.Transform;
        w.World.Seconds(3f);
        var agent = c.agent!;
        // Without this the warped case would prove nothing, because an agent that had not set off
        // has zero velocity anyway.
        Assert.True(agent.Velocity.Length() > 0.5f, "not walking yet");

        // The body held back: its agent ran on ahead along the path.
        agent.Transform.Position = c.Transform.Position + new Vector3(0f, 0f, -lead);
        // Added only after the agent has been moved, so the first physics step it sees is the one
        // that deals with the gap.
        var probe = c.SceneObject.Scene!.CreateObject("Probe").AddComponent<Probe>();
        probe.Agent = agent;
        probe.Body = c.Transform;
        Assert.True(w.World.Host.RunUntil(() => probe.Seen, 5), "no physics step ran");
        Assert.True(probe.Distance < 1e-3f, $"agent left {probe.Distance} m from the body");
        Assert.Equal(warped, probe.Velocity == Vector3.Zero);
    }

    [Fact]
    public void With_a_route_a_customer_walks_its_points_in_turn_and_stops_at_the_last()
    {
        // Assigned inside the scene callback, which has run by the time the CustomerWorld
        // constructor returns.
        WayPointGenerator? route = null;
        using var w = new CustomerWorld(manager: false, extra: (s, _) =>
        {
            route = s.CreateObject("Route").AddComponent<WayPointGenerator>();
            foreach (var p in new[] { new Vector3(0f, 0f, 4f), new Vector3(5f, 0f, 4f), new Vector3(5f, 0f, -2f) })
            {
                var o = s.CreateObject("Point", route.Transform);
                o.Transform.Position = p;
            }
        });
        w.World.Step();
        var c = CustomerWorld.Place(new Vector3(0f, 0f, 9f), FacingCounter);
        c.UseWayPoints = true;
        c.WayPointsContainer = route;
        // The list is filled by hand from the children, whose order of creation is the order of
        // the walk.
        route!.waypoints.AddRange(route.Transform.Children);
        // Records an index only when it changes, so a skipped or revisited point would show up in
        // the final comparison.
        var order = new List<int>();
        Assert.True(w.World.Host.RunUntil(
            () =>
            {
                if (order.Count == 0 || order[^1] != c.currentPoint)
                {
                    order.Add(c.currentPoint);
                }

                // Arriving at point 1 hands over point 2 while the arrival still holds: wait to be near 2.
                return c.currentPoint == 2 && c.ReachDestination() && Flat(c.Transform.Position, c.target!.Position) < c.StoppingDistance + 0.1f;
            },
            3600), "never reached the last point");

        Assert.Equal([0, 1, 2], order);
        Assert.Same(route.waypoints, c.wayPoints);
        w.World.Seconds(8f);
        // Eight more seconds on the last point must not wrap the index round to 0.
        Assert.Equal(2, c.currentPoint);
        Assert.True(Flat(c.Transform.Position, route.waypoints[2].Position) < 0.05f, "did not settle on the last point");
    }

    [Fact]
    public void Destroying_a_customer_takes_its_cart_and_the_items_still_in_it_but_not_bagged_ones()
    {
        SceneObject? bagging = null;
        using var w = new CustomerWorld(manager: false, extra: (s, _) => bagging = s.CreateObject("Bagging"));
        w.World.Step();
        var c = CustomerWorld.Place(new Vector3(0f, 0f, 5f), FacingCounter);
        w.World.Step();
        var cart = c.Cart!.GetComponent<ShoppingCart>()!;
        // A copy, so the items can still be checked whatever happens to the cart's own list.
        var items = cart.CartItems.ToList();
        Assert.NotEmpty(items);
        Assert.Same(c.CartParent!.Transform, cart.Transform.Parent);
        var bagged = items[0];
        // Moving the item out from under the cart is all that sets it apart from the others, and
        // it is what lets it survive.
        bagged.Transform.SetParent(bagging!.Transform, true);

        c.DestroyItself();
        w.World.Step();
        Assert.True(c.IsDestroyed);
        Assert.True(c.CartParent.IsDestroyed);
        Assert.True(cart.IsDestroyed);
        Assert.All(items.Skip(1), i => Assert.True(i.IsDestroyed, i.ItemName + " outlived its cart"));
        Assert.False(bagged.IsDestroyed);
    }

    [Fact]
    public void A_spawned_customer_walks_into_the_exit_and_vanishes_with_its_cart()
    {
        using var w = new CustomerWorld(manager: false);
        w.World.Step();
        var c = CustomerWorld.Place(new Vector3(2f, 0f, 4f), FacingCounter);
        c.target = w.Exit.Transform;
        // Kept in a local so that the holder can be checked once the customer is gone.
        var holder = c.CartParent!;
        Assert.True(w.World.Host.RunUntil(() => c.IsDestroyed, 1800), "the customer never left");
        Assert.True(holder.IsDestroyed);
    }

    /// <summary>Looks at the agent in the first physics step, right after the customer re-synced it.</summary>
    private sealed class Probe : Behaviour, IFixedUpdate
    {
        public Scanvara.Engine.Navigation.NavMeshAgent? Agent;
        public Transform? Body;
        public bool Seen;
        public float Distance;
        public Vector3 Velocity;

        /// <summary>
        /// Takes one reading and then ignores later steps through Seen, since the agent walks on
        /// afterwards. It returns early until both Agent and Body are set. The reading is
        /// meaningful only after the customer's own work in the same step.
        /// </summary>
        void IFixedUpdate.FixedUpdate()
        {
            if (Seen || Agent is null || Body is null)
            {
                return;
            }

            Seen = true;
            Distance = Vector3.Distance(Agent.Transform.Position, Body.Position);
            Velocity = Agent.Velocity;
        }
    }
}
