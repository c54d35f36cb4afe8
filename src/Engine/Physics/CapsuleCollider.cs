using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: total <see cref="Height"/> (end caps included)
/// along <see cref="Direction"/>, and <see cref="Radius"/>. The axis scale stretches the height,
/// the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            InvalidateShape();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            InvalidateShape();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            InvalidateShape();
        }
    }

    internal override ShapeParams Params => new(ShapeKind.Capsule, Center, Vector3.Zero, radius, height, direction);

    internal override WorldShape BuildShape(in Matrix4x4 m) => Place(Center, radius, height, direction, m, Transform.Rotation);

    /// <summary>The capsule for the world matrix <paramref name="m"/> and world rotation <paramref name="rotation"/>.</summary>
    internal static WorldShape Place(Vector3 center, float radius, float height, CapsuleDirection direction, in Matrix4x4 m, Quaternion rotation)
    {
        var c = Vector3.Transform(center, m);
        var s = AxisScale(m);
        var (axisScale, r1, r2, local) = direction switch
        {
            CapsuleDirection.X => (s.X, s.Y, s.Z, Vector3.UnitX),
            CapsuleDirection.Z => (s.Z, s.X, s.Y, Vector3.UnitZ),
            _ => (s.Y, s.X, s.Z, MathX.WorldUp),
        };
        var r = MathF.Abs(radius) * MathF.Max(r1, r2);
        var half = MathF.Max(MathF.Abs(height) * axisScale * 0.5f, r);
        var axis = Vector3.Transform(local, rotation) * (half - r);
        return WorldShape.Round(c - axis, c + axis, r);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        if (source is CapsuleCollider k)
        {
            radius = k.radius;
            height = k.height;
            direction = k.direction;
        }
    }
}
