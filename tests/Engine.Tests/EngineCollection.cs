namespace Scanvara.Engine.Tests;

/// <summary>
/// The engine keeps one current context per process and the game keeps static scene singletons,
/// so tests that build worlds run one at a time.
/// </summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
