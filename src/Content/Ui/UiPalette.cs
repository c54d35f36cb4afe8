/*
 * Holds the shared colours as static readonly values, set once when the class is first used.
 * UiStyles builds its panel, text, bar and button looks from many of them, so an edit here reaches
 * the widgets made from those styles. Float entries give red, green, blue and alpha from 0 to 1,
 * and an alpha below 1 lets what lies behind show through; hex entries give two digits per
 * channel, so #FFC933 is 255, 201, 51.
 */
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Ui;

/// <summary>The HUD's colours in one place, so the screens read as one game.</summary>
public static class UiPalette
{
    public static readonly Color BadgeBack = new(0.11f, 0.16f, 0.29f, 0.88f);
    public static readonly Color BadgeRim = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Coin = Color.FromHex("#FFC933");
    public static readonly Color CoinDark = Color.FromHex("#C98A00");
    public static readonly Color CashText = Color.FromHex("#FFFFFF");
    public static readonly Color Heart = Color.FromHex("#FF5A72");
    public static readonly Color ReputationBack = new(0.1f, 0.12f, 0.2f, 0.85f);
    public static readonly Color ReputationFill = Color.FromHex("#4CD46F");
    public static readonly Color ReputationGlow = new(1f, 1f, 1f, 0.35f);
    public static readonly Color Cream = Color.FromHex("#FFF8E8");
    public static readonly Color Ink = Color.FromHex("#2A2D3E");
    public static readonly Color SoftInk = Color.FromHex("#5B6075");
    /// <summary>
    /// The banner and the round action button both use this behind white text, so it must stay dark
    /// enough to read against.
    /// </summary>
    public static readonly Color Accent = Color.FromHex("#FF8A3D");
    public static readonly Color Good = Color.FromHex("#34C15F");
    public static readonly Color Bad = Color.FromHex("#E5484D");
    public static readonly Color Shade = new(0.05f, 0.07f, 0.14f, 0.55f);

    public static readonly Color TillBody = Color.FromHex("#3B4657");
    public static readonly Color TillBezel = Color.FromHex("#222A36");
    public static readonly Color TillGlass = Color.FromHex("#0F2740");
    public static readonly Color TillText = Color.FromHex("#E8F4FF");
    public static readonly Color TillPrice = Color.FromHex("#7DFFB0");
    /// <summary>
    /// Shared beyond the till: the HUD's Caption style uses it too, so a change here recolours
    /// both.
    /// </summary>
    public static readonly Color TillDim = Color.FromHex("#8FA7C0");
    public static readonly Color ScanBack = Color.FromHex("#1C3A57");
    public static readonly Color ScanFill = Color.FromHex("#FF4D5E");
    public static readonly Color ReceiptPaper = Color.FromHex("#FDFDF7");

    public static readonly Color KeyDigit = Color.FromHex("#F5F7FB");
    public static readonly Color KeyOperator = Color.FromHex("#FFB54D");
    public static readonly Color KeyBack = Color.FromHex("#FF8080");
    public static readonly Color KeyEquals = Color.FromHex("#3CCB6A");
}
