using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Catalogue;

/// <summary>Builds a product's 3D look: one root object with one renderer child per part.</summary>
public static class ProductModels
{
    /// <summary>The material float the till writes to light up an item.</summary>
    public const string HighlightProperty = "_Highlighted";

    /// <summary>Builds the model at the root of <paramref name="scene"/>.</summary>
    public static SceneObject BuildModel(Product product, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject(product.Name);
        AddParts(product, root.Transform);
        return root;
    }

    /// <summary>Builds the model under <paramref name="parent"/>, its root at the parent's origin.</summary>
    public static SceneObject BuildModel(Product product, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject(product.Name, parent);
        AddParts(product, root.Transform);
        return root;
    }

    private static void AddParts(Product product, Transform root)
    {
        foreach (var part in product.Parts)
        {
            var o = new SceneObject(part.Name, root);
            o.Transform.LocalPosition = part.Center;
            o.Transform.LocalRotation = part.Rotation;
            o.Transform.LocalScale = part.Scale;
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = part.Shape;

            // Every renderer owns its material, so the till can highlight items one by one.
            var m = new Material(part.Color);
            m.SetFloat(HighlightProperty, 0f);
            r.Material = m;
        }
    }
}
