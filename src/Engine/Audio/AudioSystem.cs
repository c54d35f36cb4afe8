namespace Scanvara.Engine.Audio;

/// <summary>The master volume and the backend that plays sounds (silent when there is no device).</summary>
public sealed class AudioSystem
{
    internal AudioSystem(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    /// <summary>The listener's master volume, 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    internal void Update(float deltaTime)
    {
    }
}
