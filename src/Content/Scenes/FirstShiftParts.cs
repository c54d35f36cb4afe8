using Scanvara.Content.Ui;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>What <see cref="FirstShiftBuilder"/> added to the scene.</summary>
public sealed class FirstShiftParts
{
    public required ReceiptReview Review { get; init; }

    /// <summary>The accuracy figures on the mission-complete panel.</summary>
    public required Text StatsText { get; init; }

    public required PracticeToggle Practice { get; init; }
}
