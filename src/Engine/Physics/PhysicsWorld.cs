namespace Scanvara.Engine.Physics;

/// <summary>Colliders, rigid bodies, triggers and ray casts of one context.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    /// <summary>One physics step: integration, then trigger enter/stay/exit callbacks.</summary>
    internal void Step(float dt)
    {
    }
}
