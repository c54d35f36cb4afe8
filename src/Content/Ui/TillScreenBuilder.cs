using System.Numerics;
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

    public static TillScreenParts Build(Transform canvasRoot)
    {
        var body = UiKit.Panel(canvasRoot, "TillScreen", UiPalette.TillBody, UiAnchor.TopRight, new Vector2(-16f, 92f), new Vector2(360f, 452f), 18f);
        body.RaycastTarget = true;
        var b = body.Transform;
        UiKit.Label(b, "Brand", "SCANVARA MART  -  TILL 1", 15f, UiPalette.TillDim, UiAnchor.TopCenter, new Vector2(0f, 8f), new Vector2(330f, 22f), bold: true);
        var bezel = UiKit.Panel(b, "Bezel", UiPalette.TillBezel, UiAnchor.TopCenter, new Vector2(0f, 36f), new Vector2(340f, 404f), 12f);
        var glass = UiKit.Panel(bezel.Transform, "Glass", UiPalette.TillGlass, UiAnchor.Center, Vector2.Zero, new Vector2(326f, 390f), 8f);
        var g = glass.Transform;

        var pictureBack = UiKit.Panel(g, "PictureBack", new Color(1f, 1f, 1f, 0.1f), UiAnchor.TopLeft, new Vector2(12f, 12f), new Vector2(108f, 108f), 10f);
        var picture = UiKit.Panel(pictureBack.Transform, "ItemOnScreen", Color.White, UiAnchor.Center, Vector2.Zero, new Vector2(96f, 96f), 8f);
        picture.PreserveAspect = true;
        picture.SceneObject.SetActive(false);

        var name = UiKit.Label(g, "ItemNameTxt", string.Empty, 24f, UiPalette.TillText, UiAnchor.TopLeft, new Vector2(132f, 14f), new Vector2(184f, 58f), TextAlignment.MiddleLeft, bold: true);
        var price = UiKit.Label(g, "ItemPriceTxt", "$ 00", 36f, UiPalette.TillPrice, UiAnchor.TopLeft, new Vector2(132f, 74f), new Vector2(184f, 44f), TextAlignment.MiddleLeft, bold: true);

        // Under the scan bar: the bar covers it while a scan runs.
        UiKit.Label(g, "Hint", "READY TO SCAN", 16f, UiPalette.TillDim, UiAnchor.TopLeft, new Vector2(12f, 132f), new Vector2(302f, 22f), TextAlignment.MiddleCenter, bold: true);
        var slider = UiFactory.CreateSlider(g, "ItemScannerSlider", UiPalette.ScanBack, UiPalette.ScanFill, 0f, ScanBarMax);
        UiKit.Rect(slider).Set(UiAnchor.TopLeft, new Vector2(12f, 132f), new Vector2(302f, 22f));
        slider.GetComponent<Image>()!.CornerRadius = 11f;
        slider.GetComponent<Image>()!.RaycastTarget = false;
        ((Image)slider.TargetGraphic!).CornerRadius = 11f;
        slider.SceneObject.SetActive(false);


        var holder = UiKit.Panel(g, "ItemDetailsHolder", UiPalette.ReceiptPaper, UiAnchor.TopLeft, new Vector2(12f, 166f), new Vector2(302f, 212f), 6f);
        var layout = holder.SceneObject.AddComponent<ReceiptListLayout>();
        layout.LineHeight = 33f;
        layout.Padding = 6f;
        holder.SceneObject.SetActive(false);

        // The clone source lives beside the list, not in it, so clearing the list never takes it away.
        var line = ReceiptLineTemplate.Build(new SceneObject("ItemDetailObject", g).Transform);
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
