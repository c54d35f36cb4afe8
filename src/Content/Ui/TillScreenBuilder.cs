using Scanvara.Content.Templates;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The till's display: while scanning, the item being scanned (picture, name, price) and the scan
/// bar, top-right; once everything is scanned, the receipt list (picture, name, price a line),
/// top-left. Its places keep the belt, the scanner and the bagging tray in view in each shot.
/// </summary>
public static class TillScreenBuilder
{
    public const float ScanBarMax = 100f;

    /// <summary>Where the display sits while the cart is unloaded and scanned: above the bagging tray.</summary>
    public static readonly UiPlace ScanningPlace = UiPlace.TopRight(16f, 92f, 360f, 200f);

    /// <summary>
    /// Where the receipt sits while the total is keyed: over the counter's empty left corner (146 to
    /// 400 down a 720-high screen), pinned to the middle of the left edge so that on a taller screen
    /// it stays by the counter as the camera shows it.
    /// </summary>
    public static readonly UiPlace ReceiptPlace = UiPlace.Left(16f, -87f, 306f, 254f);

    private static readonly PanelStyle PictureBack = new(new Color(1f, 1f, 1f, 0.1f), 10f);

    public static TillScreenParts Build(Transform canvasRoot)
    {
        var body = new UiNode(canvasRoot).Panel("TillScreen", UiStyles.TillBody, ScanningPlace);
        var b = body.In();
        b.Label("Brand", "SCANVARA MART  -  TILL 1", UiStyles.TillBrand, UiPlace.Row(6f, 20f, 15f, 15f));
        var bezel = b.Panel("Bezel", UiStyles.TillBezel, UiPlace.Fill(10f, 30f, 10f, 10f));
        var g = bezel.In().Panel("Glass", UiStyles.TillGlass, UiPlace.Fill(6f)).In();

        var scan = g.Group("ScanArea", UiPlace.Fill()).In();
        var pictureBack = scan.Panel("PictureBack", PictureBack, UiPlace.TopLeft(10f, 10f, 96f, 96f));
        var picture = pictureBack.In().Picture("ItemOnScreen", null, UiPlace.Center(86f, 86f), radius: 8f);
        picture.SceneObject.SetActive(false);

        var name = scan.Label("ItemNameTxt", string.Empty, UiStyles.TillItemName, UiPlace.TopLeft(118f, 10f, 200f, 52f));
        var price = scan.Label("ItemPriceTxt", "$ 00", UiStyles.TillFigure, UiPlace.TopLeft(118f, 62f, 200f, 44f));

        // Under the scan bar: the bar covers it while a scan runs.
        scan.Label("Hint", "READY TO SCAN", UiStyles.TillHint, UiPlace.Row(116f, 20f, 10f, 10f));
        var slider = scan.Bar("ItemScannerSlider", UiStyles.ScanBar, UiPlace.Row(116f, 20f, 10f, 10f), 0f, ScanBarMax);
        slider.SceneObject.SetActive(false);

        var listWhileScanning = UiPlace.Fill(10f, 146f, 10f, 10f);
        var holder = g.Panel("ItemDetailsHolder", UiStyles.ReceiptPaper, listWhileScanning);
        var layout = holder.SceneObject.AddComponent<ReceiptListLayout>();
        layout.LineHeight = 30f;
        layout.Padding = 5f;
        holder.SceneObject.SetActive(false);

        // The clone source lives beside the list, not in it, so clearing the list never takes it away.
        var line = ReceiptLineTemplate.Build(new SceneObject("ItemDetailObject", g.Transform).Transform);
        line.SetActive(false);

        var mode = body.SceneObject.AddComponent<TillScreenMode>();
        mode.Screen = UiKit.Rect(body);
        mode.ScanArea = scan.Transform.SceneObject;
        mode.Receipt = UiKit.Rect(holder);
        mode.ScanningPlace = ScanningPlace;
        mode.ReceiptPlace = ReceiptPlace;
        mode.ListWhileScanning = listWhileScanning;
        mode.ListAsReceipt = UiPlace.Fill(6f);

        return new TillScreenParts
        {
            Screen = body.SceneObject,
            Mode = mode,
            ItemOnScreen = picture,
            ItemNameTxt = name,
            ItemPriceTxt = price,
            ItemScannerSlider = slider,
            ItemDetailsHolder = holder.SceneObject,
            ItemDetailObject = line,
        };
    }
}
