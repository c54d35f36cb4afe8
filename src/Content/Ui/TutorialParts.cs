using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The tutorial's canvas, cards and hands, wired into its <see cref="TutorialHandler"/>.</summary>
public sealed class TutorialParts
{
    /// <summary>The canvas named "Canvas" that the hints (and tips) live on.</summary>
    public required Canvas Canvas { get; init; }

    public required TutorialHandler Handler { get; init; }

    /// <summary>The opening cards, hint cards and hands (all but the closing card): hidden while a conversation is on screen.</summary>
    public required CanvasGroup Hints { get; init; }

    /// <summary>The closing card's button; the scene binds it to restore normal speed.</summary>
    public required Button CloseButton { get; init; }

    public required AnimateHand DragHand { get; init; }

    public required AnimateHand ScanHand { get; init; }

    public required AnimateHand CashHand { get; init; }

    /// <summary>Seconds the counter-full card stays before the scan hint takes over.</summary>
    public required float SliderSeconds { get; init; }
}
