namespace Scanvara.Content.Scenes;

/// <summary>Where the till demo holds still (time stopped) so the moment can be looked at.</summary>
public enum DemoStop
{
    /// <summary>Serve customer after customer.</summary>
    Never,

    /// <summary>Mid-drag of the last item from the cart to the belt.</summary>
    Unloading,

    /// <summary>Halfway through the second scan, the item on the till screen.</summary>
    Scanning,

    /// <summary>The total keyed on the register, just before confirming.</summary>
    Keypad,

    /// <summary>A second after a right total: the customer's money on the tray.</summary>
    Paid,

    /// <summary>The mission-complete panel over the till.</summary>
    MissionComplete,

    /// <summary>The mission-failed panel over the till.</summary>
    MissionFailed,

    /// <summary>Three seconds into the receipt review, the customer's angry puff up, after a wrong total (past the tutorial's closing card and the keypad's result time).</summary>
    Review,
}
