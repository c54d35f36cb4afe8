using Scanvara.Engine.Core;

namespace Scanvara.Engine.Rendering;

/// <summary>A directional light shining along the object's forward axis, plus the scene's ambient term.</summary>
public sealed class Light : DrawnComponent
{

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Ambient light of the scene (taken from the first light).</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    private protected override void AddTo(RenderRegistry registry) => registry.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry) => registry.Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Light)source;
        Color = s.Color;
        Intensity = s.Intensity;
        Ambient = s.Ambient;
    }
}
