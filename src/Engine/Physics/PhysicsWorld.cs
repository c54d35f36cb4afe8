using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Physics;

/// <summary>
/// Colliders, rigid bodies, triggers and queries of one context. Each physics step moves the
/// bodies, pushes moving spheres and capsules out of static solids, then reports trigger
/// enter / stay / exit.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The layer that pointer picking and default queries skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private const int ContactIterations = 3;

    // Sorting through a comparison delegate held here allocates nothing; an IComparer would be wrapped anew on every sort.
    private static readonly Comparison<Collider> CreationOrder = static (x, y) => x.Sequence.CompareTo(y.Sequence);

    private static readonly Comparison<RaycastHit> HitOrder = static (x, y) =>
    {
        var c = x.Distance.CompareTo(y.Distance);
        return c != 0 ? c : x.Collider.Sequence.CompareTo(y.Collider.Sequence);
    };

    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly LayerMatrix layers = new();
    private readonly SweepAndPrune broadPhase;
    private readonly TriggerTracker triggers = new();
    private readonly List<ColliderPair> rawPairs = new();
    private readonly List<ColliderPair> overlaps = new();
    private readonly List<Collider> movers = new();
    private readonly List<Collider> solids = new();
    private readonly List<int> nearSolids = new();
    private readonly LayerBuckets layerBuckets = new();
    private readonly List<int> moverMasks = new();
    private readonly List<Rigidbody> dynamicBodies = new();
    private bool kinematicWoken;
    private int colliderVersion;
    private int bodyChanges;
    private int flagChanges;
    private int layout;
    private (int Colliders, int Bodies, int Flags, int Parents, int Layers, int Meets) layoutSeen = (-1, -1, -1, -1, -1, -1);
    private WorldShape[] solidShapes = new WorldShape[64];
    private int[] solidLayers = new int[64];
    private ulong[] pairKeys = new ulong[64];

    internal PhysicsWorld(EngineContext context)
    {
        Context = context;
        broadPhase = new SweepAndPrune(layers);
    }

    /// <summary>
    /// Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> ignore each other
    /// (no trigger calls, no pushing), or meet again. Queries are not affected: they have their own masks.
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => layers.Set(a, b, !ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => !layers.Meet(a, b);

    internal EngineContext Context { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => colliders.Count;

    /// <summary>Every collider in the world (enabled or not), for bakers that read the scene's solids.</summary>
    internal IReadOnlyList<Collider> Colliders => colliders;

    public int BodyCount => bodies.Count;

    /// <summary>Trigger pairs touching after the last step.</summary>
    public int TriggerPairCount => triggers.TouchingCount;

    // ---- registration ----

    internal void AddCollider(Collider c)
    {
        colliders.Add(c);
        broadPhase.Add(c);
        colliderVersion++;
    }

    internal void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        broadPhase.Remove(c);
        colliderVersion++;
    }

    /// <summary>The collider stopped taking part (disabled, deactivated, destroyed): its trigger pairs end.</summary>
    internal void ColliderStopped(Collider c) => triggers.ColliderLeft(c);

    /// <summary>A collider was enabled or disabled, or became or stopped being a trigger; a body became or stopped being kinematic.</summary>
    internal void FlagsChanged() => flagChanges++;

    /// <summary>A kinematic body was given a move or a force: the next step integrates every body.</summary>
    internal void KinematicWoken() => kinematicWoken = true;

    internal void AddBody(Rigidbody b)
    {
        bodies.Add(b);
        bodyChanges++;

        // A move given before it joined is made by the next step.
        kinematicWoken = true;
    }

    internal void RemoveBody(Rigidbody b)
    {
        bodies.Remove(b);
        bodyChanges++;
    }

    // ---- the step ----

    /// <summary>One physics step: integration, contacts, then trigger enter / stay / exit callbacks.</summary>
    internal void Step(float dt)
    {
        // Which colliders have a body, which are solid or pushed, and on what layers, changes only
        // with the world's layout: between changes every collider is left unread.
        var now = (colliderVersion, bodyChanges, flagChanges, Transform.ParentChanges, Context.LayerVersion, layers.Version);
        if (now != layoutSeen)
        {
            layoutSeen = now;
            layout++;
            SortColliders();
        }

        // A kinematic body with no move or force waiting has nothing to integrate: unless one was
        // given something (rare), only the bodies that are not kinematic are visited, in order.
        var integrated = kinematicWoken ? bodies : dynamicBodies;
        kinematicWoken = false;
        for (var i = 0; i < integrated.Count; i++)
        {
            integrated[i].Integrate(dt, Gravity);
        }

        for (var j = 0; j < solids.Count; j++)
        {
            solidShapes[j] = solids[j].Shape;
        }

        ResolveContacts();

        rawPairs.Clear();
        broadPhase.FindPairs(rawPairs, layout);
        overlaps.Clear();
        var pass = broadPhase.Pass;
        for (var i = 0; i < rawPairs.Count; i++)
        {
            var p = rawPairs[i];
            if (IsTriggerPair(p.First, p.Second) && (layers.All || layers.Meet(p.First.SceneObject.Layer, p.Second.SceneObject.Layer)) && ShapeOverlap.Overlaps(p.First.PassShape(pass), p.Second.PassShape(pass)))
            {
                overlaps.Add(p);
            }
        }

        PairOrder.Sort(overlaps, ref pairKeys);
        triggers.Deliver(overlaps);
    }

    /// <summary>Finds every collider's body again and sorts out the static solids, the pushed movers and the bodies that are not kinematic.</summary>
    private void SortColliders()
    {
        dynamicBodies.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsKinematic)
            {
                dynamicBodies.Add(bodies[i]);
            }
        }

        movers.Clear();
        moverMasks.Clear();
        solids.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.StepBody = c.FindStepBody(bodyChanges);
            if (!c.Participates || c.IsTrigger)
            {
                continue;
            }

            if (c.StepBody is null)
            {
                if (solids.Count == solidShapes.Length)
                {
                    Array.Resize(ref solidShapes, solidShapes.Length * 2);
                    Array.Resize(ref solidLayers, solidLayers.Length * 2);
                }

                solidLayers[solids.Count] = c.SceneObject.Layer;
                solids.Add(c);
            }
            else if (!c.StepBody.IsKinematic && c is SphereCollider or CapsuleCollider)
            {
                movers.Add(c);
                moverMasks.Add(layers.Mask(c.SceneObject.Layer));
            }
        }
    }

    private static bool IsTriggerPair(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger)
        {
            return false;
        }

        // Colliders of one body never report each other.
        return a.StepBody is null ? b.StepBody is not null : !ReferenceEquals(a.StepBody, b.StepBody);
    }

    private void ResolveContacts()
    {
        for (var i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            var body = mover.StepBody!;

            // Solids near the mover before it is pushed; a push is never longer than the mover is wide.
            ref readonly var start = ref mover.Shape;
            var reach = new Vector3(start.Radius * 2f);
            var meets = moverMasks[i];
            var lo = start.Min - reach;
            var hi = start.Max + reach;
            nearSolids.Clear();
            for (var j = 0; j < solids.Count; j++)
            {
                ref readonly var s = ref solidShapes[j];
                if ((meets & (1 << solidLayers[j])) != 0 && s.Min.X <= hi.X && s.Max.X >= lo.X && s.Min.Y <= hi.Y && s.Max.Y >= lo.Y && s.Min.Z <= hi.Z && s.Max.Z >= lo.Z)
                {
                    nearSolids.Add(j);
                }
            }

            for (var pass = 0; pass < ContactIterations && nearSolids.Count > 0; pass++)
            {
                var moved = false;
                for (var k = 0; k < nearSolids.Count; k++)
                {
                    if (ShapeContact.Penetration(mover.Shape, solidShapes[nearSolids[k]], out var push))
                    {
                        body.ResolveContact(push);
                        moved = true;
                    }
                }

                if (!moved)
                {
                    break;
                }
            }
        }
    }

    // ---- queries ----

    /// <summary>The nearest collider hit by <paramref name="ray"/> within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!Normalized(ref ray))
        {
            return false;
        }

        var found = false;
        if (!LayerBuckets.Worthwhile(layerMask))
        {
            NearestHit(colliders, ray, maxDistance, layerMask, queryTriggers, ref hit, ref found);
            return found;
        }

        layerBuckets.Refresh(colliders, colliderVersion, Context.LayerVersion);
        for (var mask = (uint)layerMask; mask != 0; mask &= mask - 1)
        {
            NearestHit(layerBuckets.Layer(BitOperations.TrailingZeroCount(mask)), ray, maxDistance, layerMask, queryTriggers, ref hit, ref found);
        }

        return found;
    }

    private static void NearestHit(List<Collider> candidates, Ray ray, float maxDistance, int layerMask, QueryTriggers queryTriggers, ref RaycastHit hit, ref bool found)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, queryTriggers))
            {
                continue;
            }

            ref readonly var s = ref c.Shape;
            var limit = found ? hit.Distance : maxDistance;
            if (ShapeRaycast.HitsBounds(s, ray, limit) && ShapeRaycast.Cast(s, ray, limit, out var d, out var n) && (!found || d < hit.Distance || (d == hit.Distance && c.Sequence < hit.Collider.Sequence)))
            {
                hit = new RaycastHit(c, ray.GetPoint(d), n, d);
                found = true;
            }
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>Every hit along the ray, nearest first; fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!Normalized(ref ray))
        {
            return 0;
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, queryTriggers))
            {
                continue;
            }

            ref readonly var s = ref c.Shape;
            if (ShapeRaycast.HitsBounds(s, ray, maxDistance) && ShapeRaycast.Cast(s, ray, maxDistance, out var d, out var n))
            {
                results.Add(new RaycastHit(c, ray.GetPoint(d), n, d));
            }
        }

        results.Sort(HitOrder);
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, list, maxDistance, layerMask, queryTriggers);
        return list.ToArray();
    }

    /// <summary>Colliders touching the sphere, in creation order; fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var probe = WorldShape.Round(center, center, radius);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Accepts(c, layerMask, queryTriggers) && ShapeOverlap.Overlaps(c.Shape, probe))
            {
                results.Add(c);
            }
        }

        results.Sort(CreationOrder);
        return results.Count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, queryTriggers);
        return list.ToArray();
    }

    private static bool Accepts(Collider c, int layerMask, QueryTriggers q) =>
        c.Participates && (layerMask & (1 << c.SceneObject.Layer)) != 0 && (q == QueryTriggers.Collide || !c.IsTrigger);

    private static bool Normalized(ref Ray ray)
    {
        var len = ray.Direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len))
        {
            return false;
        }

        if (MathF.Abs(len - 1f) > 1e-5f)
        {
            ray = new Ray(ray.Origin, ray.Direction / len);
        }

        return true;
    }
}
