using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest axis scale applies.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            InvalidateShape();
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 m, Quaternion rotation)
    {
        var c = Vector3.Transform(Center, m);
        var s = AxisScale(m);
        return WorldShape.Round(c, c, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        if (source is SphereCollider s)
        {
            radius = s.radius;
        }
    }
}
