using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Timeline;

/// <summary>Dims or brightens a bound light (its intensity).</summary>
public sealed class LightTrack : ValueTrack<Light>
{
    public LightTrack(string name)
        : base(name)
    {
    }

    protected override float Read(Light target) => target.Intensity;

    protected override void Write(Light target, float value) => target.Intensity = MathF.Max(0f, value);
}
