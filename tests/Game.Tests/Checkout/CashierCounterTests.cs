/*
 * Takes customers through the counter from arrival over unloading, scanning and bagging to the
 * keyed total, and checks the bill, payment, reputation and sounds along the way. The phases build
 * on each other: Arrive comes before UnloadAll, items must be unloaded before they can be dropped
 * on the scanner, and KeyTotal needs the state that ServeToTotal reaches. Delays pass only as the
 * world is stepped, so most waits are chosen to end just before or just after a timer is due.
 */
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Storage;

namespace Scanvara.Game.Tests.Checkout;

[Collection("Engine")]
public sealed class CashierCounterTests
{
    [Fact]
    public void A_purchase_runs_from_unloading_through_scanning_to_the_cash_shot()
    {
        using var rig = new TillRig([1.5f, 2.25f, 4.99f]);
        rig.Arrive();
        Assert.Same(rig.Cart, rig.Counter.Cart);
        // The counter works on the cart's own list, not on a copy, so an item removed from one is
        // gone from the other.
        Assert.Same(rig.Cart.CartItems, rig.Counter.itemDragables);
        Assert.All(rig.Items, i => Assert.True(i.CanUse));
        Assert.True(rig.Counter.StartReputationSlider);
        // The live shot is read only after a frame has run, as it is again once the total has been
        // keyed.
        rig.World.Step();
        Assert.Same(rig.Counter.focusesControler!.PickItemsFocus, rig.LiveShot);

        // Unloading: each drop parks the item on the next spot; the last one ends the phase once.
        for (var i = 0; i < rig.Items.Count; i++)
        {
            rig.DragTo(rig.Items[i], TillRig.CounterTopAt);
            Assert.Same(rig.CounterTop.DropPositions[i], rig.Items[i].Transform.Parent);
            Assert.Equal(i == rig.Items.Count - 1 ? 1 : 0, rig.Unloaded);
        }

        Assert.Equal(1, Prefs.GetInt(CashierCounterMechanincs.ScanHintKey, 0));
        rig.World.Seconds(0.5f);
        Assert.Same(rig.Counter.focusesControler.ScanItemsFocus, rig.LiveShot);
        // A drop marks an item as reached and switches its collider off. Both must be undone, and
        // the zone changed to the scanner, before the same items can be dragged a second time.
        Assert.All(rig.Items, i =>
        {
            Assert.Same(rig.Scanner, i.DropZone);
            Assert.False(i.IsReached);
            Assert.True(i.collider!.Enabled);
            Assert.Equal(1f, i.GetComponent<MeshRenderer>()!.Material.GetFloat("_Highlighted"));
        });

        // Scanning: each drop on the plate shows the item, locks everything for three seconds, then bills it.
        var first = rig.Items[0];
        rig.DragTo(first, TillRig.ScannerAt);
        Assert.Equal(0f, first.GetComponent<MeshRenderer>()!.Material.GetFloat("_Highlighted"));
        Assert.Equal("Product 0", rig.Screen.ItemNameTxt!.Value);
        Assert.Equal("$ 1.5", rig.Screen.ItemPriceTxt!.Value);
        Assert.All(rig.Items, i => Assert.False(i.collider!.Enabled));
        // At 2.5 seconds the scan is still running and nothing is billed; the next 0.6 seconds
        // carry it past the three-second mark.
        rig.World.Seconds(2.5f);
        Assert.Empty(rig.Counter.currentCartItemsPrice);
        Assert.Equal(1, rig.Audio.Count("Scanner"));
        rig.World.Seconds(0.6f);
        Assert.Equal(new[] { 1.5f }, rig.Counter.currentCartItemsPrice);
        Assert.DoesNotContain(first, rig.Cart.CartItems);
        Assert.False(first.Enabled);
        Assert.Equal("$ 00", rig.Screen.ItemPriceTxt.Value);
        Assert.True(rig.Items[1].collider!.Enabled);

        rig.World.Seconds(0.5f);
        rig.DragTo(rig.Items[1], TillRig.ScannerAt);
        // 3.6 seconds cover the three-second lock and the half-second move to the bagging spot, so
        // the next item starts on a free plate.
        rig.World.Seconds(3.6f);
        rig.DragTo(rig.Items[2], TillRig.ScannerAt);
        rig.World.Seconds(3.1f);
        // The last item is billed by now but still on its way to the bagging spot. Scanning counts
        // as finished only after that move, half a second later.
        Assert.Equal(0, rig.AllScanned);
        Assert.False(rig.Counter.AwaitingTotal);
        rig.World.Seconds(0.5f);

        Assert.Equal(new[] { 1.5f, 2.25f, 4.99f }, rig.Counter.currentCartItemsPrice);
        Assert.Equal(1, rig.AllScanned);
        Assert.Equal(1, rig.World.Host.LogLines.Count(l => l == "ScanComplete"));
        Assert.Equal(1, rig.World.Host.LogLines.Count(l => l == "Hand"));
        Assert.Equal(1, Prefs.GetInt(CashierCounterMechanincs.CashHintKey, 0));
        Assert.True(rig.Counter.AwaitingTotal);
        Assert.Same(rig.Counter.focusesControler.CashCamFocus, rig.LiveShot);
        Assert.Equal(3, rig.Audio.Count("Scanner"));

        // The receipt shows one line per item, each with the item's price.
        Assert.True(rig.ReceiptList.ActiveSelf);
        // Inactive children of the list are left out, since only visible rows count as receipt
        // lines.
        var lines = rig.ReceiptList.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).ToList();
        Assert.Equal(new[] { "$ 1.5", "$ 2.25", "$ 4.99" }, lines.Select(l => l.GetComponentInChildren<Scanvara.Engine.UI.Text>()!.Value));

