using Scanvara.Content.Templates;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The till's display on the right of the screen: the item being scanned (picture, name,
/// price), the scan bar, and the receipt list that appears once everything is scanned.
/// </summary>
public static class TillScreenBuilder
{
    public const float ScanBarMax = 100f;

    /// <summary>Where the display sits on the till canvas.</summary>
    public static readonly UiPlace Place = UiPlace.TopRight(16f, 92f, 360f, 452f);

    private static readonly PanelStyle PictureBack = new(new Color(1f, 1f, 1f, 0.1f), 10f);

    public static TillScreenParts Build(Transform canvasRoot)
    {
        var body = new UiNode(canvasRoot).Panel("TillScreen", UiStyles.TillBody, Place);
        var b = body.In();
        b.Label("Brand", "SCANVARA MART  -  TILL 1", UiStyles.TillBrand, UiPlace.Row(8f, 22f, 15f, 15f));
        var bezel = b.Panel("Bezel", UiStyles.TillBezel, UiPlace.Fill(10f, 36f, 10f, 12f));
        var g = bezel.In().Panel("Glass", UiStyles.TillGlass, UiPlace.Fill(7f)).In();

        var pictureBack = g.Panel("PictureBack", PictureBack, UiPlace.TopLeft(12f, 12f, 108f, 108f));
        var picture = pictureBack.In().Picture("ItemOnScreen", null, UiPlace.Center(96f, 96f), radius: 8f);
        picture.SceneObject.SetActive(false);

        var name = g.Label("ItemNameTxt", string.Empty, UiStyles.TillItemName, UiPlace.TopLeft(132f, 14f, 184f, 58f));
        var price = g.Label("ItemPriceTxt", "$ 00", UiStyles.TillFigure, UiPlace.TopLeft(132f, 74f, 184f, 44f));

        // Under the scan bar: the bar covers it while a scan runs.
        g.Label("Hint", "READY TO SCAN", UiStyles.TillHint, UiPlace.Row(132f, 22f, 12f, 12f));
        var slider = g.Bar("ItemScannerSlider", UiStyles.ScanBar, UiPlace.Row(132f, 22f, 12f, 12f), 0f, ScanBarMax);
        slider.SceneObject.SetActive(false);

        var holder = g.Panel("ItemDetailsHolder", UiStyles.ReceiptPaper, UiPlace.Fill(12f, 166f, 12f, 12f));
        var layout = holder.SceneObject.AddComponent<ReceiptListLayout>();
        layout.LineHeight = 33f;
        layout.Padding = 6f;
        holder.SceneObject.SetActive(false);

        // The clone source lives beside the list, not in it, so clearing the list never takes it away.
        var line = ReceiptLineTemplate.Build(new SceneObject("ItemDetailObject", g.Transform).Transform);
        line.SetActive(false);

        return new TillScreenParts
        {
            Screen = body.SceneObject,
            ItemOnScreen = picture,
            ItemNameTxt = name,
            ItemPriceTxt = price,
            ItemScannerSlider = slider,
            ItemDetailsHolder = holder.SceneObject,
            ItemDetailObject = line,
        };
    }
}
