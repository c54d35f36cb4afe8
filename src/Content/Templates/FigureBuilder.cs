using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Templates;

/// <summary>
/// A friendly 1.75 m character from primitives under a root at its feet, facing the root's +Z:
/// legs, capsule body, arms, round head with hair and eyes, and an optional apron.
/// </summary>
public static class FigureBuilder
{
    public const float Height = 1.75f;

    /// <summary>The named part that carries the shirt colour (customers repaint it).</summary>
    public const string BodyName = "Body";

    public static void Build(Transform root, FigureLook look)
    {
        ArgumentNullException.ThrowIfNull(root);
        Part(root, "LegL", PrimitiveShape.Capsule, look.Trousers, new Vector3(-0.1f, 0.42f, 0f), new Vector3(0.17f, 0.42f, 0.17f));
        Part(root, "LegR", PrimitiveShape.Capsule, look.Trousers, new Vector3(0.1f, 0.42f, 0f), new Vector3(0.17f, 0.42f, 0.17f));
        Part(root, "ShoeL", PrimitiveShape.Box, new Color(0.2f, 0.18f, 0.2f), new Vector3(-0.1f, 0.04f, 0.04f), new Vector3(0.14f, 0.08f, 0.26f));
        Part(root, "ShoeR", PrimitiveShape.Box, new Color(0.2f, 0.18f, 0.2f), new Vector3(0.1f, 0.04f, 0.04f), new Vector3(0.14f, 0.08f, 0.26f));
        Part(root, BodyName, PrimitiveShape.Capsule, look.Shirt, new Vector3(0f, 1.14f, 0f), new Vector3(0.46f, 0.34f, 0.3f));
        Part(root, "ArmL", PrimitiveShape.Capsule, look.Shirt, new Vector3(-0.3f, 1.12f, 0f), new Vector3(0.12f, 0.3f, 0.12f), MathX.Euler(0f, 0f, 8f));
        Part(root, "ArmR", PrimitiveShape.Capsule, look.Shirt, new Vector3(0.3f, 1.12f, 0f), new Vector3(0.12f, 0.3f, 0.12f), MathX.Euler(0f, 0f, -8f));
        Part(root, "HandL", PrimitiveShape.Sphere, look.Skin, new Vector3(-0.34f, 0.82f, 0f), new Vector3(0.11f));
        Part(root, "HandR", PrimitiveShape.Sphere, look.Skin, new Vector3(0.34f, 0.82f, 0f), new Vector3(0.11f));
        Part(root, "Neck", PrimitiveShape.Cylinder, look.Skin, new Vector3(0f, 1.46f, 0f), new Vector3(0.12f, 0.05f, 0.12f));
        Part(root, "Head", PrimitiveShape.Sphere, look.Skin, new Vector3(0f, 1.6f, 0f), new Vector3(0.3f, 0.32f, 0.3f));
        Part(root, "Hair", PrimitiveShape.Sphere, look.Hair, new Vector3(0f, 1.68f, -0.02f), new Vector3(0.32f, 0.22f, 0.32f));
        Part(root, "EyeL", PrimitiveShape.Sphere, new Color(0.12f, 0.12f, 0.16f), new Vector3(-0.06f, 1.62f, 0.14f), new Vector3(0.045f));
        Part(root, "EyeR", PrimitiveShape.Sphere, new Color(0.12f, 0.12f, 0.16f), new Vector3(0.06f, 1.62f, 0.14f), new Vector3(0.045f));
        Part(root, "Smile", PrimitiveShape.Box, new Color(0.75f, 0.3f, 0.3f), new Vector3(0f, 1.53f, 0.145f), new Vector3(0.08f, 0.015f, 0.01f));
        if (look.Apron is { } apron)
        {
            Part(root, "Apron", PrimitiveShape.Box, apron, new Vector3(0f, 1.0f, 0.16f), new Vector3(0.4f, 0.56f, 0.04f));
            Part(root, "ApronStrap", PrimitiveShape.Box, apron, new Vector3(0f, 1.33f, 0.15f), new Vector3(0.22f, 0.12f, 0.04f));
            Part(root, "Badge", PrimitiveShape.Box, Color.White, new Vector3(0.1f, 1.3f, 0.175f), new Vector3(0.08f, 0.04f, 0.01f));
        }
    }

    private static Transform Part(Transform root, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var part = new SceneObject(name, root);
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return part.Transform;
    }
}
