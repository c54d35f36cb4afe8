using System.Numerics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Effects;

/// <summary>Overrides for <see cref="ParticleSystem.Emit(ParticleEmitParams, int)"/>; unset values come from the system.</summary>
public readonly record struct ParticleEmitParams
{
    /// <summary>World position of the new particles (instead of the shape's start point).</summary>
    public Vector3? Position { get; init; }

    public Vector3? Velocity { get; init; }

    public Quaternion? Rotation { get; init; }

    public float? Size { get; init; }

    public float? Lifetime { get; init; }

    public Color? Color { get; init; }
}
