/*
 * Holds a ray query's result; Transform and Rigidbody are read through Collider at each access, so
 * a default value throws.
 */
using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
