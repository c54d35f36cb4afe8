namespace Scanvara.Engine.Effects;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Out in every direction from inside a ball of the shape radius.</summary>
    Sphere,

    /// <summary>Up the emitter's own up axis within the cone angle, from a disc of the shape radius.</summary>
    Cone,

    /// <summary>Upward in world space (30° to 90° above the horizon), from the emitter's position: confetti, splashes.</summary>
    UpwardBurst,
}
