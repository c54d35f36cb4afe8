using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Physics;

/// <summary>An oriented box of <see cref="Size"/> (local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            InvalidateShape();
        }
    }

    internal override ShapeParams Params => new(ShapeKind.Box, Center, size, 0f, 0f, CapsuleDirection.Y);

    internal override WorldShape BuildShape(in Matrix4x4 m) => Place(Center, size, m, Transform.Rotation);

    /// <summary>The box around <paramref name="center"/> of <paramref name="size"/> for the world matrix <paramref name="m"/> and world rotation <paramref name="rotation"/>.</summary>
    internal static WorldShape Place(Vector3 center, Vector3 size, in Matrix4x4 m, Quaternion rotation) =>
        WorldShape.Box(Vector3.Transform(center, m), rotation, size * AxisScale(m) * 0.5f);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        if (source is BoxCollider b)
        {
            size = b.size;
        }
    }
}
