using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Timing;

/// <summary>
/// A customer: goes wherever the queue sends it (<see cref="target"/>), pushing its cart, and is
/// removed with the cart at the exit. Until the shop has a navigation mesh the customer glides
/// straight to its target at <see cref="MovementSpeed"/>.
/// </summary>
public class AIController : Behaviour, IUpdate
{
    /// <summary>Where to go; none for a customer that has no place yet.</summary>
    public Transform? target;

    public float StoppingDistance = 2f;

    /// <summary>Cruising speed in world units per second.</summary>
    public float MovementSpeed = 1f;

    /// <summary>The cart object; it carries the <see cref="ShoppingCart"/> the till reads.</summary>
    public Transform? Cart;

    /// <summary>A root object that carries the cart beside the customer (created when it starts).</summary>
    [NotCloned]
    public SceneObject? CartParent;

    // Closer than this counts as standing on the target.
    private const float ArrivedDistance = 0.01f;

    private bool stopped;

    // Done at start rather than on enable: moving the cart out while the customer's tree is still
    // being created would keep the cart's own objects from ever being created.
    protected override void Start()
    {
        if (CartParent is not null || Cart is not { IsDestroyed: false } cart)
        {
            return;
        }

        // The cart leaves the customer's hierarchy so that turning the body does not swing it round.
        var holder = SceneObject.Scene is { } scene ? scene.CreateObject(Name + "CartParent") : new SceneObject(Name + "CartParent");
        holder.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        cart.SetParent(holder.Transform, worldPositionStays: true);
        CartParent = holder;
    }

    void IUpdate.Update()
    {
        if (CartParent is { IsDestroyed: false } holder)
        {
            holder.Transform.Position = Transform.Position;
        }

        if (stopped || target is not { IsDestroyed: false } goal)
        {
            return;
        }

        var position = Transform.Position;
        var destination = goal.Position;
        var next = MathX.MoveTowards(position, destination, MovementSpeed * Time.DeltaTime);
        var heading = new Vector3(next.X - position.X, 0f, next.Z - position.Z);
        if (heading.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = MathX.LookRotation(heading);
        }

        Transform.Position = next;
    }

    /// <summary>True when the customer stands on its target.</summary>
    public bool ReachDestination() =>
        target is { IsDestroyed: false } goal && Vector3.Distance(Transform.Position, goal.Position) <= ArrivedDistance;

    /// <summary>Removes the customer and its cart (with any items still in it).</summary>
    public void DestroyItself()
    {
        if (CartParent is { IsDestroyed: false } holder)
        {
            SceneObject.Destroy(holder);
        }

        SceneObject.Destroy(SceneObject);
    }

    public void SetTarget(Transform target)
    {
        this.target = target;
        stopped = false;
    }

    public void StopAgent() => stopped = true;
}
