namespace Scanvara.Engine.Animation;

/// <summary>Advances animators (and their root motion) once per frame.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    internal void Update(float deltaTime)
    {
    }
}
