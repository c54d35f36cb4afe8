using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Rendering;

/// <summary>
/// Marks a figure's root as one body whose look is the mesh renderers under it (the parts the
/// bones carry). The parts draw themselves; this gathers them when a pose is to be kept.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    private Material material = new(Color.White);

    /// <summary>The body's material: a tint that a mesh baked from it is drawn with (white keeps the parts' own colours).</summary>
    public Material Material
    {
        get => material;
        set => material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Writes the current pose into <paramref name="mesh"/> (cleared first): every enabled mesh
    /// renderer on this object or under it that is active in the hierarchy, placed relative to this
    /// object's world position and rotation (not its scale), so an object at the same place and
    /// turn with unit scale shows the same figure.
    /// </summary>
    public void BakeMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        var root = Transform;
        var origin = Matrix4x4.CreateFromQuaternion(root.Rotation) * Matrix4x4.CreateTranslation(root.Position);
        if (!Matrix4x4.Invert(origin, out var toRoot))
        {
            toRoot = Matrix4x4.Identity;
        }

        Collect(root, toRoot, mesh);
    }

    private static void Collect(Transform t, in Matrix4x4 toRoot, Mesh mesh)
    {
        if (!t.SceneObject.ActiveSelf)
        {
            return;
        }

        var r = t.SceneObject.GetComponent<MeshRenderer>();
        if (r is { Enabled: true } && t.SceneObject.GetComponent<MeshFilter>() is null)
        {
            mesh.AddPart(new MeshPart(r.Shape, t.LocalToWorld * toRoot, r.Color, r.Material.Emission));
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), toRoot, mesh);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map) =>
        material = ((SkinnedMeshRenderer)source).material.Copy();
}
