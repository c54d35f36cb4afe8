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

    internal override WorldShape BuildShape(in Matrix4x4 m)
    {
        // The largest axis scale: one square root of the largest squared length is the same number.
        var c = Vector3.Transform(Center, m);
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return WorldShape.Round(c, c, radius * MathF.Sqrt(MathF.Max(x, MathF.Max(y, z))));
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
