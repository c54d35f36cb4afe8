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

    internal override WorldShape BuildShape(in Matrix4x4 m) =>
        WorldShape.Box(Vector3.Transform(Center, m), Transform.Rotation, size * AxisScale(m) * 0.5f);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        if (source is BoxCollider b)
        {
            size = b.size;
        }
    }
}
