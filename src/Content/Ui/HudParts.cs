using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The HUD widgets the scene wires into the game's components.</summary>
public sealed class HudParts
{
    public required Canvas Canvas { get; init; }

    public required Text CashText { get; init; }

    /// <summary>The reputation bar: its fill amount is the reputation.</summary>
    public required Image ReputationFill { get; init; }

    /// <summary>A white sheen over the bar that the "Fill" tween sweeps when reputation changes.</summary>
    public required Image ReputationGlow { get; init; }

    public required Text CustomerCounterText { get; init; }

    public required CanvasGroup ControlsGroup { get; init; }

    public required CanvasGroup IndicatorGroup { get; init; }

    public required Button ActionButton { get; init; }

    public required Image AvatarView { get; init; }
}
