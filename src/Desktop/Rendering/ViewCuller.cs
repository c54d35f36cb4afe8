using System.Numerics;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// The camera's view volume in the engine's world, for skipping things that cannot be on screen
/// (shelves behind the camera). Spheres are tested against the four side planes and near/far.
/// </summary>
internal readonly struct ViewCuller
{
    private readonly Vector3 position;
    private readonly Quaternion inverseRotation;
    private readonly float tanX;
    private readonly float tanY;
    private readonly float secX;
    private readonly float secY;
    private readonly float near;
    private readonly float far;

    public ViewCuller(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        this.position = position;
        inverseRotation = Quaternion.Inverse(rotation);
        tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        tanX = tanY * aspect;
        secX = MathF.Sqrt(1f + (tanX * tanX));
        secY = MathF.Sqrt(1f + (tanY * tanY));
        this.near = near;
        this.far = far;
    }

    /// <summary>Radius of a shape's bounding sphere at unit scale.</summary>
    public static float UnitRadius(Scanvara.Engine.Rendering.PrimitiveShape shape) => shape switch
    {
        Scanvara.Engine.Rendering.PrimitiveShape.Box => 0.8661f,
        Scanvara.Engine.Rendering.PrimitiveShape.Sphere => 0.5f,
        Scanvara.Engine.Rendering.PrimitiveShape.Plane => 7.0711f,
        _ => 1.1181f,
    };

    /// <summary>The bounding sphere of a unit shape drawn with <paramref name="localToWorld"/>.</summary>
    public static (Vector3 Centre, float Radius) Bounds(in Matrix4x4 localToWorld, float unitRadius)
    {
        var sx = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared();
        var sy = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared();
        var sz = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared();
        var scale = MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        return (localToWorld.Translation, unitRadius * scale);
    }

    public bool Visible(Vector3 centre, float radius)
    {
        var v = Vector3.Transform(centre - position, inverseRotation);
        if (v.Z < near - radius || v.Z > far + radius)
        {
            return false;
        }

        // Distance to each side plane through the eye is (±x − z·tan) / sec.
        return (MathF.Abs(v.X) - (v.Z * tanX)) <= radius * secX &&
               (MathF.Abs(v.Y) - (v.Z * tanY)) <= radius * secY;
    }
}
