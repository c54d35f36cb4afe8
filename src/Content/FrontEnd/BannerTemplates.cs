/*
 * Builds the main menu's banner canvases in code and registers a builder for each under the path
 * constants of MainMenuIH. Register only hands over delegates; a canvas comes into being when a
 * builder is called with a scene, and the builder returns the canvas object as the template's
 * root. Behaviour such as changing the message or reacting to the back key comes from components
 * the builders attach. The text arrays supply the wording, and BannerMessage also reads Messages
 * directly.
 */
using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>
/// The main menu's house banners, as templates: "Big" (today's specials in turn, closable), "Inhouse_Ads"
/// (our other shop), "Ban" (the bottom banner that follows the player and changes its message
/// every minute), and the banner's network tags "AdC" and "FAN". None of them takes the pointer
/// except the special's close button, so nothing under them is blocked.
/// </summary>
public static class BannerTemplates
{
    /// <summary>
    /// BannerMessage picks an entry by its minute count modulo the length, so with four entries
    /// minute 5 shows index 1. Keep at least one entry: an empty array would make the modulo throw,
    /// and Banner reads index 0.
    /// </summary>
    public static readonly string[] Messages =
    [
        "Fresh bread every morning at Scanvara Mart",
        "Fizz Cola: two for the price of one this week",
        "Friendly till, fair prices: Scanvara Mart",
        "Crisp apples, zesty lemons: the produce stand is full",
    ];

    /// <summary>The special-offer card's offers, in turn.</summary>
    public static readonly string[] Specials =
    [
        "Sunny Apples\n3 for $2",
        "Fizz Cola\n2 for 1",
        "Morning Bread\n$1.50 a loaf",
    ];

    /// <summary>
    /// Must run before anything asks for these paths. It throws on a null context, and builds
    /// nothing itself because no scene exists at this point.
    /// </summary>
    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Templates.Register(MainMenuIH.BigPath, Big);
        context.Templates.Register(MainMenuIH.InhouseAdsPath, Inhouse);
        context.Templates.Register(MainMenuIH.BanPath, Banner);
        // The lambdas bind a name and a label, letting one Tag method serve both networks.
        context.Templates.Register(MainMenuIH.AdCPath, s => Tag(s, MainMenuIH.AdCPath, "Ad"));
        context.Templates.Register(MainMenuIH.FanPath, s => Tag(s, MainMenuIH.FanPath, "Sponsored"));
    }

    private static SceneObject Big(Scene scene)
    {
        var root = UiNode.Canvas(scene, MainMenuIH.BigPath, 8, out var canvas);
        var card = root.Panel("Special", new PanelStyle(UiPalette.Cream, 22f), UiPlace.Right(24f, 190f, 230f, 150f));
        // EscapePress looks for this component and checks the frame it closed on, so the key press
        // that closes the card does not also count as "back" for the menu.
        card.SceneObject.AddComponent<GoAwayAtEscapeKey>();
        var c = card.In();
        c.Panel("Ribbon", new PanelStyle(FrontEndStyles.AwningRed, 14f), UiPlace.TopCenter(0f, 10f, 200f, 36f)).In()
            .Label("Title", "TODAY'S SPECIAL", new TextStyle(17f, Color.White, Bold: true) { Wrap = false }, UiPlace.Fill());

        // Today's specials take turns on the card, one at a time.
        var offers = c.Group("Offers", UiPlace.TopCenter(0f, 54f, 210f, 70f));
        // The lines all fill the same group and would overprint each other, so only index 0 starts
        // active. A new offer needs just another string in Specials.
        for (var i = 0; i < Specials.Length; i++)
        {
            offers.In().Label("Line", Specials[i], new TextStyle(22f, UiPalette.Ink, Bold: true), UiPlace.Fill()).SceneObject.SetActive(i == 0);
        }

        offers.SceneObject.AddComponent<AdsChanger>();
        var close = c.Button("CloseSpecial", "x", new ButtonStyle(UiPalette.SoftInk, new TextStyle(18f, Color.White, Bold: true), 14f), UiPlace.TopRight(-10f, -10f, 30f, 30f));
        // Hides the card, and with it this button, while the canvas and its own component stay
        // active. The card is passed as an argument so the static lambda captures nothing.
        close.OnClick.AddPersistent(card.SceneObject, static o => o.SetActive(false));
        canvas.SceneObject.AddComponent<DOYU1>();
        return canvas.SceneObject;
    }

    private static SceneObject Inhouse(Scene scene)
    {
        var root = UiNode.Canvas(scene, MainMenuIH.InhouseAdsPath, 8, out var canvas);
        // The with expression makes a translucent copy, leaving the shared palette colour
        // unchanged.
        var ribbon = root.Panel("Ribbon", new PanelStyle(UiPalette.Ink with { A = 0.85f }, 16f), UiPlace.Left(24f, 160f, 230f, 44f));
        ribbon.In().Label("Text", "Also open: Scanvara Deli", new TextStyle(17f, Color.White, Bold: true) { Wrap = false }, UiPlace.Fill());
        canvas.SceneObject.AddComponent<DOYU1>();
        return canvas.SceneObject;
    }

    private static SceneObject Banner(Scene scene)
    {
        var root = UiNode.Canvas(scene, MainMenuIH.BanPath, 6, out var canvas);
        var strip = root.Panel("Strip", new PanelStyle(UiPalette.Ink with { A = 0.78f }, 12f), UiPlace.BottomCenter(0f, 4f, 480f, 30f));
        // The first message is only the starting text; the label is handed to BannerMessage below,
        // which replaces its value.
        var text = strip.In().Label("Message", Messages[0], new TextStyle(15f, Color.White, Bold: true) { Wrap = false }, UiPlace.Fill(4f));
        canvas.SceneObject.AddComponent<BannerMessage>().Target = text;
        canvas.SceneObject.AddComponent<DOYU>();
        return canvas.SceneObject;
    }

    private static SceneObject Tag(Scene scene, string name, string label)
    {
        var root = UiNode.Canvas(scene, name, 7, out var canvas);
        // The strip is 480 wide, so it ends 240 from the centre; this tag, 70 wide and centred at
        // 276, begins at 241, just beside it. Move or resize the two together.
        root.Panel("Tag", new PanelStyle(Color.FromHex("#FFD93D"), 6f), UiPlace.BottomCenter(276f, 9f, 70f, 20f)).In()
            .Label("Text", label, new TextStyle(12f, UiPalette.Ink, Bold: true) { Wrap = false }, UiPlace.Fill());
        return canvas.SceneObject;
    }
}
