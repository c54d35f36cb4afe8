/*
 * Carries one stat's name with its bar, upgrade button and two labels, all of them required when a
 * row is created.
 */
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes.CharacterScreen;

/// <summary>One stat's row on a stats panel.</summary>
public sealed class StatRowParts
{
    public required string Stat { get; init; }
    public required Slider Bar { get; init; }
    public required Button UpgradeButton { get; init; }
    public required Text PriceText { get; init; }
    public required Text MaxText { get; init; }
}
