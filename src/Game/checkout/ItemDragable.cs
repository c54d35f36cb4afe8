using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Timing;

/// <summary>
/// A product the player drags with a finger: from the cart to the counter, from the counter to
/// the scanner. It drops itself on its drop zone once it comes within reach, glides to the spot
/// the zone gives it, and, while servable, glides home when let go.
/// </summary>
public sealed class ItemDragable : Behaviour, IUpdate
{
    /// <summary>How close (world units) the item must come to its drop zone's own position to drop.</summary>
    public const float DropDistance = 0.5f;

    /// <summary>A gliding item this close (local units) to its spot settles on it.</summary>
    private const float HomeSnap = 1e-5f;

    /// <summary>Smoothing rate of the glide, per second.</summary>
    public float time = 10f;

    private Dropper? dropZone;

    public string ItemName = string.Empty;

    /// <summary>Price in dollars.</summary>
    public float ItemPrice;

    public Sprite? ItemSprite;

    /// <summary>The item's screen position when the drag began; the whole drag keeps its depth.</summary>
    [NotCloned]
    public Vector3 screenSpace;

    /// <summary>World offset between the item and the pointer when the drag began.</summary>
    [NotCloned]
    public Vector3 offset;

    /// <summary>The home position the item glides back to.</summary>
    [NotCloned]
    public Vector3 m_Transform;

    [NotCloned]
    public Camera? camera;

    [NotCloned]
    public Collider? collider;

    /// <summary>Reached a destination: locked, gliding onto <see cref="Destination"/>.</summary>
    [NotCloned]
    public bool IsReached;

    /// <summary>Servable: a released item glides home. Set by the counter when its customer is served.</summary>
    [NotCloned]
    public bool CanUse;

    /// <summary>The drop position the item was last placed at.</summary>
    [NotCloned]
    public Transform? Destination;

    /// <summary>The player is holding the item.</summary>
    [NotCloned]
    public bool InUse;

    // The drop distance to the zone has been measured since it was given: a new zone is measured once even at rest.
    [NotCloned]
    private bool zoneMeasured;

    public EventList OnDrag = new();

    public EventList OnDown = new();

    /// <summary>Where the item may be dropped now.</summary>
    public Dropper? DropZone
    {
        get => dropZone;
        set
        {
            dropZone = value;
            zoneMeasured = false;
        }
    }

    protected override void Awake()
    {
        m_Transform = Transform.Position;
        camera = TillCamera();
        collider = GetComponent<Collider>();
    }

    void IUpdate.Update()
    {
        if (IsReached)
        {
            var step = GlideStep;
            if (Destination is { IsDestroyed: false } d)
            {
                if (ReferenceEquals(Transform.Parent, d))
                {
                    EaseHome(step);
                }
                else
                {
                    Transform.Position = Vector3.Lerp(Transform.Position, d.Position, step);
                }
            }

            return;
        }

        // Dropping does not wait for the release: from here on the drag no longer moves the item.
        // Only an item that moves, by the pointer or gliding home, can come within reach of its
        // zone (or one given a new zone): at rest in its cart or on the belt it is out of reach,
        // and a cart carried past a zone keeps its items. A resting item reads its own flags
        // alone (its transform too when servable).
        if (!InUse && zoneMeasured && (!CanUse || AtHome()))
        {
            return;
        }

        zoneMeasured = true;
        if (dropZone is { IsDestroyed: false } zone && Vector3.Distance(Transform.Position, zone.Transform.Position) <= DropDistance)
        {
            IsReached = true;
            zone.DropObject(this);
        }

        if (!InUse && CanUse && !AtHome())
        {
            m_Transform = Transform.Parent!.Position;
            EaseHome(GlideStep);
        }
    }

    /// <summary>The share of the way a glide covers this frame.</summary>
    private float GlideStep => Math.Clamp(time * Time.DeltaTime, 0f, 1f);

    /// <summary>No parent to glide to, or settled on it.</summary>
    private bool AtHome() => Transform.Parent is null || Transform.LocalPosition == Vector3.Zero;

    /// <summary>
    /// Glides the item towards its parent's origin by <paramref name="step"/> of the way. Easing
    /// the local position towards zero follows the very path of easing the world position towards
    /// the parent's, without working out either world pose; within a hair of home it settles
    /// there, and a settled item is left alone (its cart carries it).
    /// </summary>
    private void EaseHome(float step)
    {
        var local = Transform.LocalPosition;
        if (local == Vector3.Zero)
        {
            return;
        }

        local = Vector3.Lerp(local, Vector3.Zero, step);
        Transform.LocalPosition = local.LengthSquared() < HomeSnap * HomeSnap ? Vector3.Zero : local;
    }

    /// <summary>Locks (true) or releases (false) the item; its collider is on exactly while released.</summary>
    public void ReachedDestination(bool status)
    {
        IsReached = status;
        if (collider is { IsDestroyed: false } c)
        {
            c.Enabled = !status;
        }
    }

    /// <summary>Parks the item under <paramref name="t"/> (keeping its world position) and makes it the destination.</summary>
    public void SetPosition(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        Transform.SetParent(t, true);
        Destination = t;
    }

    protected override void OnPointerDown()
    {
        if (IsReached || View() is not { } cam)
        {
            return;
        }

        InUse = true;
        screenSpace = cam.WorldToScreenPoint(Transform.Position);
        offset = Transform.Position - PointerWorld(cam);
        OnDown.Invoke();
    }

    protected override void OnPointerDrag()
    {
        if (IsReached || View() is not { } cam)
        {
            return;
        }

        Transform.Position = PointerWorld(cam) + offset;
        OnDrag.Invoke();
    }

    protected override void OnPointerUp() => InUse = false;

    private Vector3 PointerWorld(Camera cam)
    {
        var p = Context.Input.PointerPosition;
        return cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, screenSpace.Z));
    }

    private Camera? View()
    {
        if (camera is not { IsDestroyed: false })
        {
            camera = TillCamera();
        }

        return camera;
    }

    /// <summary>The camera the camera manager's brain renders through, or the main camera.</summary>
    private static Camera? TillCamera() =>
        AS.CameraManager.Instance?.CameraBrain?.OutputCamera is { IsDestroyed: false } brainCamera ? brainCamera : Camera.Main;
}
