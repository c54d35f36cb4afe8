using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Templates;

/// <summary>
/// One line of the till's receipt: the product's picture and its price. The picture is the
/// line's first image and the price its first text, which is how the scanner screen fills a line.
/// </summary>
public static class ReceiptLineTemplate
{
    public const string Path = "Prefab/UIPrefab/ReceiptLine";

    public static void Register(EngineContext context) =>
        context.Templates.Register(Path, scene => Build(scene.CreateObject("ItemDetailObject").Transform));

    /// <summary>Builds the line into <paramref name="line"/> (an object with no rect yet) and returns it.</summary>
    public static SceneObject Build(Transform line)
    {
        var rect = line.SceneObject.AddComponent<RectTransform>();
        rect.Set(UiAnchor.TopCenter, Vector2.Zero, new Vector2(300f, 30f));

        var picture = UiKit.Panel(line, "Picture", Color.White, UiAnchor.MiddleLeft, new Vector2(4f, 0f), new Vector2(28f, 28f), 6f);
        picture.PreserveAspect = true;
        UiKit.Label(line, "Price", "$ 00", 22f, UiPalette.Ink, UiAnchor.MiddleRight, new Vector2(-6f, 0f), new Vector2(150f, 30f), TextAlignment.MiddleRight, bold: true);
        UiKit.Label(line, "Dots", ". . . . . . . . . .", 16f, UiPalette.SoftInk, UiAnchor.MiddleLeft, new Vector2(40f, 2f), new Vector2(110f, 30f), TextAlignment.MiddleLeft);
        UiKit.Panel(line, "Rule", new Color(0.8f, 0.8f, 0.76f), UiAnchor.BottomCenter, Vector2.Zero, new Vector2(292f, 1f));
        return line.SceneObject;
    }
}
