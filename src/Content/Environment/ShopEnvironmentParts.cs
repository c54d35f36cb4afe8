using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Environment;

/// <summary>What the environment scene's builder made: the building's root, its light and the fixtures' footprints.</summary>
public sealed record ShopEnvironmentParts
{
    public required Transform Root { get; init; }

    public required Light Sun { get; init; }

    public required IReadOnlyList<Bounds> Obstacles { get; init; }
}
