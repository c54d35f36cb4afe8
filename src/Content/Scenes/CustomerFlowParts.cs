using Scanvara.Engine.Core;

namespace Scanvara.Content.Scenes;

/// <summary>The customers' volumes, spawn points and manager.</summary>
public sealed class CustomerFlowParts
{
    public required DestinationPoint CounterTarget { get; init; }

    public required FinalDestination Exit { get; init; }

    public required IReadOnlyList<WayPointsStatusData> Queue { get; init; }

    public required AIManager Manager { get; init; }

    /// <summary>Its children are the spawn points at the entrance.</summary>
    public required Transform SpawnArea { get; init; }
}
