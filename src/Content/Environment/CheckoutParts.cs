using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;

namespace Scanvara.Content.Environment;

/// <summary>The pieces of the till the layout hands on.</summary>
internal sealed record CheckoutParts(
    Transform CounterTop,
    Vector3 TopCentre,
    Vector3 TopSize,
    Transform Conveyor,
    IReadOnlyList<Transform> DropPoints,
    Transform ScannerPlate,
    SceneObject ScannerBeam,
    Transform BaggingSpot,
    Transform CashTray,
    Transform TillScreen,
    Transform Keypad,
    IReadOnlyList<Transform> Keys,
    IReadOnlyList<Bounds> Footprints);
