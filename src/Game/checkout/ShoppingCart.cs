using Scanvara.Engine;
using Scanvara.Engine.Core;

/// <summary>
/// A customer's cart. When it comes into being it switches on a random handful of its item
/// slots; each slot picks one product and appends it to <see cref="CartItems"/>.
/// </summary>
public sealed class ShoppingCart : Behaviour
{
    /// <summary>Parent of the item slots, one child per slot.</summary>
    public Transform? ItemsHolder;

    /// <summary>The chosen products; the counter adopts this very list for the purchase.</summary>
    public List<ItemDragable> CartItems = new();

    /// <summary>The drawn size of the selection.</summary>
    [NotCloned]
    public int totalItemHold;

    protected override void OnEnable() => Fill();

    private void Fill()
    {
        if (ItemsHolder is not { IsDestroyed: false } holder)
        {
            return;
        }

        // A refill starts over: products of slots switched off here could never be served.
        CartItems.Clear();
        var slots = holder.ChildCount;
        for (var i = 0; i < slots; i++)
        {
            holder.GetChild(i).SceneObject.SetActive(false);
        }

        if (slots == 0)
        {
            totalItemHold = 0;
            return;
        }

        // The draw needs three slots to have a range; smaller carts may fill every slot.
        totalItemHold = slots >= 3 ? Rand.Range(2, slots) : slots - 1;
        for (var i = 0; i < totalItemHold + 1; i++)
        {
            holder.GetChild(Rand.Range(0, slots)).SceneObject.SetActive(true);
        }
    }
}
