/*
 * Plays purchases through TillPlayer in the order the till needs: unload the cart, scan the items,
 * key a total. It then checks the receipt, the saved cash, the reputation bar and where the
 * customer goes. A right total pays the bill and brings on the next customer, while a wrong one
 * costs reputation and pays nothing. Another test stops after the unloading and scans one item, to
 * show that the scan order is free.
 */
using System.Globalization;
using Scanvara.Content.Autoplay;
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>One purchase at Level1's till, played through the real pointer and the on-screen register.</summary>
[Collection("Engine")]
public sealed class Level1PurchaseTests
{
    /// <summary>
    /// The flag picks how the total is entered: false types the sum, such as 3.5, and true types
    /// the prices joined by plus signs, such as 1.5+2, leaving the adding to the register.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(17, true)]
    public void Right_total_pays_the_truncated_bill_and_releases_the_customer(int seed, bool keyAsSum)
    {
        using var till = new TillPlayer(seed);
        var customer = AIManager.Instance!.m_CurrentCustomer!;
        var items = till.Unload();
        Assert.Equal(items.Count, till.Counter.itemDragables!.Count);
        // Kept so that the wait near the end can tell the next customer's cart from this one.
        var firstCart = till.Counter.Cart;

        till.ScanAll();
        Assert.All(till.KeypadPanel.GetComponentsInChildren<Button>(), key =>
        {
            var r = till.Host.Context.UI.ScreenRectOf(key);
            Assert.True(r.Width >= 64f && r.Height >= 64f, key.Name + " is too small for a mouse");
        });
        // Copied before the total is keyed, so the later checks work from this customer's prices
        // whatever the till then does to its list.
        var prices = till.Counter.currentCartItemsPrice.ToArray();
        // Both sides are sorted because the scan order need not match the unloading order. Equal
        // prices still count separately, so a missed or doubled scan shows.
        Assert.Equal(items.Select(i => i.ItemPrice).OrderBy(p => p), prices.OrderBy(p => p));
        AssertReceiptLinesStack(prices.Length);

        // Added one by one as floats in billing order. Float sums can depend on the order, and
        // truncation can turn a tiny difference into a whole dollar: 12.99999 pays 12 where 13
        // pays 13.
        var total = 0f;
        foreach (var p in prices)
        {
            total += p;
        }

        // Either the total itself or the prices added up on the keypad, in the order they were billed.
        till.Key(keyAsSum ? string.Join("+", prices.Select(p => p.ToString("G7", CultureInfo.InvariantCulture))) : TillPlayer.Typed(total));
        till.Host.StepSeconds(3.5f);

        // Cents are dropped, not rounded: a bill of 12.75 pays 12.
        var paid = (int)MathF.Truncate(total);
        Assert.Equal(paid, Prefs.GetInt(CashManager.CashKey, 0));
        Assert.Equal(CashManager.FormatBalance(paid), CashManager.Instance!.Cashtxt!.Value);
        Assert.NotSame(customer, AIManager.Instance.m_CurrentCustomer);
        // By now the customer may still be walking out or may already be destroyed, so either
        // state passes.
        Assert.True(customer.IsDestroyed || customer.target == AIManager.Instance.OutPosition, "the served customer was not sent to the exit");
        Assert.DoesNotContain(till.Host.LogLines, l => l.Contains("[error]", StringComparison.Ordinal));

        // The next customer steps up from the queue and is served in turn, reputation draining again.
        Assert.True(till.Host.RunUntil(() => till.Counter.Cart != firstCart && till.Counter.Cart is not null, 900), "the next customer never reached the till");
        till.Host.StepSeconds(3f);
        Assert.True(till.Counter.StartReputationSlider, "the till stopped serving when the last customer walked off");
        Assert.NotEmpty(till.Counter.itemDragables!);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void Any_unloaded_item_goes_onto_the_scanner_the_last_one_dropped_first(int seed)
    {
        using var till = new TillPlayer(seed);
        var unloads = 0;
        // Added before Unload so that the event is heard. The count must end at 1, meaning the
        // event is raised once for the whole cart, not once per item.
        till.Counter.OnCounter.AddListener(() => unloads++);
        var items = till.Unload();
        till.WaitForShot(till.Shots.ScanItemsFocus!);
        Assert.Equal(1, unloads);
        Assert.All(items, i => Assert.True(!i.IsReached && i.collider!.Enabled, i.ItemName + " is still locked on the belt"));

        // A player reaches for the item nearest the hand: the one just put down.
        var last = items[^1];
        Assert.True(TillScript.Run(till.Host, till.Hand.DragTo(last, till.ScannerZone.Transform.Position), 600));
        till.Host.Step();
        // Compares references, so another item with the same name or price would not pass.
        Assert.Same(last, till.Counter.currentItem);
        Assert.Equal(last.ItemName, ShoppingUIManager.Instance!.ItemNameTxt!.Value);
    }

    [Fact]
    public void Wrong_total_costs_reputation_pays_nothing_and_sends_the_customer_away()
    {
        using var till = new TillPlayer(5);
        var customer = AIManager.Instance!.m_CurrentCustomer!;
        till.Unload();
        till.ScanAll();
        var total = 0f;
        foreach (var p in till.Counter.currentCartItemsPrice)
        {
            total += p;
        }

        // Keyed on the till's own keys this time: 99 is more than any cart costs.
        Assert.All(SceneObject.FindAll<TapObject>(), t => Assert.False(t.IsJobDone, "a till key is still asleep in the cash shot"));
        // Read before the keys are tapped, so the difference below covers both the penalty and the
        // drain up to the end of the wait.
        var before = till.Reputation.FillAmount;
        // Guards the test's premise: with a total of 99 or more, keying 99 might not be a wrong
        // answer.
        Assert.True(total < 99f);
        till.TapTillKeys("9", "9");
        Assert.Equal("99", ShoppingUIManager.Instance!.NumbersOnScreen!.Value);
        till.TapTillKeys("enter");
        till.Host.StepSeconds(2.7f);

        // 0.3 lost after a second, less a little drain while the customer still stood there.
        Assert.InRange(before - till.Reputation.FillAmount, 0.28f, 0.36f);
        Assert.Equal(0, Prefs.GetInt(CashManager.CashKey, 0));
        Assert.Equal("$00", CashManager.Instance!.Cashtxt!.Value);
        Assert.True(customer.target == AIManager.Instance.OutPosition, "the customer was not sent away");
        Assert.True(till.Counter.MadParticles!.ActiveSelf, "no angry puff");
    }

    /// <summary>
    /// Expects one active line per scanned item, each starting more than 20 below the one before.
    /// The tops are taken in child order and not sorted, so lines in the wrong order fail too: 100,
    /// 125, 150 passes, while 100, 115 does not.
    /// </summary>
    private static void AssertReceiptLinesStack(int count)
    {
        var holder = ShoppingUIManager.Instance!.ItemDetailsHolder!;
        Assert.True(holder.ActiveInHierarchy, "the receipt is hidden after the last scan");
        var tops = holder.Transform.Children
            .Where(c => c.SceneObject.ActiveSelf)
            .Select(c => c.SceneObject.GetComponent<RectTransform>()!.ScreenRect)
            .Select(r => r.Y)
            .ToArray();
        Assert.Equal(count, tops.Length);
        for (var i = 1; i < tops.Length; i++)
        {
            Assert.True(tops[i] > tops[i - 1] + 20f, "receipt lines overlap");
        }
    }
}
