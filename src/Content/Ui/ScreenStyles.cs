/*
 * Holds the shared text, button, panel and bar styles that screen builders pass to UiNode calls,
 * so that a colour or size changed here reaches every place using that style.
 * SettingsPanelTemplate, for one, takes its shade, card, choices, volume bar and wait cover from
 * here. Several button styles derive their label from ButtonLabel through Sized, which returns a
 * changed copy and leaves the shared one as it was.
 */
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The looks of the screens around the shift (the character screen, the settings panel), by role.</summary>
public static class ScreenStyles
{
    /// <summary>
    /// Must stay above the styles that use it: static fields are initialised in textual order, so a
    /// style placed earlier would read null here, and its Sized call would throw while the class
    /// initialises.
    /// </summary>
    public static readonly TextStyle ButtonLabel = new(26f, Color.White, Bold: true);
    public static readonly ButtonStyle TopButton = new(UiPalette.BadgeBack, ButtonLabel, 28f);
    public static readonly ButtonStyle RoundLight = new(UiPalette.Cream, ButtonLabel, 28f);
    public static readonly PanelStyle Title = new(UiPalette.Accent, 28f);
    public static readonly TextStyle TitleText = new(28f, Color.White, Bold: true);
    /// <summary>
    /// Left-aligned, so the figure keeps its left edge and grows to the right as digits are added.
    /// </summary>
    public static readonly TextStyle CashFigure = new(30f, UiPalette.CashText, TextAlignment.MiddleLeft, Bold: true);
    public static readonly ButtonStyle VideoButton = new(UiPalette.Heart, ButtonLabel, 28f);
    public static readonly TextStyle VideoLabel = new(24f, Color.White, TextAlignment.MiddleLeft, Bold: true);

    public static readonly PanelStyle NamePlate = new(UiPalette.BadgeBack, 24f);
    public static readonly ButtonStyle Offer = new(UiPalette.Accent, ButtonLabel, 29f);
    public static readonly TextStyle Hint = new(22f, UiPalette.SoftInk);

    /// <summary>Cards take the pointer, so a press on them never reaches the characters behind.</summary>
    public static readonly PanelStyle Card = new(UiPalette.Cream, 30f) { TakesPointer = true };
    public static readonly ButtonStyle Back = new(UiPalette.SoftInk, ButtonLabel.Sized(24f), 25f);
    public static readonly ButtonStyle Start = new(UiPalette.Good, ButtonLabel.Sized(34f), 40f);
    public static readonly TextStyle HeroName = new(44f, UiPalette.Ink, Bold: true);
    public static readonly TextStyle Tagline = new(22f, UiPalette.SoftInk);
    public static readonly TextStyle StatCaption = new(20f, UiPalette.SoftInk, TextAlignment.MiddleLeft, Bold: true);
    public static readonly BarStyle StatBar = new(UiPalette.ReputationBack, UiPalette.ReputationFill, 14f);

    /// <summary>A button whose face is its child, so hiding the children hides the button.</summary>
    public static readonly ButtonStyle BareButton = new(Color.Clear, ButtonLabel, 30f);
    public static readonly PanelStyle PriceFace = new(UiPalette.Accent, 30f);
    public static readonly TextStyle PriceText = new(26f, Color.White, TextAlignment.MiddleLeft, Bold: true);
    public static readonly TextStyle MaxText = new(30f, UiPalette.Good, Bold: true);

    /// <summary>A dimmed backdrop that keeps the pointer off whatever is under it.</summary>
    public static readonly PanelStyle Shade = new(UiPalette.Shade) { TakesPointer = true };
    /// <summary>
    /// The settings panel enlarges this to 38 with Sized, so a new colour or weight here carries
    /// over to its title but a new size does not.
    /// </summary>
    public static readonly TextStyle RibbonText = new(34f, Color.White, Bold: true);
    public static readonly TextStyle CardLine = new(22f, UiPalette.SoftInk);
    public static readonly ButtonStyle Quiet = new(UiPalette.SoftInk, ButtonLabel.Sized(30f), 35f);
    public static readonly PanelStyle Loading = new(UiPalette.TillGlass) { TakesPointer = true };
    public static readonly TextStyle LoadingText = new(40f, Color.White, Bold: true);

    public static readonly TextStyle SectionCaption = new(20f, UiPalette.SoftInk, Bold: true);
    /// <summary>
    /// Has its own ink-coloured label because ButtonLabel's white would vanish on the white face.
    /// </summary>
    public static readonly ButtonStyle Choice = new(Color.White, new TextStyle(26f, UiPalette.Ink, Bold: true), 18f);
    /// <summary>
    /// The radius is half the height of the settings panel's 74-unit button, which gives it fully
    /// round ends.
    /// </summary>
    public static readonly ButtonStyle Done = new(UiPalette.Good, ButtonLabel.Sized(32f), 37f);
    public static readonly BarStyle VolumeBar = new(UiPalette.ReputationBack, UiPalette.Accent, 15f);
    /// <summary>
    /// Radius 20 makes a full circle of the volume slider's 40-unit handle.
    /// </summary>
    public static readonly PanelStyle Knob = new(Color.White, 20f);
    /// <summary>
    /// Laid over the whole settings card while changes are applied. It takes the pointer so the
    /// controls beneath cannot be pressed, its radius matches Card's so the corners line up, and at
    /// 0.94 alpha the card shows through only faintly.
    /// </summary>
    public static readonly PanelStyle WaitCover = new(new Color(1f, 0.97f, 0.9f, 0.94f), 30f) { TakesPointer = true };
    public static readonly TextStyle WaitText = new(32f, UiPalette.Ink, Bold: true);

    /// <summary>A ribbon across a card's top edge in <paramref name="color"/>.</summary>
    public static PanelStyle Ribbon(Color color) => new(color, 36f);
}
