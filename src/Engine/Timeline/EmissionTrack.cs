using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Timeline;

/// <summary>Makes a bound renderer's material glow (its emission) up and down.</summary>
public sealed class EmissionTrack : ValueTrack<MeshRenderer>
{
    public EmissionTrack(string name)
        : base(name)
    {
    }

    protected override float Read(MeshRenderer target) => target.Material.Emission;

    protected override void Write(MeshRenderer target, float value) => target.Material.Emission = MathF.Max(0f, value);
}
