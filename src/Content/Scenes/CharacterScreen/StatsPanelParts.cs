using Scanvara.Engine.Core;

namespace Scanvara.Content.Scenes.CharacterScreen;

/// <summary>One character's stats panel: a bar, a price button and a "MAX" label per stat.</summary>
public sealed class StatsPanelParts
{
    public required SceneObject Panel { get; init; }
    public required IReadOnlyList<StatRowParts> Rows { get; init; }
}
