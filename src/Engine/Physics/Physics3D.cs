/*
 * Forwards gravity and spatial queries to the PhysicsWorld of EngineContext.Current and keeps no
 * state of its own. Calls look the world up afresh through W, so they act on whichever context is
 * current at that moment. Masks, distances and trigger handling pass through unchanged; the list
 * overloads fill the caller's list, while the array ones allocate.
 */
using System.Numerics;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Physics;

/// <summary>Static entry to the current context's physics world, for gameplay code.</summary>
public static class Physics3D
{
    public const int AllLayers = PhysicsWorld.AllLayers;

    /// <summary>
    /// A layer index, not a mask: LayerBit(2) gives its bit, 4.
    /// </summary>
    public const int IgnoreRaycastLayer = PhysicsWorld.IgnoreRaycastLayer;

    /// <summary>
    /// Has every bit set but bit 2; queries here default to AllLayers, so pass this to skip that
    /// layer.
    /// </summary>
    public const int DefaultRaycastLayers = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>
    /// A missing context and a null Physics both end in this exception.
    /// </summary>
    private static PhysicsWorld W => EngineContext.Current?.Physics ?? throw new InvalidOperationException("no engine context");

    public static Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        W.Raycast(ray, out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>
    /// The direction need not be unit length: the world normalises it, so maxDistance stays in
    /// world units, and a zero direction returns false.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        W.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggers);

    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        W.RaycastAll(ray, results, maxDistance, layerMask, queryTriggers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        W.RaycastAll(ray, maxDistance, layerMask, queryTriggers);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        W.OverlapSphere(center, radius, results, layerMask, queryTriggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        W.OverlapSphere(center, radius, layerMask, queryTriggers);

    /// <summary>The bit of one layer, for building masks.</summary>
    public static int LayerBit(int layer) => 1 << layer;
}
