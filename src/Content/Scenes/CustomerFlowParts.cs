namespace Scanvara.Content.Scenes;

/// <summary>The customers' volumes and manager, and the customer standing at the till when the shift opens.</summary>
public sealed class CustomerFlowParts
{
    public required DestinationPoint CounterTarget { get; init; }

    public required FinalDestination Exit { get; init; }

    public required IReadOnlyList<WayPointsStatusData> Queue { get; init; }

    public required AIManager Manager { get; init; }

    public required AIController FirstCustomer { get; init; }
}
