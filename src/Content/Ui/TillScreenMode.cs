using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The till display's two shapes, each placed where its shot leaves the counter in view: while
/// the cart is unloaded and scanned, a short screen top-right with the item being scanned; once
/// everything is scanned, the receipt, top-left, clear of the bagging tray and the scanner.
/// </summary>
public sealed class TillScreenMode : Behaviour
{
    public RectTransform? Screen;

    /// <summary>The item picture, name, price and scan bar.</summary>
    public SceneObject? ScanArea;

    public RectTransform? Receipt;

    public UiPlace ScanningPlace;

    public UiPlace ReceiptPlace;

    /// <summary>Where the receipt list sits in the glass while scanning (it is hidden then) and as the receipt.</summary>
    public UiPlace ListWhileScanning;

    public UiPlace ListAsReceipt;

    public bool ShowsReceipt { get; private set; }

    public void ShowScanning()
    {
        ShowsReceipt = false;
        Screen?.Let(ScanningPlace);
        Receipt?.Let(ListWhileScanning);
        ScanArea?.SetActive(true);
    }

    public void ShowReceipt()
    {
        ShowsReceipt = true;
        Screen?.Let(ReceiptPlace);
        Receipt?.Let(ListAsReceipt);
        ScanArea?.SetActive(false);
    }
}
