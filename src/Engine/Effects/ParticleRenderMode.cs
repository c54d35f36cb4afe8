namespace Scanvara.Engine.Effects;

/// <summary>How the host should draw a system's particles.</summary>
public enum ParticleRenderMode
{
    /// <summary>Quads (or dots) facing the camera.</summary>
    Billboard,

    /// <summary>Flat quads turned by each particle's own rotation (footprints on the floor).</summary>
    Oriented,
}
