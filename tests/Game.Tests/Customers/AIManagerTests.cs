/*
 * Runs the spawner in a CustomerWorld and checks when customers appear, which body each wears,
 * which place each heads for and what the head count reads. The tests share RunUntilSpawned, which
 * steps the world and adds each new customer with its time to a list the caller keeps, so index 0
 * is the first to arrive. There is no till here, so a purchase is ended by calling ResetAll
 * directly, and its effect on targets and places is read before another frame runs.
 */
using System.Numerics;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;

namespace Scanvara.Game.Tests.Customers;

/// <summary>The spawner: timing, bodies, the queue and the head count.</summary>
[Collection("Engine")]
public sealed class AIManagerTests
{
    /// <summary>
    /// Length of one frame in seconds, used as the unit of tolerance in the timing checks.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Steps until the spawner has made <paramref name="count"/> customers, noting when each appeared.</summary>
    private static void RunUntilSpawned(CustomerWorld w, List<(AIController Customer, float At)> seen, int count, int maxFrames = 2000)
    {
        Assert.True(w.World.Host.RunUntil(
            () =>
            {
                // A new customer is noticed by temp_AI differing from the last one recorded. Pass
                // the same list to later calls: a fresh list would record the current customer
                // again with a later time.
                if (w.Manager.temp_AI is { } last && (seen.Count == 0 || seen[^1].Customer != last))
                {
                    seen.Add((last, w.Now));
                }

                return seen.Count >= count;
            },
            maxFrames), $"only {seen.Count} customers came");
    }

    [Fact]
    public void Customers_come_at_0_2_and_4_seconds_and_the_fourth_2_seconds_after_the_first_purchase_ends()
    {
        using var w = new CustomerWorld();
        var seen = new List<(AIController Customer, float At)>();
        RunUntilSpawned(w, seen, 3);
        var t0 = seen[0].At;
        // Allows one frame early and two late, so a gap of 2 seconds may measure from about 1.983
        // to 2.033.
        Assert.InRange(seen[1].At - t0, 2f - Frame, 2f + (2 * Frame));
        Assert.InRange(seen[2].At - t0, 4f - Frame, 4f + (2 * Frame));

        // Full: nobody else comes however long the first purchase takes.
        w.World.Seconds(6f);
        // Six seconds would be room for three more arrivals at the usual gap, yet the latest
        // customer is still the third.
        Assert.Same(seen[2].Customer, w.Manager.temp_AI);
        Assert.True(w.Manager.AIFull);

        // The fourth arrival is timed from the end of the purchase, not from the third arrival.
        var ended = w.Now;
        w.Manager.ResetAll();
        RunUntilSpawned(w, seen, 4, 300);
        Assert.InRange(seen[3].At - ended, 2f - Frame, 2f + (2 * Frame));
    }

    [Fact]
    public void The_queue_fills_counter_first_and_moves_up_one_place_after_a_purchase()
    {
        using var w = new CustomerWorld();
        var seen = new List<(AIController Customer, float At)>();
        RunUntilSpawned(w, seen, 3);
        var (first, second, third) = (seen[0].Customer, seen[1].Customer, seen[2].Customer);
        Assert.Same(w.Counter.Transform, first.target);
        Assert.Same(w.Queue[0].Transform, second.target);
        Assert.Same(w.Queue[1].Transform, third.target);
        Assert.Same(first, w.Manager.m_CurrentCustomer);
        Assert.True(w.Counter.InUse && w.Queue[0].InUse && w.Queue[1].InUse);

        // A copy taken before ResetAll, which removes the first entry from the live list; the last
        // check compares what remains, in order.
        var bodies = w.Manager.PassengersList.ToArray();
        w.Manager.ResetAll();
        // No step runs between ResetAll and these checks, so the whole queue must have been given
        // its new targets within that call.
        Assert.Same(w.Exit.Transform, first.target);
        Assert.Same(w.Counter.Transform, second.target);
        Assert.Same(w.Queue[0].Transform, third.target);
        Assert.Same(second, w.Manager.m_CurrentCustomer);
        Assert.True(w.Counter.InUse && w.Queue[0].InUse);
        Assert.False(w.Queue[1].InUse);
        Assert.False(w.Manager.Waiting);
        Assert.Equal(bodies.Skip(1), w.Manager.PassengersList);
    }

    [Fact]
    public void The_head_count_shows_1_2_3_and_stays_at_3_after_a_departure_until_the_next_customer()
    {
        using var w = new CustomerWorld();
        var seen = new List<(AIController Customer, float At)>();
        var shown = new List<string>();
        for (var n = 1; n <= 3; n++)
        {
            RunUntilSpawned(w, seen, n);
            shown.Add(w.Count.Value);
        }

        Assert.Equal(["1", "2", "3"], shown);
        w.Manager.ResetAll();
        // Shorter than the 2-second wait for the next customer, so the list is already down to two
        // while the text still reads 3.
        w.World.Seconds(1.5f);
        Assert.Equal("3", w.Count.Value);
        Assert.Equal(2, w.Manager.PassengersList.Count);

        RunUntilSpawned(w, seen, 4, 300);
        // Two customers remained and one arrived, so the count comes to 3 again.
        Assert.Equal("3", w.Count.Value);
    }

