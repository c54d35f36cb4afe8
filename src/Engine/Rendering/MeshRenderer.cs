using Scanvara.Engine.Core;

namespace Scanvara.Engine.Rendering;

/// <summary>Draws a primitive shape with the object's transform and its own material.</summary>
public sealed class MeshRenderer : DrawnComponent
{
    private Material material = new(Color.White);
    private bool enabled = true;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>This renderer's own material (copied when the object is cloned).</summary>
    public Material Material
    {
        get => material;
        set => material = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Color Color
    {
        get => material.Color;
        set => material.Color = value;
    }

    /// <summary>Drawn only when active, enabled and not destroyed.</summary>
    public bool IsVisible => enabled && IsRegistered && !IsDestroyed;

    private protected override void AddTo(RenderRegistry registry) => registry.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry) => registry.Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (MeshRenderer)source;
        Shape = s.Shape;
        enabled = s.enabled;
        material = s.material.Copy();
    }
}
