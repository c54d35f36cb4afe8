using Scanvara.Engine;
using Scanvara.Engine.Core;

/// <summary>
/// One item slot of a cart. When switched on it shows one of its product variants at random,
/// points it at the counter top and adds it to the cart's list.
/// </summary>
public sealed class ItemDetail : Behaviour
{
    protected override void OnEnable()
    {
        var variants = Transform.ChildCount;
        if (variants == 0)
        {
            return;
        }

        for (var i = 0; i < variants; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(false);
        }

        var chosen = Transform.GetChild(Rand.Range(0, variants)).SceneObject;
        chosen.SetActive(true);
        var item = chosen.GetComponent<ItemDragable>();
        if (item is null)
        {
            return;
        }

        var counterTop = CashierCounterMechanincs.Instance?.ItemDropAreaOnCounter;
        item.DropZone = counterTop;
        counterTop?.DropperPositionReset();
        GetComponentInParent<ShoppingCart>()?.CartItems.Add(item);
    }
}