    [Fact]
    public void Bodies_never_repeat_back_to_back_and_the_first_customer_never_wears_body_0()
    {
        using var w = new CustomerWorld();
        var worn = new List<int>();
        // The arrival itself is not needed here, so the list is a throwaway.
        RunUntilSpawned(w, [], 1);
        worn.Add(w.Manager.currentPassenger);
        for (var i = 0; i < 30; i++)
        {
            // Calling the spawner's method directly makes 30 customers without waiting for their
            // turns, which gives 31 bodies and 30 neighbouring pairs to compare.
            w.Manager.InstantiatePassengers();
            worn.Add(w.Manager.currentPassenger);
        }

        Assert.NotEqual(0, worn[0]);
        // Zipping the list with itself shifted by one pairs each body with the next: 2, 0, 1 gives
        // (2, 0) and (0, 1).
        Assert.All(worn.Zip(worn.Skip(1)), p => Assert.NotEqual(p.First, p.Second));

        // Each listed body is the one its customer shows, and its customer's first child.
        var customer = w.Manager.temp_AI!;
        var body = w.Manager.PassengersList[^1];
        Assert.Same(customer.Passengers[worn[^1]], body);
        Assert.Same(body.Transform, customer.Transform.GetChild(0));
        // Checks both ways at once: the listed body is active and the other bodies are not.
        Assert.All(customer.Passengers, b => Assert.Equal(b == body, b.SceneObject.ActiveSelf));
        Assert.Same(body.Avatar, customer.GetComponent<Animator>()!.Avatar);
        Assert.Same(body.GetComponent<Scanvara.Engine.IK.FullBodyBipedIK>(), customer.Cart!.Body);
        Assert.True(customer.Cart.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_template_with_a_single_body_gives_every_customer_that_body()
    {
        const string path = "Test/OneBodyCustomer";
        // The extra callback runs before CustomerWorld loads the template for its manager, so the
        // path is registered in time.
        using var w = new CustomerWorld(template: path, extra: (s, _) => s.Context.Templates.Register(path, t =>
        {
            var ai = CustomerTemplate.Build(t.CreateObject("Customer").Transform);
            ai.Passengers = [ai.Passengers[0]];
            return ai.SceneObject;
        }));
        var seen = new List<(AIController Customer, float At)>();
        RunUntilSpawned(w, seen, 3);
        Assert.All(seen, c => Assert.True(c.Customer.Passengers[0].SceneObject.ActiveSelf));
        // With a single body the rule against repeats cannot hold, so index 0 has to be accepted
        // each time.
        Assert.Equal(0, w.Manager.currentPassenger);
        Assert.Equal(seen.Select(c => c.Customer.Passengers[0]), w.Manager.PassengersList);
    }

    [Fact]
    public void A_customer_with_no_free_place_stands_where_it_came_until_a_place_frees_up()
    {
        using var w = new CustomerWorld();
        // With no queue places the counter is the only one left, so the second customer finds
        // nothing free.
        w.Manager.wayPoints = [];
        var seen = new List<(AIController Customer, float At)>();
        RunUntilSpawned(w, seen, 2);
        var waiting = seen[1].Customer;
        var at = waiting.Transform.Position;
        w.World.Seconds(3f);
        Assert.Null(waiting.target);
        Assert.True(Vector3.Distance(at, waiting.Transform.Position) < 0.05f, "a customer with nowhere to go walked off");

        w.Manager.ResetAll();
        // The waiting customer goes straight to the counter, and gets its target inside ResetAll
        // without a frame in between.
        Assert.Same(w.Counter.Transform, waiting.target);
        Assert.Same(waiting, w.Manager.m_CurrentCustomer);
    }

    [Fact]
    public void Without_an_exit_the_served_customer_is_removed_at_once()
    {
        using var w = new CustomerWorld();
        var seen = new List<(AIController Customer, float At)>();
        RunUntilSpawned(w, seen, 2);
        // With nowhere to walk to, the served customer cannot leave through the exit volume, so
        // ResetAll has to remove it.
        w.Manager.OutPosition = null;
        var holder = seen[0].Customer.CartParent!;
        w.Manager.ResetAll();
        w.World.Step();
        Assert.True(seen[0].Customer.IsDestroyed);
        Assert.True(holder.IsDestroyed);
        Assert.Same(seen[1].Customer, w.Manager.m_CurrentCustomer);
    }
}
