using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The register keypad's panel, displays and keys (by the text on each key).</summary>
public sealed class KeypadParts
{
    public required SceneObject Panel { get; init; }

    /// <summary>The entry display: the expression being keyed.</summary>
    public required Text NumbersOnScreen { get; init; }

    /// <summary>The result display: the last confirmed total.</summary>
    public required Text TotalAmount { get; init; }

    public required IReadOnlyDictionary<string, Button> Keys { get; init; }
}
