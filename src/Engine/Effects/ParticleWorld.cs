namespace Scanvara.Engine.Effects;

/// <summary>Simulates the live particle systems.</summary>
public sealed class ParticleWorld
{
    internal ParticleWorld(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    internal void Update(float deltaTime)
    {
    }
}
