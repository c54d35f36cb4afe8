using System.Numerics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Effects;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Used by <see cref="ParticleRenderMode.Oriented"/>; the emitter's rotation at birth unless given.</summary>
    public Quaternion Rotation;

    /// <summary>Current size (diameter, world units).</summary>
    public float Size;

    public float StartSize;

    /// <summary>Current colour, faded from the start colour to the end colour over the lifetime.</summary>
    public Color Color;

    public Color StartColor;

    /// <summary>Seconds lived.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
