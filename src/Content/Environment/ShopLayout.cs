using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Environment;

/// <summary>
/// What the shop builder hands back for wiring gameplay: the till's parts, the customers'
/// points, the player's spot and camera poses for the till's shots. Every point is a plain
/// object under <see cref="Root"/> (renderers only, no gameplay), so components can be added
/// to them. World space: +X right, +Y up, +Z toward the back of the shop; metres.
/// </summary>
public sealed record ShopLayout
{
    /// <summary>Parent of the till side: the counter and the points (the environment has its own root).</summary>
    public required Transform Root { get; init; }

    /// <summary>The counter-top slab; its top surface is the unloading surface.</summary>
    public required Transform CounterTop { get; init; }

    /// <summary>Centre of the counter top's upper surface (y = surface height, about 0.95).</summary>
    public required Vector3 CounterTopCentre { get; init; }

    /// <summary>Size of the counter top: about 2.4 along X, 0.05 thick, 0.8 deep.</summary>
    public required Vector3 CounterTopSize { get; init; }

    /// <summary>The conveyor strip the cart is unloaded onto (drop zone for unloading).</summary>
    public required Transform Conveyor { get; init; }

    /// <summary>Drop positions on the conveyor, in filling order (just above the belt).</summary>
    public required IReadOnlyList<Transform> CounterDropPoints { get; init; }

    /// <summary>The scanner plate (dark glass, red line); its position is on the plate's surface.</summary>
    public required Transform ScannerPlate { get; init; }

    /// <summary>The scan beam above the plate, built switched off; the till shows it while a scan runs.</summary>
    public required SceneObject ScannerBeam { get; init; }

    /// <summary>The bagging spot at the counter's +X end, where scanned items are parked.</summary>
    public required Transform BaggingSpot { get; init; }

    /// <summary>The cash tray on the cashier's side of the counter, where the customer's money can appear.</summary>
    public required Transform CashTray { get; init; }

    /// <summary>The till screen: forward points away from the cashier, the face (0.40 × 0.26) is on its −Z side.</summary>
    public required Transform TillScreen { get; init; }

    /// <summary>The register keypad, tilted toward the cashier; its key face is its local +Y side (0.30 × 0.24).</summary>
    public required Transform Keypad { get; init; }

    /// <summary>The keys of the keypad in reading order: 7 8 9 / 4 5 6 / 1 2 3 / clear 0 enter.</summary>
    public required IReadOnlyList<Transform> KeypadKeys { get; init; }

    /// <summary>Where the customer being served stands, facing the counter (−Z).</summary>
    public required Transform CounterTarget { get; init; }

    /// <summary>A good place for the served customer's cart: beside the counter target, by the conveyor's far end.</summary>
    public required Transform CartSpot { get; init; }

    /// <summary>Where served customers walk to and vanish (inside the back-right exit).</summary>
    public required Transform ExitPoint { get; init; }

    /// <summary>Where new customers appear, just inside the back-left entrance.</summary>
    public required IReadOnlyList<Transform> SpawnPoints { get; init; }

    /// <summary>Queue places behind the counter target, nearest first, facing the counter.</summary>
    public required IReadOnlyList<Transform> QueueWaypoints { get; init; }

    /// <summary>The cashier's spot behind the counter, facing +Z.</summary>
    public required Transform PlayerSpot { get; init; }

    /// <summary>A wide view of the shop from the front.</summary>
    public required CameraPose OverviewShot { get; init; }

    /// <summary>Looking down over the counter at the customer's place and the conveyor.</summary>
    public required CameraPose PickItemsShot { get; init; }

    /// <summary>Counter top, scanner plate and till screen.</summary>
    public required CameraPose ScanShot { get; init; }

    /// <summary>Till screen and keypad close up.</summary>
    public required CameraPose CashShot { get; init; }

    /// <summary>The shop's light (found or made); null on the till side alone, whose light comes with the environment scene.</summary>
    public required Light? Sun { get; init; }

    /// <summary>The walkable floor inside the walls.</summary>
    public required Bounds Interior { get; init; }

    /// <summary>Footprints of the fixtures people must walk around (shelves, fridges, counter, stands).</summary>
    public required IReadOnlyList<Bounds> Obstacles { get; init; }
}
