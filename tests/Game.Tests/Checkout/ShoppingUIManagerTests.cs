/*
 * Checks the till screen's reputation bar, scan bar and receipt, with a fresh TillRig for each
 * test. A test picks the opening reputation and drain rate, plays the customer's visit through the
 * rig's helpers, lets game time pass, then reads the bar, the counter's prices or the receipt. The
 * steps must run in the order arrive, unload, scan, key the total, because KeyTotal asserts that
 * the counter awaits one.
 */
namespace Scanvara.Game.Tests.Checkout;

[Collection("Engine")]
public sealed class ShoppingUIManagerTests
{
    [Fact]
    public void The_reputation_drains_only_while_a_customer_is_at_the_counter()
    {
        using var rig = new TillRig([1f], reputation: 0.5f, decay: 0.02f);
        rig.World.Seconds(2f);
        Assert.Equal(0.5f, rig.Reputation.FillAmount);

        rig.Arrive();
        // Read after Arrive, which already runs a frame with the customer present. From here 0.02
        // per second over 10 seconds takes off 0.2.
        var start = rig.Reputation.FillAmount;
        rig.World.Seconds(10f);
        Assert.Equal(0.2f, start - rig.Reputation.FillAmount, 3);

        // The customer walks out of the counter target.
        rig.Counter.StartReputationSlider = false;
        var left = rig.Reputation.FillAmount;
        rig.World.Seconds(3f);
        Assert.Equal(left, rig.Reputation.FillAmount);
        Assert.Equal(0, rig.Failures);
    }

    [Fact]
    public void A_reward_approaches_its_target_clamped_to_a_full_bar()
    {
        using var rig = new TillRig([1f], reputation: 0.95f);
        rig.Screen.AddProgressToReputation(0.2f);
        Assert.Contains("1st", rig.World.Host.LogLines);
        rig.World.Step();
        // 0.95 plus 0.2 would be 1.15, so the target is 1. After one frame the bar must lie
        // strictly between, which shows that it moves gradually.
        Assert.InRange(rig.Reputation.FillAmount, 0.951f, 0.999f);
        rig.World.Seconds(0.5f);
        Assert.Equal(1f, rig.Reputation.FillAmount);
    }

    [Fact]
    public void Running_out_of_reputation_fails_the_activity_once()
    {
        using var rig = new TillRig([1f], reputation: 0.25f, decay: 0.02f);
        rig.ServeToTotal();
        // The only product costs 1, so 9 is a wrong total.
        rig.KeyTotal("9");
        rig.World.Seconds(1.5f);
        Assert.True(rig.Screen.IsFailed);
        Assert.Equal(1, rig.Failures);

        // Latched: no second failure, and the bar no longer drains.
        rig.Screen.AddProgressToReputation(-0.3f);
        // Read before another frame runs, so any later movement or drain shows up as a difference.
        var after = rig.Reputation.FillAmount;
        rig.World.Seconds(3f);
        Assert.Equal(1, rig.Failures);
        Assert.Equal(after, rig.Reputation.FillAmount);
    }

    [Fact]
    public void A_scan_bar_whose_maximum_is_below_the_tween_end_completes_the_scan_once()
    {
        using var rig = new TillRig([1f, 2f]);
        rig.Screen.ItemScannerSlider!.MaxValue = 50f;
        rig.Arrive();
        rig.UnloadAll();
        rig.DragTo(rig.Items[0], TillRig.ScannerAt);
        rig.World.Seconds(1.4f);
        Assert.Empty(rig.Counter.currentCartItemsPrice);
        rig.World.Seconds(3f);
        Assert.Equal(new[] { 1f }, rig.Counter.currentCartItemsPrice);
        Assert.Equal(1, rig.Screen.ItemScannerSlider.OnValueChanged.ListenerCount);
    }

    [Fact]
    public void Judging_the_total_empties_and_hides_the_receipt_but_keeps_the_line_template()
    {
        using var rig = new TillRig([1f, 2f]);
        rig.ServeToTotal();
        Assert.True(rig.ReceiptList.ActiveSelf);
        // The switched-off template is a child too, so two scanned products make three.
        Assert.Equal(3, rig.ReceiptList.Transform.ChildCount);
        rig.KeyTotal("3");
        rig.World.Step();
        Assert.False(rig.ReceiptList.ActiveSelf);
        var left = Assert.Single(rig.ReceiptList.Transform.Children);
        Assert.Same(rig.Screen.ItemDetailObject, left.SceneObject);
    }
}
