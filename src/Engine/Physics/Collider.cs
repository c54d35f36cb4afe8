using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Physics;

/// <summary>
/// Base of box, sphere and capsule colliders (trigger or solid). A collider takes part in the
/// physics world while its object is active in a live scene and it is enabled; it follows its
/// transform, scale included.
/// </summary>
public abstract class Collider : Component
{
    private bool enabled = true;
    private bool isTrigger;
    private Vector3 center;
    private WorldShape shape;
    private Matrix4x4 shapeMatrix;
    private bool shapeValid;

    /// <summary>A disabled collider is skipped by triggers, contacts and queries; disabling it ends its trigger pairs.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            World?.FlagsChanged();
            if (!value)
            {
                World?.ColliderStopped(this);
            }
        }
    }

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                World?.FlagsChanged();
            }
        }
    }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            InvalidateShape();
        }
    }

    /// <summary>The rigid body on this object or the nearest parent that has one (active bodies only).</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var list = t.SceneObject.ComponentList;
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is Rigidbody { InWorld: true } body)
                    {
                        return body;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>World-space axis-aligned bounds of the shape as placed now.</summary>
    public Bounds Bounds
    {
        get
        {
            ref readonly var s = ref Shape;
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>Registered with the physics world (object active in a live scene, not destroyed).</summary>
    internal bool InWorld => World is not null;

    /// <summary>Takes part in triggers, contacts and queries now.</summary>
    internal bool Participates => World is not null && enabled;

    internal PhysicsWorld? World { get; private set; }

    /// <summary>Per-step scratch: the body found at the start of the step.</summary>
    internal Rigidbody? StepBody { get; set; }

    /// <summary>The object's <see cref="SceneObject.ComponentChanges"/> when the trigger tracker last looked for stay listeners on it.</summary>
    internal int StayListenersSeen { get; set; } = -1;

    /// <summary>Whether a component of the object listened for stays then.</summary>
    internal bool StayListenersFound { get; set; }

    private Rigidbody? cachedBody;
    private int cachedParents = -1;
    private int cachedBodies = -1;

    /// <summary>
    /// <see cref="AttachedRigidbody"/>, looked up again only when something was re-parented or a
    /// body joined or left the world since the last look (walking up every collider's hierarchy
    /// each step is most of a crowd's cost otherwise).
    /// </summary>
    internal Rigidbody? FindStepBody(int bodyChanges)
    {
        var parents = Transform.ParentChanges;
        if (parents != cachedParents || bodyChanges != cachedBodies || (cachedBody is not null && !cachedBody.InWorld))
        {
            cachedBody = AttachedRigidbody;
            cachedParents = parents;
            cachedBodies = bodyChanges;
        }

        return cachedBody;
    }

    /// <summary>The world shape, recomputed only when the transform or the shape settings changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            var m = Transform.LocalToWorld;
            if (!shapeValid || m != shapeMatrix)
            {
                shape = BuildShape(m);
                shapeMatrix = m;
                shapeValid = true;
            }

            return ref shape;
        }
    }

    /// <summary>
    /// The shape as the trigger pass of physics step <paramref name="pass"/> sees it. Nothing
    /// moves within the pass, so a collider may work its shape out once for the pass (a sphere on
    /// a bone does, see <see cref="SphereCollider"/>); by default the shape as placed now.
    /// </summary>
    internal virtual ref readonly WorldShape PassShape(int pass) => ref Shape;

    /// <summary>The point on the collider closest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => Geometry.ClosestPoint(Shape, position);

    /// <summary>Casts a ray against this collider alone (ignores Enabled and layers).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        ref readonly var s = ref Shape;
        if (ShapeRaycast.Cast(s, ray, maxDistance, out var distance, out var normal))
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>The shape for the object's local-to-world matrix <paramref name="m"/> (and, where the shape turns with it, its world rotation).</summary>
    internal abstract WorldShape BuildShape(in Matrix4x4 m);

    /// <summary>What the shape is made from besides the transform: for working it out away from the collider.</summary>
    internal abstract ShapeParams Params { get; }

    /// <summary>The shape <paramref name="p"/> gives for the world matrix <paramref name="m"/> and rotation <paramref name="rotation"/>: exactly <see cref="BuildShape"/>'s.</summary>
    internal static WorldShape Place(in ShapeParams p, in Matrix4x4 m, Quaternion rotation) => p.Kind switch
    {
        ShapeKind.Box => BoxCollider.Place(p.Center, p.Size, m, rotation),
        ShapeKind.Capsule => CapsuleCollider.Place(p.Center, p.Radius, p.Height, p.Direction, m, rotation),
        _ => SphereCollider.Place(p.Center, p.Radius, m),
    };

    /// <summary>The shape's settings changed: the shape is worked out again, and the world hears of it (it keeps them for the step).</summary>
    protected void InvalidateShape()
    {
        shapeValid = false;
        World?.FlagsChanged();
    }

    /// <summary>Scale of the local axes (lengths of the matrix rows).</summary>
    internal static Vector3 AxisScale(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    internal override void OnActivatedInternal()
    {
        if (World is null && !IsDestroyed)
        {
            World = Context.Physics;
            World.AddCollider(this);
        }
    }

    internal override void OnDeactivatedInternal() => Leave();

    internal override void OnDestroyInternal() => Leave();

    private void Leave()
    {
        if (World is { } w)
        {
            w.ColliderStopped(this);
            w.RemoveCollider(this);
            World = null;
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        if (source is Collider c)
        {
            enabled = c.enabled;
            isTrigger = c.isTrigger;
            center = c.center;
            shapeValid = false;
        }
    }
}
