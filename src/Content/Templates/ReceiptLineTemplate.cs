using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Templates;

/// <summary>
/// One line of the till's receipt: the product's picture, its name and its price. The picture is
/// the line's first image and the price its first text, which is how the scanner screen fills a
/// line; the text named <see cref="ShoppingUIManager.ReceiptNameChild"/> takes the product's name.
/// </summary>
public static class ReceiptLineTemplate
{
    public const string Path = "Prefab/UIPrefab/ReceiptLine";

    private static readonly PanelStyle Rule = new(new Color(0.8f, 0.8f, 0.76f));

    public static void Register(EngineContext context) =>
        context.Templates.Register(Path, scene => Build(scene.CreateObject("ItemDetailObject").Transform));

    /// <summary>Builds the line into <paramref name="line"/> (an object with no rect yet) and returns it.</summary>
    public static SceneObject Build(Transform line)
    {
        UiPlace.TopCenter(0f, 0f, 300f, 30f).ApplyTo(line.SceneObject.AddComponent<RectTransform>());
        var l = new UiNode(line);
        l.Picture("Picture", null, UiPlace.Left(4f, 0f, 28f, 28f), radius: 6f);
        l.Label("Price", "$ 00", UiStyles.ReceiptPrice, UiPlace.Right(6f, 0f, 84f, 30f));
        var name = l.Label(ShoppingUIManager.ReceiptNameChild, string.Empty, UiStyles.ReceiptName, UiPlace.Fill(40f, 0f, 92f, 0f));
        var fit = name.SceneObject.AddComponent<FitText>();
        fit.MaxSize = UiStyles.ReceiptName.Size;
        fit.MinSize = 11f;
        l.Panel("Rule", Rule, UiPlace.Row(29f, 1f, 4f, 4f));
        return line.SceneObject;
    }
}
