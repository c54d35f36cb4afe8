/*
 * Builds the shared panel, text, bar and button looks once, as static fields, from UiPalette's
 * colours. The methods of UiNode take these styles and copy their values onto each new widget,
 * while the caller supplies position and size separately. Initialisers run from top to bottom, so
 * a style that is built from another must stand below it.
 */
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The looks every screen shares, by role, so a new screen names what a thing is ("a badge",
/// "a caption") instead of repeating colours and sizes. Colours come from <see cref="UiPalette"/>.
/// </summary>
public static class UiStyles
{
    // HUD
    public static readonly PanelStyle Badge = new(UiPalette.BadgeBack, 28f);
    public static readonly TextStyle Caption = new(13f, UiPalette.TillDim, TextAlignment.MiddleLeft, Bold: true);
    public static readonly TextStyle CashFigure = new(34f, UiPalette.CashText, TextAlignment.MiddleLeft, Bold: true);
    public static readonly TextStyle BadgeFigure = new(28f, Color.White, TextAlignment.MiddleLeft, Bold: true);
    public static readonly PanelStyle Banner = new(UiPalette.Accent, 20f);
    public static readonly TextStyle BannerText = new(20f, Color.White, Bold: true);
    /// <summary>
    /// A radius of 60 rounds a 120 by 120 button into a full circle; a larger button would show
    /// straight edges.
    /// </summary>
    public static readonly ButtonStyle RoundAction = new(UiPalette.Accent, new TextStyle(34f, Color.White, Bold: true), 60f);

    // Till machine: the body takes the pointer so presses on it never reach the shop behind.
    public static readonly PanelStyle TillBody = new(UiPalette.TillBody, 18f) { TakesPointer = true };
    /// <summary>
    /// TakesPointer is not set here, unlike on TillBody, so the pointer passes through to the body,
    /// which catches it.
    /// </summary>
    public static readonly PanelStyle TillBezel = new(UiPalette.TillBezel, 12f);
    public static readonly PanelStyle TillGlass = new(UiPalette.TillGlass, 8f);
    public static readonly TextStyle TillBrand = new(15f, UiPalette.TillDim, Bold: true);
    public static readonly TextStyle TillCaption = new(14f, UiPalette.TillDim, TextAlignment.MiddleLeft, Bold: true);
    public static readonly TextStyle TillItemName = new(24f, UiPalette.TillText, TextAlignment.MiddleLeft, Bold: true);
    public static readonly TextStyle TillFigure = new(36f, UiPalette.TillPrice, TextAlignment.MiddleLeft, Bold: true);
    public static readonly TextStyle TillHint = new(16f, UiPalette.TillDim, Bold: true);
    /// <summary>
    /// UiNode.Bar gives the first colour to the track and the second to the fill, and rounds both
    /// by the same 11.
    /// </summary>
    public static readonly BarStyle ScanBar = new(UiPalette.ScanBack, UiPalette.ScanFill, 11f);
    public static readonly PanelStyle ReceiptPaper = new(UiPalette.ReceiptPaper, 6f);
    /// <summary>
    /// With wrapping off, a long product name stays on one line instead of breaking onto a second.
    /// </summary>
    public static readonly TextStyle ReceiptName = new(17f, UiPalette.Ink, TextAlignment.MiddleLeft) { Wrap = false };
    public static readonly TextStyle ReceiptPrice = new(20f, UiPalette.Ink, TextAlignment.MiddleRight, Bold: true) { Wrap = false };

    // Keypad
    public static readonly TextStyle KeyLabel = new(34f, UiPalette.Ink, Bold: true);
    /// <summary>
    /// The four key styles read KeyLabel while the class initialises, so it must stay declared
    /// above them, or they would see it unset. The back and equals keys copy it with only the
    /// colour changed, so a new size or weight there reaches all four.
    /// </summary>
    public static readonly ButtonStyle DigitKey = new(UiPalette.KeyDigit, KeyLabel);
    public static readonly ButtonStyle OperatorKey = new(UiPalette.KeyOperator, KeyLabel);
    public static readonly ButtonStyle BackKey = new(UiPalette.KeyBack, KeyLabel with { Color = Color.White });
    public static readonly ButtonStyle EqualsKey = new(UiPalette.KeyEquals, KeyLabel with { Color = Color.White });
    public static readonly TextStyle KeypadResult = new(22f, UiPalette.TillPrice, TextAlignment.MiddleRight, Bold: true);
    public static readonly TextStyle KeypadEntry = new(40f, UiPalette.TillText, TextAlignment.MiddleRight, Bold: true) { Wrap = false };
}
