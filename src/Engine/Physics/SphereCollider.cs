using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest axis scale applies.</summary>
public sealed class SphereCollider : Collider
{
    // A parent's axes this close in length count as evenly scaled (turning a ball under it then keeps its size).
    private const float EvenScale = 1e-5f;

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

    /// <summary>Deepest chain of out-of-date parents worked through for <see cref="PassShape"/>.</summary>
    private const int MaxStaleChain = 8;

    private WorldShape passShape;
    private int passShapeFor = -1;

    /// <summary>
    /// A ball on a bone (a foot) whose pose was moved since anyone last read it: its centre is
    /// carried up through the bones' local poses to the nearest parent whose world pose is up to
    /// date, without working out each bone's world pose on the way. That keeps the bones out of
    /// date, as they were, so the next pose has nothing to mark; the ball moves every step, so
    /// the bones' world poses would be thrown away by the next pose anyway. Only for bones of
    /// unit scale under a parent of even scale; any other case takes the transform's own matrix.
    /// </summary>
    internal override ref readonly WorldShape PassShape(int pass)
    {
        if (passShapeFor == pass)
        {
            return ref passShape;
        }

        var t = Transform;
        if (!t.WorldStale)
        {
            return ref Shape;
        }

        if (!CarriedCentre(t, out var centre, out var scale))
        {
            return ref Shape;
        }

        passShape = WorldShape.Round(centre, centre, radius * scale);
        passShapeFor = pass;
        return ref passShape;
    }

    private bool CarriedCentre(Transform t, out Vector3 centre, out float scale)
    {
        var p = Center;
        for (var depth = 0; depth < MaxStaleChain; depth++)
        {
            if (t.LocalScale != Vector3.One)
            {
                break;
            }

            p = Vector3.Transform(p, t.LocalRotation) + t.LocalPosition;
            var parent = t.Parent;
            if (parent is null)
            {
                centre = p;
                scale = 1f;
                return true;
            }

            if (!parent.WorldStale)
            {
                var m = parent.LocalToWorld;
                var (least, most) = AxisLengthsSquared(m);
                if (least < most * (1f - EvenScale))
                {
                    break;
                }

                centre = Vector3.Transform(p, m);
                scale = MathF.Sqrt(most);
                return true;
            }

            t = parent;
        }

        centre = default;
        scale = 0f;
        return false;
    }

    internal override ShapeParams Params => new(ShapeKind.Sphere, Center, Vector3.Zero, radius, 0f, CapsuleDirection.Y);

    internal override WorldShape BuildShape(in Matrix4x4 m) => Place(Center, radius, m);

    /// <summary>The ball for the world matrix <paramref name="m"/>.</summary>
    internal static WorldShape Place(Vector3 center, float radius, in Matrix4x4 m)
    {
        // The largest axis scale: one square root of the largest squared length is the same number.
        var c = Vector3.Transform(center, m);
        return WorldShape.Round(c, c, radius * MathF.Sqrt(AxisLengthsSquared(m).Most));
    }

    /// <summary>The shortest and the longest of the matrix's squared axis lengths.</summary>
    private static (float Least, float Most) AxisLengthsSquared(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return (MathF.Min(x, MathF.Min(y, z)), MathF.Max(x, MathF.Max(y, z)));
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
