namespace Scanvara.Engine.Tweening;

/// <summary>Advances the running tweens once per frame.</summary>
public sealed class TweenRunner
{
    internal TweenRunner(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}
