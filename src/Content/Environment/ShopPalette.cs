/*
 * Holds the fixed colours that the environment builders pass to their shapes, such as the floor,
 * grout, walls and stripe. The values are set once when the class is initialised, and builders
 * read them while making geometry, so an edit here reaches each builder that names the entry.
 * Aisles is a shared array whose elements stay writable although the field is readonly, so treat
 * it as read-only and keep an aisle index within 0 to 3.
 */
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Environment;

/// <summary>The shop's colours in one place, so the look can be tuned without hunting.</summary>
internal static class ShopPalette
{
    public static readonly Color FloorTile = Color.FromHex("#F3EFE6");
    /// <summary>
    /// Each channel is 32 to 34 steps below FloorTile (red goes from 243 to 211); that gap is what
    /// makes the grid visible, so shift both together.
    /// </summary>
    public static readonly Color Grout = Color.FromHex("#D3CEC4");
    /// <summary>
    /// ShopWalls uses this for the wall pieces and the door lintels alike, so they match without a
    /// seam in colour.
    /// </summary>
    public static readonly Color Wall = Color.FromHex("#FBF7EE");
    public static readonly Color Skirting = Color.FromHex("#6B5B53");
    public static readonly Color Stripe = Color.FromHex("#FF8C42");
    public static readonly Color StripeThin = Color.FromHex("#2BB3A6");
    public static readonly Color Ceiling = Color.FromHex("#EEF1F4");
    public static readonly Color Lamp = Color.FromHex("#FFF6DD");
    public static readonly Color Metal = Color.FromHex("#B8C0C8");
    public static readonly Color DarkMetal = Color.FromHex("#4A5058");
    /// <summary>
    /// Built from 0 to 1 components to carry a fourth one, an alpha of 0.35; the other entries are
    /// written as six-digit hex without alpha.
    /// </summary>
    public static readonly Color Glass = new(0.72f, 0.9f, 0.97f, 0.35f);
    public static readonly Color Mat = Color.FromHex("#2F6F73");
    public static readonly Color MatBorder = Color.FromHex("#F2C14E");
    public static readonly Color Pavement = Color.FromHex("#C9CCCF");
    public static readonly Color Grass = Color.FromHex("#8BC96A");
    public static readonly Color ShelfBoard = Color.FromHex("#F4F6F8");
    public static readonly Color ShelfBack = Color.FromHex("#DDE3E8");
    public static readonly Color CounterBody = Color.FromHex("#2A9D8F");
    public static readonly Color CounterTop = Color.FromHex("#EAD7B8");
    /// <summary>
    /// Same value as Stripe but a separate entry, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Color CounterAccent = Color.FromHex("#FF8C42");
    public static readonly Color Belt = Color.FromHex("#2E3338");
    public static readonly Color ScannerGlass = Color.FromHex("#1B2530");
    public static readonly Color ScannerRed = Color.FromHex("#FF2A2A");
    public static readonly Color Screen = Color.FromHex("#2A5A8C");
    public static readonly Color Key = Color.FromHex("#F2F4F6");
    /// <summary>
    /// Green here and red in KeyClear set these two apart from the near-white Key.
    /// </summary>
    public static readonly Color KeyEnter = Color.FromHex("#43C463");
    public static readonly Color KeyClear = Color.FromHex("#F2545B");
    public static readonly Color Wood = Color.FromHex("#C99A6B");
    public static readonly Color WoodDark = Color.FromHex("#9C6B43");
    public static readonly Color Pot = Color.FromHex("#D9774B");
    public static readonly Color Leaf = Color.FromHex("#4FA65B");
    public static readonly Color LeafLight = Color.FromHex("#7CC46A");
    public static readonly Color PaperBag = Color.FromHex("#D2A878");
    public static readonly Color FridgeBody = Color.FromHex("#EEF4F8");
    public static readonly Color FridgeHeader = Color.FromHex("#3C8DDE");
    public static readonly Color FridgeGlow = Color.FromHex("#E6F6FF");
    public static readonly Color SignPanel = Color.FromHex("#FFFFFF");

    /// <summary>One colour per aisle: uprights, plinth trim and the hanging sign.</summary>
    public static readonly Color[] Aisles =
    [
        Color.FromHex("#7E57C2"),
        Color.FromHex("#FF7043"),
        Color.FromHex("#29B6F6"),
        Color.FromHex("#EC407A"),
    ];
}
