using System.Numerics;

namespace Scanvara.Engine.Physics;

/// <summary>The kind of a collider's shape.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>A collider's shape settings (the transform aside), kept by the broad phase so that it can place the shape without the collider.</summary>
internal readonly record struct ShapeParams(ShapeKind Kind, Vector3 Center, Vector3 Size, float Radius, float Height, CapsuleDirection Direction);
