using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Core;

/// <summary>The queue, activity and tutorial pieces the till runs on until their own work lands.</summary>
[Collection("Engine")]
public sealed class CheckoutStandInTests
{
    private static readonly Vector3 CounterSpot = new(0f, 0f, 4f);
    private static readonly Vector3 ExitSpot = new(6f, 0f, 0f);

    private static T Volume<T>(Scene s, string name, Vector3 at)
        where T : AS.TriggerEvents, new()
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        box.IsTrigger = true;
        var volume = o.AddComponent<T>();
        volume.TriggerTags = ["Customer"];
        return volume;
    }

    private static SceneObject CustomerTemplate(Scene s)
    {
        var o = s.CreateObject("Customer");
        o.Tag = "Customer";
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        o.AddComponent<Rigidbody>().IsKinematic = true;
        var ai = o.AddComponent<AIController>();
        ai.MovementSpeed = 4f;
        ai.Cart = s.CreateObject("Cart", o.Transform).Transform;
        ai.Cart.SceneObject.AddComponent<ShoppingCart>();
        return o;
    }

    [Fact]
    public void A_served_customer_walks_out_and_vanishes_and_a_fresh_one_comes_to_the_counter()
    {
        AIManager? queue = null;
        Text? counterText = null;
        using var w = new GameWorld(install: c => c.Templates.Register("Prefab/Customer", CustomerTemplate));
        w.Context.Scenes.Register("Shop", 0, s =>
        {
            GameWorld.AddGameManager(s);
            var hud = s.CreateObject("HUD").AddComponent<AS.UIManager>();
            counterText = hud.TotalCustomersText = s.CreateObject("Customers").AddComponent<Text>();
            queue = s.CreateObject("Queue").AddComponent<AIManager>();
            queue.CashCounterTarget = Volume<DestinationPoint>(s, "CounterTarget", CounterSpot);
            queue.OutPosition = Volume<FinalDestination>(s, "Exit", ExitSpot).Transform;
        });
        w.Host.LoadScene("Shop");
        w.Step();

        var first = queue!.m_CurrentCustomer!;
        Assert.NotNull(first);
        Assert.True(queue.CashCounterTarget!.InUse);
        Assert.Equal("1", counterText!.Value);
        Assert.True(w.Host.RunUntil(first.ReachDestination, 600));
        var cart = first.CartParent!;

        queue.ResetAll();
        Assert.False(queue.CashCounterTarget.InUse);
        Assert.Same(queue.OutPosition, first.target);
        Assert.True(w.Host.RunUntil(() => first.IsDestroyed, 600));
        Assert.True(cart.IsDestroyed);

        Assert.True(w.Host.RunUntil(() => queue.m_CurrentCustomer is not null, 300));
        var second = queue.m_CurrentCustomer!;
        Assert.NotSame(first, second);
        Assert.Same(queue.CashCounterTarget.Transform, second.target);
        Assert.True(queue.CashCounterTarget.InUse);
        Assert.Equal("1", counterText.Value);
    }

    [Fact]
    public void Without_an_exit_the_served_customer_is_removed_at_once_and_waiting_customers_move_up()
    {
        AIManager? queue = null;
        WayPointsStatusData? waypoint = null;
        using var w = new GameWorld(install: c => c.Templates.Register("Prefab/Customer", CustomerTemplate));
        w.Context.Scenes.Register("Shop", 0, s =>
        {
            GameWorld.AddGameManager(s);
            queue = s.CreateObject("Queue").AddComponent<AIManager>();
            queue.CashCounterTarget = Volume<DestinationPoint>(s, "CounterTarget", CounterSpot);
            waypoint = Volume<WayPointsStatusData>(s, "Waypoint", new Vector3(0f, 0f, -4f));
            queue.wayPoints = [waypoint];
        });
        w.Host.LoadScene("Shop");
        w.Step();
        var first = queue!.m_CurrentCustomer!;
        queue.InstantiatePassengers();
        var second = queue.temp_AI!;
        Assert.Same(waypoint!.Transform, second.target);
        Assert.True(waypoint.InUse);

        queue.ResetAll();
        w.Step();
        Assert.True(first.IsDestroyed);
        Assert.Same(second, queue.m_CurrentCustomer);
        Assert.Same(queue.CashCounterTarget!.Transform, second.target);
        Assert.False(waypoint.InUse);
    }

    [Fact]
    public void A_customer_the_scene_placed_at_the_counter_is_served_first_and_the_spawned_one_queues()
    {
        AIManager? queue = null;
        AIController? placed = null;
        WayPointsStatusData? waypoint = null;
        Text? counterText = null;
        using var w = new GameWorld(install: c => c.Templates.Register("Prefab/Customer", CustomerTemplate));
        w.Context.Scenes.Register("Shop", 0, s =>
        {
            GameWorld.AddGameManager(s);
            var hud = s.CreateObject("HUD").AddComponent<AS.UIManager>();
            counterText = hud.TotalCustomersText = s.CreateObject("Customers").AddComponent<Text>();
            queue = s.CreateObject("Queue").AddComponent<AIManager>();
            queue.CashCounterTarget = Volume<DestinationPoint>(s, "CounterTarget", CounterSpot);
            waypoint = Volume<WayPointsStatusData>(s, "Waypoint", new Vector3(0f, 0f, -4f));
            queue.wayPoints = [waypoint];
            placed = CustomerTemplate(s).GetComponent<AIController>();
            placed!.Transform.Position = CounterSpot;
            queue.m_CurrentCustomer = placed;
        });
        w.Host.LoadScene("Shop");
        w.Step();

        Assert.Same(placed, queue!.m_CurrentCustomer);
        Assert.Same(waypoint!.Transform, queue.temp_AI!.target);
        Assert.Equal("2", counterText!.Value);

        queue.ResetAll();
        w.Step();
        Assert.True(placed!.IsDestroyed);
        Assert.Same(queue.temp_AI, queue.m_CurrentCustomer);
    }

    [Fact]
    public void A_failed_activity_shows_the_failed_panel_and_a_completed_one_its_reward()
    {
        AS.Activity? activity = null;
        AS.UIManager? hud = null;
        using var w = new GameWorld(s =>
        {
            GameWorld.AddGameManager(s);
            hud = s.CreateObject("HUD").AddComponent<AS.UIManager>();
            hud.MissionFailedPanel = s.CreateObject("Failed");
            hud.MissionFailedPanel.SetActive(false);
            hud.MissionCompletePanel = s.CreateObject("Complete");
            hud.MissionCompletePanel.SetActive(false);
            hud.MissionRewardTxt = s.CreateObject("Reward").AddComponent<Text>();
            activity = s.CreateObject("Checkout").AddComponent<AS.Activity>();
            s.CreateObject("Activities").AddComponent<AS.ActivityManager>().Activity = [new AS.ActivityData { m_Activity = activity }];
        });
        var failed = 0;
        activity!.OnFailed.AddListener(() => failed++);
        w.Step();

        AS.ActivityManager.Instance!.currentActivity!.ActivityFailed();
        Assert.True(hud!.MissionFailedPanel!.ActiveSelf);
        Assert.False(w.Context.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Player").GetComponent<AS.ControllerInputManager>()!.CanControl);
        Assert.Equal(1, failed);
        Assert.Contains("Checkout Failed", w.Host.LogLines);

        activity.Cash = 250;
        activity.ActivityComplete(1f);
        w.Seconds(0.5f);
        Assert.False(hud.MissionCompletePanel!.ActiveSelf);
        w.Seconds(0.6f);
        Assert.True(hud.MissionCompletePanel.ActiveSelf);
        Assert.Equal("X250", hud.MissionRewardTxt!.Value);
        Assert.Contains("Checkout Activity Completed", w.Host.LogLines);
    }
}
