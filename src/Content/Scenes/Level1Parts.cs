/*
 * Level1Scene.Build fills this in as its last step, once the parts are wired together. The members
 * are required, so a new one will not compile until the builder supplies it.
 */
using Scanvara.Content.Environment;
using Scanvara.Content.Ui;

namespace Scanvara.Content.Scenes;

/// <summary>Everything the Level1 builder made, by role (the demo driver and the tests use it).</summary>
public sealed class Level1Parts
{
    public required ShopLayout Shop { get; init; }

    public required CameraRigParts Rig { get; init; }

    public required HudParts Hud { get; init; }

    public required TillScreenParts Till { get; init; }

    public required KeypadParts Keypad { get; init; }

    public required ResultPanelsParts Results { get; init; }

    public required CounterParts Checkout { get; init; }

    public required CustomerFlowParts Customers { get; init; }

    public required GameManager Game { get; init; }

    public required AS.UIManager UI { get; init; }

    /// <summary>
    /// Writes to the text and slider objects held in Till and Keypad, so those must be built first.
    /// </summary>
    public required ShoppingUIManager Screen { get; init; }

    public required CashierCalculator Calculator { get; init; }

    public required MissionsParts Missions { get; init; }

    public required NarrativeParts Narrative { get; init; }

    public required FirstShiftParts FirstShift { get; init; }
}
