namespace Scanvara.Engine.Effects;

/// <summary>Simulates the enabled particle systems once per frame on game time; the host draws <see cref="Systems"/>.</summary>
public sealed class ParticleWorld
{
    private readonly List<ParticleSystem> systems = new();

    internal ParticleWorld(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    /// <summary>Enabled systems in enable order (each with its live <see cref="ParticleSystem.Particles"/>).</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>Live particles over all systems.</summary>
    public int TotalParticles
    {
        get
        {
            var n = 0;
            for (var i = 0; i < systems.Count; i++)
            {
                n += systems[i].ParticleCount;
            }

            return n;
        }
    }

    internal void Register(ParticleSystem system)
    {
        if (!systems.Contains(system))
        {
            systems.Add(system);
        }
    }

    internal void Unregister(ParticleSystem system) => systems.Remove(system);

    internal void Update(float deltaTime)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Simulate(deltaTime);
        }
    }
}
