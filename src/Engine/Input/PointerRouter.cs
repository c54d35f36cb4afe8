namespace Scanvara.Engine.Input;

/// <summary>Sends pointer press / drag / release to the UI first, then to the collider under the pointer.</summary>
public sealed class PointerRouter
{
    internal PointerRouter(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    internal void Process()
    {
    }
}
