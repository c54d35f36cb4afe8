/*
 * Checks how a shopping cart fills itself with products and how its arrival affects the counter
 * top. World builds a till with a three-spot drop zone and registers a cart template; NewCart then
 * instantiates that template, and the cart has chosen its products by the time the call returns.
 * Each slot holds several variants, of which a filled slot shows one, so the tests compare the
 * active objects in the hierarchy with the CartItems list.
 */
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Checkout;

[Collection("Engine")]
public sealed class ShoppingCartTests
{
    private const string CartPath = "Test/Cart";

    private static GameWorld World(int slots, int variants, out Dropper counterTop)
    {
        // A lambda cannot capture an out parameter, so the zone is kept in a local and handed out
        // once the scene has been built.
        Dropper? zone = null;
        var w = new GameWorld(
            s =>
            {
                var till = s.CreateObject("Till").AddComponent<CashierCounterMechanincs>();
                zone = s.CreateObject("CounterTop").AddComponent<Dropper>();
                zone.TriggerTags = [];
                zone.DropPositions = Enumerable.Range(0, 3).Select(i => s.CreateObject("Spot" + i).Transform).ToArray();
                till.ItemDropAreaOnCounter = zone;
            },
            seed: 5,
            install: ctx => ctx.Templates.Register(CartPath, scene => BuildCart(scene.CreateObject("Cart"), slots, variants)));
        // Runs a frame with the till in place before any cart is created.
        w.Step();
        counterTop = zone!;
        return w;
    }

    private static SceneObject BuildCart(SceneObject root, int slots, int variants)
    {
        var holder = new SceneObject("Items", root.Transform);
        for (var s = 0; s < slots; s++)
        {
            var slot = new SceneObject("Slot" + s, holder.Transform);
            slot.AddComponent<ItemDetail>();
            for (var v = 0; v < variants; v++)
            {
                var product = new SceneObject($"Product{s}.{v}", slot.Transform);
                product.AddComponent<BoxCollider>();
                product.AddComponent<ItemDragable>().ItemName = product.Name;
            }
        }

        // The holder is assigned after its slots and products exist, so every cart made from the
        // template comes with a complete set to choose from.
        root.AddComponent<ShoppingCart>().ItemsHolder = holder.Transform;
        return root;
    }

    private static ShoppingCart NewCart(GameWorld w) =>
        SceneObject.Instantiate(w.Context.Templates.Load(CartPath)!).GetComponent<ShoppingCart>()!;

    [Fact]
    public void A_six_slot_cart_holds_one_to_six_distinct_products_each_listed_once()
    {
        using var w = World(slots: 6, variants: 3, out var counterTop);
        var drawn = new HashSet<int>();
        var sizes = new HashSet<int>();
        for (var n = 0; n < 40; n++)
        {
            var cart = NewCart(w);
            drawn.Add(cart.totalItemHold);
            Assert.InRange(cart.totalItemHold, 2, 5);
            // Up to totalItemHold + 1 products, so a draw of 5 can fill all six slots. Fewer are
            // allowed, down to one, but none may be listed twice.
            Assert.InRange(cart.CartItems.Count, 1, cart.totalItemHold + 1);
            Assert.Equal(cart.CartItems.Count, cart.CartItems.Distinct().Count());
            sizes.Add(cart.CartItems.Count);

            var slots = cart.ItemsHolder!.Children.Select(t => t.SceneObject).ToList();
            foreach (var slot in slots)
            {
                var shown = slot.Transform.Children.Select(t => t.SceneObject).Where(o => o.ActiveSelf).ToList();
                // A slot that is switched off must not contribute to the list; otherwise the
                // customer would bring an item nobody can see.
                if (!slot.ActiveSelf)
                {
                    Assert.DoesNotContain(cart.CartItems, i => i.Transform.Parent == slot.Transform);
                    continue;
                }

                // Exactly one of the three variants may be visible, and it must be the listed one.
                // It already knows the counter top as its zone but cannot be used until the
                // customer is served.
                var product = Assert.Single(shown).GetComponent<ItemDragable>()!;
                Assert.Contains(product, cart.CartItems);
                Assert.Same(counterTop, product.DropZone);
                Assert.False(product.CanUse);
            }

            Assert.Equal(slots.Count(o => o.ActiveSelf), cart.CartItems.Count);
        }

        // The checks above would also pass for a fixed selection, so over forty carts at least
        // three different values are required.
        Assert.True(drawn.Count >= 3, "the selection size is drawn, not fixed");
        Assert.True(sizes.Count >= 3, "the number of products varies");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_cart_with_fewer_than_three_slots_still_fills(int slots)
    {
        using var w = World(slots, variants: 2, out _);
        var cart = NewCart(w);
        // The lower bound adapts to the slots: none gives 0 to 0, one gives exactly 1, and two
        // give 1 to 2.
        Assert.InRange(cart.CartItems.Count, Math.Min(1, slots), slots);
    }

    [Fact]
    public void Switching_a_cart_off_and_on_fills_it_afresh_without_stale_products()
    {
        using var w = World(slots: 6, variants: 2, out _);
        var cart = NewCart(w);
        for (var n = 0; n < 5; n++)
        {
            // Switching the cart back on makes it choose again. A product left over from the
            // previous round would be inactive or would push the list beyond the number of active
            // slots, and five rounds give such leftovers a chance to build up.
            cart.SceneObject.SetActive(false);
            cart.SceneObject.SetActive(true);
            Assert.All(cart.CartItems, i => Assert.True(i.SceneObject.ActiveInHierarchy));
            Assert.Equal(cart.ItemsHolder!.Children.Count(t => t.SceneObject.ActiveSelf), cart.CartItems.Count);
        }
    }

    [Fact]
    public void A_new_cart_sends_the_next_counter_drop_to_the_first_spot_again()
    {
        // Both carts are created before the first drop, because creating a cart sets the zone back
        // to its first spot.
        using var w = World(slots: 6, variants: 2, out var counterTop);
        var first = NewCart(w).CartItems[0];
        var second = NewCart(w).CartItems[0];
        counterTop.DropObject(first);
        counterTop.DropObject(second);
        Assert.Same(counterTop.DropPositions[0], first.Transform.Parent);
        Assert.Same(counterTop.DropPositions[1], second.Transform.Parent);

        // Another customer arrives in the shop while this cart is being unloaded.
        var third = NewCart(w).CartItems[0];
        // Without the reset this drop would go to the third spot; instead it shares the first one
        // with an item that is already there.
        counterTop.DropObject(third);
        Assert.Same(counterTop.DropPositions[0], third.Transform.Parent);
    }
}
