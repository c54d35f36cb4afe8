using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Environment;

/// <summary>Shorthands for placing primitive renderers by centre and size in metres.</summary>
internal static class Blocks
{
    /// <summary>An empty object to hang parts or gameplay on.</summary>
    public static Transform Group(Transform parent, string name, Vector3 localPosition, Quaternion? rotation = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return o.Transform;
    }

    public static MeshRenderer Box(Transform parent, string name, Vector3 centre, Vector3 size, Color color, float emission = 0f, Quaternion? rotation = null) =>
        Make(parent, name, PrimitiveShape.Box, centre, size, color, emission, rotation);

    /// <summary>An upright cylinder (the unit cylinder is 2 tall, hence half the height as scale).</summary>
    public static MeshRenderer Cylinder(Transform parent, string name, Vector3 centre, float diameter, float height, Color color, float emission = 0f, Quaternion? rotation = null) =>
        Make(parent, name, PrimitiveShape.Cylinder, centre, new Vector3(diameter, height * 0.5f, diameter), color, emission, rotation);

    public static MeshRenderer Sphere(Transform parent, string name, Vector3 centre, Vector3 size, Color color, float emission = 0f) =>
        Make(parent, name, PrimitiveShape.Sphere, centre, size, color, emission, null);

    /// <summary>A flat plane of <paramref name="sizeX"/> × <paramref name="sizeZ"/> metres facing +Y (the unit plane is 10 × 10).</summary>
    public static MeshRenderer Plane(Transform parent, string name, Vector3 centre, float sizeX, float sizeZ, Color color, float emission = 0f, Quaternion? rotation = null) =>
        Make(parent, name, PrimitiveShape.Plane, centre, new Vector3(sizeX * 0.1f, 1f, sizeZ * 0.1f), color, emission, rotation);

    /// <summary>A primitive placed like a part of a model: the shape's unit size times <paramref name="localScale"/>, at <paramref name="localPosition"/>.</summary>
    public static MeshRenderer Part(Transform parent, string name, PrimitiveShape shape, Color color, Vector3 localPosition, Vector3 localScale, Quaternion? rotation = null) =>
        Make(parent, name, shape, localPosition, localScale, color, 0f, rotation);

    private static MeshRenderer Make(Transform parent, string name, PrimitiveShape shape, Vector3 centre, Vector3 scale, Color color, float emission, Quaternion? rotation)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(color) { Emission = emission };
        return r;
    }
}
