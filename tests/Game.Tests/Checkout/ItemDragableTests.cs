/*
 * Moves cart items with the pointer and checks when they drop into their zone, glide home or stay
 * put. An item drops once it comes within half a unit of its DropZone while it is dragged or
 * gliding, or when it is given a zone it already rests in. Being carried along by the cart does
 * not count. A released item that can be used eases back to its parent slot at rate ten, so the
 * tests step the world frame by frame or wait for it to settle.
 */
using System.Numerics;

namespace Scanvara.Game.Tests.Checkout;

[Collection("Engine")]
public sealed class ItemDragableTests
{
    [Fact]
    public void An_item_brought_within_half_a_unit_of_its_zone_drops_while_still_held()
    {
        using var rig = new TillRig([1f, 2f]);
        rig.Arrive();
        var item = rig.Items[0];
        var (downs, drags) = (0, 0);
        item.OnDown.AddListener(() => downs++);
        item.OnDrag.AddListener(() => drags++);

        // 0.6 units above the zone is just out of reach, so the item follows the pointer without
        // dropping; the later move to 0.45 crosses the half-unit limit.
        rig.DragTo(item, TillRig.CounterTopAt + new Vector3(0f, 0.6f, 0f), release: false);
        Assert.Equal(1, downs);
        Assert.Equal(8, drags);
        Assert.True(item.InUse);
        Assert.False(item.IsReached);
        Assert.True((item.Transform.Position - (TillRig.CounterTopAt + new Vector3(0f, 0.6f, 0f))).Length() < 1e-3f);

        var at = rig.Camera.WorldToScreenPoint(TillRig.CounterTopAt + new Vector3(0f, 0.45f, 0f));
        rig.World.Host.PointerMove(at.X, at.Y);
        rig.World.Step();
        Assert.True(item.IsReached);
        // The drop happens under a held pointer: the item is reached and its collider is off, but
        // it stays in use until the pointer is released.
        Assert.True(item.InUse);
        Assert.False(item.collider!.Enabled);
        Assert.Same(rig.CounterTop.DropPositions[0], item.Transform.Parent);
        Assert.Same(item, rig.Counter.currentItem);
        Assert.Equal(1, rig.Counter.itemPickedCounter);

        // The drag no longer moves it: it glides onto its spot under the held pointer.
        var far = rig.Camera.WorldToScreenPoint(new Vector3(-6f, -4f, 0f));
        rig.World.Host.PointerMove(far.X, far.Y);
        rig.World.Seconds(1f);
        Assert.True((item.Transform.Position - rig.CounterTop.DropPositions[0].Position).Length() < 1e-3f);
        // One more than the eight before: the move that caused the drop still counted as a drag,
        // the later move to the far point did not.
        Assert.Equal(9, drags);
        rig.World.Host.PointerUp();
        rig.World.Step();
        Assert.False(item.InUse);
    }

    [Fact]
    public void A_released_servable_item_glides_back_to_its_slot_at_rate_ten()
    {
        using var rig = new TillRig([1f]);
        rig.Arrive();
        var item = rig.Items[0];
        var home = item.Transform.Parent!.Position;
        var letGo = new Vector3(-3f, -3f, 0f);
        rig.DragTo(item, letGo, release: false);
        var away = (item.Transform.Position - home).Length();
        Assert.True(away > 5f);

        rig.World.Host.PointerUp();
        rig.World.Step();
        var frame = rig.World.Host.FrameTime;
        // Each frame closes a share of 10 × frame time of the remaining distance. With a frame of
        // 1/60 second a sixth is covered and five sixths remain.
        Assert.True(Math.Abs((away * (1f - (10f * frame))) - (item.Transform.Position - home).Length()) < 1e-3f);
        rig.World.Seconds(1.5f);
        Assert.True((item.Transform.Position - home).Length() < 1e-3f);
        // Despite its name, m_Transform holds a position: the world position of the slot the item
        // returns to.
        Assert.Equal(home, item.m_Transform);
    }

    [Fact]
    public void A_released_item_of_a_customer_not_yet_served_stays_where_it_was_let_go()
    {
        using var rig = new TillRig([1f]);
        // Arrive is left out on purpose: without it CanUse stays false, so the item can be dragged
        // but does not glide home.
        var item = rig.Items[0];
        var letGo = new Vector3(-3f, -3f, 0f);
        rig.DragTo(item, letGo);
        rig.World.Seconds(1f);
        Assert.False(item.CanUse);
        Assert.True((item.Transform.Position - letGo).Length() < 1e-3f);
    }

