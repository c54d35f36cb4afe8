using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The till display's widgets, as the scanner screen component takes them.</summary>
public sealed class TillScreenParts
{
    public required SceneObject Screen { get; init; }

    /// <summary>Switches the display between scanning and the receipt, each in its own place.</summary>
    public required TillScreenMode Mode { get; init; }

    public required Image ItemOnScreen { get; init; }

    public required Text ItemNameTxt { get; init; }

    public required Text ItemPriceTxt { get; init; }

    public required Slider ItemScannerSlider { get; init; }

    public required SceneObject ItemDetailsHolder { get; init; }

    /// <summary>The inactive receipt line every new line is cloned from.</summary>
    public required SceneObject ItemDetailObject { get; init; }
}
