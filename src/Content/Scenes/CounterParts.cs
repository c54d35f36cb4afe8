namespace Scanvara.Content.Scenes;

/// <summary>The till's gameplay objects, for wiring the screens and for tests.</summary>
public sealed class CounterParts
{
    public required CashierCounterMechanincs Counter { get; init; }

    public required Dropper CounterZone { get; init; }

    public required Dropper ScannerZone { get; init; }

    public required CameraFocusesControler Shots { get; init; }
}