    [Fact]
    public void Locked_items_cannot_be_picked_up_while_a_scan_runs()
    {
        using var rig = new TillRig([1f, 2f]);
        rig.Arrive();
        rig.UnloadAll();
        rig.DragTo(rig.Items[0], TillRig.ScannerAt);
        var other = rig.Items[1];
        var before = other.Transform.Position;
        // The first item's three-second scan is still running and has switched every collider off,
        // so the pointer finds nothing to pick up.
        rig.DragTo(other, new Vector3(-4f, -4f, 0f));
        Assert.False(other.InUse);
        Assert.True((other.Transform.Position - before).Length() < 1e-2f);
    }

    [Fact]
    public void A_released_item_glides_the_old_world_path_to_a_turned_scaled_slot_settles_and_glides_again_when_taken_out()
    {
        using var rig = new TillRig([1f]);
        var item = rig.Items[0];
        var slot = item.Transform.Parent!;
        // A turned and unevenly scaled slot exposes any mix-up of local and world coordinates,
        // which an upright slot of scale one would hide.
        slot.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f);
        slot.LocalScale = new Vector3(1.5f, 0.5f, 2f);
        rig.Arrive();
        var home = slot.Position;
        // The second round starts from a settled item and shows that the glide begins again after
        // it has come to rest.
        for (var round = 0; round < 2; round++)
        {
            rig.DragTo(item, new Vector3(-3f, -3f + round, 0f));
            var world = item.Transform.Position;
            Assert.True((world - home).Length() > 4f);

            // Frame by frame where easing the world position towards the slot's would have put it.
            for (var frame = 0; frame < 90; frame++)
            {
                rig.World.Step();
                // The share is capped at 1, so a frame longer than a tenth of a second lands on
                // the slot instead of overshooting it.
                world = Vector3.Lerp(world, home, Math.Clamp(10f * rig.World.Host.FrameTime, 0f, 1f));
                Assert.True((item.Transform.Position - world).Length() < 1e-4f, $"round {round} frame {frame}: {item.Transform.Position} against {world}");
            }

            // Exactly zero, not merely close: easing alone only approaches the slot, so the glide
            // has to end by settling on it.
            Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
            Assert.Equal(home, item.m_Transform);
            Assert.False(item.IsReached);
        }
    }

    [Fact]
    public void A_cart_carries_its_resting_items_past_their_zone_without_dropping_them_and_a_zone_given_within_reach_takes_one()
    {
        using var rig = new TillRig([1f, 2f]);
        rig.Arrive();
        // Lets the items come to rest, because a gliding item would drop when it passes its zone.
        rig.World.Seconds(0.5f);
        var cart = rig.Cart.Transform;
        var start = cart.Position;
        var item = rig.Items[0];
        var offset = item.Transform.Position - cart.Position;

        // The first item's slot passes right through the counter top, a frame at a time.
        var through = TillRig.CounterTopAt - offset;
        for (var frame = 1; frame <= 40; frame++)
        {
            cart.Position = Vector3.Lerp(start, through + (through - start), frame / 40f);
            rig.World.Step();
            Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
            Assert.True((item.Transform.Position - (cart.Position + offset)).Length() < 1e-4f);
        }

        Assert.All(rig.Items, i => Assert.False(i.IsReached, i.ItemName + " dropped out of the passing cart"));
        Assert.Equal(0, rig.Counter.itemPickedCounter);
        Assert.Null(rig.Counter.currentItem);

        // Resting within reach of another zone, it stays; given that zone, it drops there at once.
        cart.Position = TillRig.ScannerAt - offset;
        rig.World.Seconds(0.5f);
        Assert.False(item.IsReached);
        // Nothing moves here; assigning the zone is what makes the resting item check its distance
        // again.
        item.DropZone = rig.Scanner;
        rig.World.Step();
        Assert.True(item.IsReached);
        Assert.Same(rig.Scanner.DropPositions[0], item.Transform.Parent);
    }

    [Fact]
    public void A_released_item_whose_glide_home_passes_its_zone_drops_there()
    {
        using var rig = new TillRig([1f, 2f]);
        rig.Arrive();
        var item = rig.Items[0];
        var home = item.Transform.Parent!.Position;

        // Let go beyond the counter top, in a few long strides that never come within reach.
        rig.DragTo(item, TillRig.CounterTopAt + (TillRig.CounterTopAt - home), frames: 3);
        Assert.False(item.IsReached);
        rig.World.Seconds(1f);
        Assert.True(item.IsReached);
        Assert.Same(rig.CounterTop.DropPositions[0], item.Transform.Parent);
        Assert.Equal(1, rig.Counter.itemPickedCounter);
        Assert.True((item.Transform.Position - rig.CounterTop.DropPositions[0].Position).Length() < 1e-3f);
    }
}
