/*
 * Holds the colours and the ready-made text, panel and button styles from which the menu, the
 * mission choice, the loading panel and the shared cards are built. Builders use a style as it
 * stands, or copy it using a with expression or Sized to change one aspect, as the main menu does
 * to enlarge the label of Primary. The fields are shared, so a new value here shows on each screen
 * that uses the field.
 */
using Scanvara.Content.Ui;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>The looks of the screens around the shift: the shop's colours, big friendly type.</summary>
public static class FrontEndStyles
{
    public static readonly Color Sky = Color.FromHex("#8BD3E6");
    public static readonly Color SkyHigh = Color.FromHex("#5FB7D9");
    public static readonly Color Street = Color.FromHex("#DCD3C0");
    public static readonly Color Kerb = Color.FromHex("#B9AE97");
    public static readonly Color ShopWall = Color.FromHex("#FFF3D6");
    public static readonly Color AwningRed = Color.FromHex("#E5484D");
    public static readonly Color AwningWhite = Color.FromHex("#FFFDF7");
    public static readonly Color Glass = Color.FromHex("#BFE8F2");
    public static readonly Color Night = Color.FromHex("#0B1426");
    public static readonly Color Green = UiPalette.Good;

    public static readonly TextStyle Title = new(84f, Color.White, Bold: true) { Wrap = false };
    /// <summary>
    /// Copies Title, so it has to stay below it: static fields are initialised in the order they
    /// are written. It keeps the size, weight and no-wrap setting of Title and changes the colour
    /// to a dark blue at 35% opacity.
    /// </summary>
    public static readonly TextStyle TitleShadow = Title with { Color = new Color(0.1f, 0.14f, 0.3f, 0.35f) };
    public static readonly TextStyle Tagline = new(26f, UiPalette.Ink, Bold: true);
    public static readonly TextStyle Body = new(22f, UiPalette.Ink, TextAlignment.TopLeft);
    public static readonly TextStyle BodyCentred = new(22f, UiPalette.SoftInk);
    public static readonly TextStyle Small = new(17f, UiPalette.SoftInk);
    public static readonly TextStyle CardTitle = new(34f, Color.White, Bold: true);
    public static readonly TextStyle Figure = new(32f, Color.White, TextAlignment.MiddleLeft, Bold: true) { Wrap = false };

    public static readonly PanelStyle Card = new(UiPalette.Cream, 28f) { TakesPointer = true };
    public static readonly PanelStyle Ribbon = new(UiPalette.Accent, 30f);
    public static readonly PanelStyle Badge = new(UiPalette.BadgeBack, 28f);
    public static readonly PanelStyle Shade = new(UiPalette.Shade) { TakesPointer = true };

    public static readonly ButtonStyle Primary = new(UiPalette.Good, new TextStyle(40f, Color.White, Bold: true), 26f);
    public static readonly ButtonStyle Secondary = new(UiPalette.Accent, new TextStyle(26f, Color.White, Bold: true), 20f);
    public static readonly ButtonStyle Quiet = new(UiPalette.SoftInk, new TextStyle(24f, Color.White, Bold: true), 20f);
    public static readonly ButtonStyle Round = new(Color.White, new TextStyle(22f, UiPalette.Ink, Bold: true), 40f);
}
