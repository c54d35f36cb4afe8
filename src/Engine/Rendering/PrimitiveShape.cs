namespace Scanvara.Engine.Rendering;

/// <summary>The shapes the renderer draws. Unit size: box 1×1×1, sphere diameter 1, cylinder and capsule 1 wide × 2 tall, plane 10×10 facing +Y.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