        // Every scanned item ends parked at the bagging spot.
        rig.World.Seconds(1.5f);
        Assert.All(rig.Items, i =>
        {
            Assert.Same(rig.Bagging, i.Transform.Parent);
            Assert.True((i.Transform.Position - rig.Bagging.Position).Length() < 1e-3f);
        });
    }

    [Theory]
    [InlineData(new[] { 1.5f, 2.25f }, "3.75", true, 3)]
    [InlineData(new[] { 1.1f, 2.2f }, "3.3", false, 0)]
    [InlineData(new[] { 1.1f, 2.2f }, "1.1+2.2", true, 3)]
    [InlineData(new[] { 4.5f, 8f }, "4.5+8", true, 12)]
    [InlineData(new[] { 2f, 2f }, "2x2", true, 4)]
    public void The_keyed_total_is_compared_exactly_with_the_bill(float[] prices, string keys, bool right, int paid)
    {
        using var rig = new TillRig(prices, reputation: 0.5f);
        rig.ServeToTotal();
        rig.KeyTotal(keys);

        // The money appears only for an exact match. For prices 1.1 and 2.2 the bill is 3.3000002,
        // so "1.1+2.2" is right and "3.3" is wrong.
        Assert.Equal(right, rig.Money.ActiveSelf);
        Assert.False(rig.ReceiptList.ActiveSelf);
        // The bill is emptied as soon as the total is judged, in both outcomes and before any
        // money is collected.
        Assert.Empty(rig.Counter.currentCartItemsPrice);
        Assert.Equal(0f, rig.Counter.actualAmount);
        rig.World.Step();
        Assert.Null(rig.LiveShot);

        // Long enough for either ending: a wrong total releases the customer after two and a half
        // seconds, a right one is collected by the three-second mark.
        rig.World.Seconds(3.1f);
        Assert.True(rig.Released);
        // The payment is cut to whole dollars, so a bill of 3.75 pays 3 and one of 12.5 pays 12.
        Assert.Equal(paid, Prefs.GetInt(CashManager.CashKey, 0));
        Assert.False(rig.Money.ActiveSelf);
        Assert.Equal(right ? 1 : 0, rig.MoneyTaps);
        Assert.Equal(right, rig.Audio.Played("Refill"));
        Assert.Equal(!right, rig.Audio.Played("Lose"));
        Assert.Equal(!right, rig.MadParticles.ActiveSelf);

        // A paid purchase raises the reputation by the counter's reward, a wrong one lowers it by 0.3.
        rig.World.Seconds(1f);
        // From 0.5 the reputation moves to 0.7 or 0.2; the extra second lets the bar finish
        // moving.
        Assert.Equal(right ? 0.7f : 0.2f, rig.Reputation.FillAmount, 5);
    }

    [Fact]
    public void Zero_divided_by_zero_is_a_right_total_that_pays_nothing()
    {
        using var rig = new TillRig([0f], reputation: 0.5f);
        rig.ServeToTotal();
        // The keyed value is NaN, which does not equal 0, or even itself, under ==. It is
        // nevertheless accepted for a bill of 0, so rewriting the comparison could change this
        // outcome. The payment is 0 because WholeDollars turns NaN into 0.
        rig.KeyTotal("0/0");
        Assert.True(rig.Money.ActiveSelf);
        rig.World.Seconds(3.1f);
        Assert.True(rig.Released);
        Assert.Equal(0, Prefs.GetInt(CashManager.CashKey, 0));
        Assert.Equal("$00", rig.Cash.Cashtxt!.Value);
        Assert.True(rig.Audio.Played("Refill"));
        rig.World.Seconds(1f);
        Assert.Equal(0.7f, rig.Reputation.FillAmount, 5);
    }

    [Fact]
    public void A_wrong_total_costs_reputation_a_second_later_and_sends_the_customer_off_unpaid_after_two_and_a_half()
    {
        using var rig = new TillRig([3f], reputation: 0.8f);
        rig.ServeToTotal();
        rig.KeyTotal("5");
        Assert.False(rig.Money.ActiveSelf);

        // The waits add up to 0.95, 1.05, 2.4 and 2.6 seconds. The reputation starts to fall
        // between the first two and has reached 0.5 by the third, while the customer leaves only
        // between the last two.
        rig.World.Seconds(0.95f);
        Assert.Equal(0.8f, rig.Reputation.FillAmount);
        rig.World.Seconds(0.1f);
        Assert.True(rig.Reputation.FillAmount < 0.8f);

        rig.World.Seconds(1.35f);
        Assert.Equal(0.5f, rig.Reputation.FillAmount, 5);
        Assert.False(rig.Released);
        Assert.False(rig.MadParticles.ActiveSelf);
        Assert.False(rig.Audio.Played("Lose"));

        rig.World.Seconds(0.2f);
        Assert.True(rig.Released);
        Assert.True(rig.MadParticles.ActiveSelf);
        Assert.Equal(1, rig.Audio.Count("Lose"));
        Assert.Equal(0, Prefs.GetInt(CashManager.CashKey, 0));
    }

    [Fact]
    public void Pressing_the_money_only_fires_its_list_the_timer_collects_once()
    {
        using var rig = new TillRig([2f]);
        rig.ServeToTotal();
        rig.KeyTotal("2");
        var at = rig.Camera.WorldToScreenPoint(rig.Money.Transform.Position);
        rig.World.Host.Tap(at.X, at.Y);
        Assert.Equal(1, rig.MoneyTaps);
        Assert.False(rig.Released);

        rig.World.Seconds(3.1f);
        // The timer raises the same list again, which makes two taps, yet the single "Refill"
        // sound shows that the cash was collected once.
        Assert.Equal(2, rig.MoneyTaps);
        Assert.True(rig.Released);
        Assert.Equal(1, rig.Audio.Count("Refill"));
    }

    [Fact]
    public void The_bagging_move_carries_the_scanned_item_not_the_next_one_dropped_meanwhile()
    {
        using var rig = new TillRig([1f, 2f]);
        rig.Arrive();
        rig.UnloadAll();
        var (scanned, next) = (rig.Items[0], rig.Items[1]);
        rig.DragTo(scanned, TillRig.ScannerAt);
        // Just past three seconds: the first item is billed and its half-second move has only
        // begun.
        rig.World.Seconds(3.05f);
        Assert.True(rig.Counter.move);

        // The next item lands on the plate during the half second the first one travels.
        rig.DragTo(next, TillRig.ScannerAt, frames: 4);
        Assert.True(rig.Counter.move);
        // The current item has already changed, so the running move must hold on to its own item
        // instead of reading this field again.
        Assert.Same(next, rig.Counter.currentItem);
        // Enough for both items to settle but short of the second scan's three seconds, so the
        // next item is still on the plate.
        rig.World.Seconds(1.5f);

        Assert.Same(rig.Bagging, scanned.Transform.Parent);
        Assert.True((scanned.Transform.Position - rig.Bagging.Position).Length() < 1e-3f);
        Assert.Same(rig.Scanner.DropPositions[0], next.Transform.Parent);
        Assert.True((next.Transform.Position - rig.Scanner.DropPositions[0].Position).Length() < 1e-2f);
    }

    [Fact]
    public void A_new_customer_clears_what_the_last_one_left_at_the_bagging_spot()
    {
        using var rig = new TillRig([1f]);
        rig.ServeToTotal();
        var scanned = rig.Items[0];
        Assert.Same(rig.Bagging, scanned.Transform.Parent);
        rig.Counter.ClearLastPos();
        rig.World.Step();
        Assert.True(scanned.IsDestroyed);
    }

    [Theory]
    [InlineData(3.75f, 3)]
    [InlineData(-2.5f, -2)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(-3e10f, int.MinValue)]
    public void Payment_is_truncated_toward_zero_to_whole_dollars(float amount, int dollars)
    {
        // Fractions are dropped, so -2.5 gives -2 and not -3. NaN becomes 0, and values outside
        // the int range stop at its limits, whereas C# leaves the result of a plain unchecked cast
        // unspecified for them.
        Assert.Equal(dollars, CashierCounterMechanincs.WholeDollars(amount));
    }
}
