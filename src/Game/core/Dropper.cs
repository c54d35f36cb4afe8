using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Physics;

/// <summary>
/// A drop zone: items dropped here are parked on <see cref="DropPositions"/> in order and handed
/// to the till. The spot index only grows until a cart slot resets it.
/// </summary>
public class Dropper : AS.TriggerEvents
{
    public Transform[] DropPositions = [];

    private SceneObject? target;

    private int currentPos;

    private CashierCounterMechanincs? counterMechanincs;

    public EventList OnDrop = new();

    protected override void Start() => counterMechanincs = CashierCounterMechanincs.Instance;

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (target is not null && ReferenceEquals(other.SceneObject, target)
            && other.GetComponent<ItemDragable>() is { } item)
        {
            DropObject(item);
        }
    }

    /// <summary>An object whose entry into the volume counts as a drop.</summary>
    public void SetTarget(SceneObject obj) => target = obj;

    public void DropperPositionReset() => currentPos = 0;

    public void DropObject(ItemDragable dragObject)
    {
        ArgumentNullException.ThrowIfNull(dragObject);
        if (ReferenceEquals(dragObject.SceneObject, target))
        {
            // Awaited once. Releasing the belt's items switches their colliders back on inside this
            // volume; a target kept past its drop would drop again there and stay locked on the belt.
            target = null;
        }

        dragObject.ReachedDestination(true);
        if (DropPositions.Length > 0)
        {
            // More drops than spots before a reset is ordinary play (a refilled cart): the extra
            // items share the last spot rather than falling off the end.
            dragObject.SetPosition(DropPositions[Math.Min(currentPos, DropPositions.Length - 1)]);
            if (DropPositions.Length >= 2 && currentPos < DropPositions.Length)
            {
                currentPos++;
            }
        }

        if (!IsAlive(counterMechanincs))
        {
            counterMechanincs = CashierCounterMechanincs.Instance;
        }

        counterMechanincs?.ItemDataGet(dragObject);
        OnDrop.Invoke();
    }
}
