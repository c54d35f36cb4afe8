/*
 * Checks that the counter's trigger volume ties the till's reputation drain to the customer being
 * served, even when two customers overlap there. The test moves two bare walkers in and out of the
 * volume by setting their positions, steps the world after each move so the trigger can react, and
 * reads StartReputationSlider on the till.
 */
using System.Numerics;
using Scanvara.Content.Templates;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Customers;

/// <summary>The counter target when one customer steps out after the next has stepped in.</summary>
[Collection("Engine")]
public sealed class DestinationPointTests
{
    /// <summary>
    /// Well outside the volume, which reaches only half a metre from the origin.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, 6f);

    private static AIController Walker(Scene s, string name)
    {
        var o = s.CreateObject(name);
        o.Tag = CustomerTemplate.CustomerTag;
        o.Transform.Position = Away;
        o.AddComponent<CapsuleCollider>().Radius = 0.25f;
        // Kinematic, so physics does not push the walker away from where the test puts it.
        o.AddComponent<Rigidbody>().IsKinematic = true;
        return o.AddComponent<AIController>();
    }

    [Fact]
    public void Only_the_served_customer_leaving_stops_the_reputation_drain()
    {
        AIController? served = null;
        AIController? next = null;
        CashierCounterMechanincs? till = null;
        using var w = new GameWorld(s =>
        {
            GameWorld.AddGameManager(s);
            var target = s.CreateObject("CounterTarget");
            var box = target.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1f, 2f, 1f);
            target.AddComponent<DestinationPoint>().TriggerTags = [CustomerTemplate.CustomerTag];
            till = s.CreateObject("Till").AddComponent<CashierCounterMechanincs>();
            served = Walker(s, "Served");
            next = Walker(s, "Next");
        });
        w.Step();

        served!.Transform.Position = Vector3.Zero;
        w.Step(2);
        Assert.True(till!.StartReputationSlider);

        // The purchase ended; the next customer steps in before the served one has stepped out.
        till.StartReputationSlider = false;
        // The flag was cleared by hand just before, so it can turn true again only through this
        // second entry. At 0.2 metres the walker is inside the volume together with the first.
        next!.Transform.Position = new Vector3(0.2f, 0f, 0f);
        w.Step(2);
        Assert.True(till.StartReputationSlider);
        served.Transform.Position = Away;
        w.Step(2);
        Assert.True(till.StartReputationSlider, "the leaving customer stopped the next one's purchase");

        next.Transform.Position = Away;
        w.Step(2);
        Assert.False(till.StartReputationSlider);
    }
}
