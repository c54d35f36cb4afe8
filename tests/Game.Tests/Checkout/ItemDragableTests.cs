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
        Assert.True(Math.Abs((away * (1f - (10f * frame))) - (item.Transform.Position - home).Length()) < 1e-3f);
        rig.World.Seconds(1.5f);
        Assert.True((item.Transform.Position - home).Length() < 1e-3f);
        Assert.Equal(home, item.m_Transform);
    }

    [Fact]
    public void A_released_item_of_a_customer_not_yet_served_stays_where_it_was_let_go()
    {
        using var rig = new TillRig([1f]);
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
        rig.DragTo(other, new Vector3(-4f, -4f, 0f));
        Assert.False(other.InUse);
        Assert.True((other.Transform.Position - before).Length() < 1e-2f);
    }
}
