/*
 * Assembles the main menu scene and wires its buttons. Build makes the shared screen parts and the
 * MainMenu component first, then one helper per area creates that area's controls, connects their
 * clicks and returns the tween component for its entrance, which Build stores on the menu. Clicks
 * either call the menu, call AdManager, open the settings or push a card on the shared screen
 * stack. The quit card is shared by the Quit button and the back key.
 */
using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>
/// The main menu: the shop front rises in, bunting drops into the corners, the sign comes down,
/// the cash bar comes up, and the buttons pop in. PLAY leads to the character screen (past the
/// reward chest unless ads are off), MISSIONS to the mission choice.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    public const string PlayLabel = "PLAY";
    public const string MissionsLabel = "Missions";
    public const string SettingsLabel = "Settings";
    public const string PrivacyLabel = "Privacy policy";
    public const string QuitLabel = "Quit";
    /// <summary>
    /// This text is separate from VideoReward, the amount paid, so change the two together.
    /// </summary>
    public const string VideoLabel = "+$1500";
    /// <summary>
    /// Inside this class the name means this string and not the ModeSelectionScene class beside it.
    /// The value has to equal that class's Name, as the Missions button loads the scene by it.
    /// </summary>
    public const string ModeSelectionScene = "ModeSelection";

    /// <summary>What a rewarded video on the menu pays.</summary>
    public const int VideoReward = 1500;

    /// <summary>
    /// The menu component is created before the areas because the footer, main and left helpers
    /// bind their clicks to it. Entrance delays run from 0 for the buildings to 0.8 for the More
    /// games button, whose tween is the last to end, at 0.8 + 0.7 = 1.5.
    /// </summary>
    public static MainMenu Build(Scene scene)
    {
        var screen = FrontEndKit.Screen(scene);
        var root = screen.Root;
        ShopFront.Sky(root.Transform);
        var menu = scene.CreateObject("MainMenu").AddComponent<MainMenu>();

        var buildings = ShopFront.Building(root.Transform, "Buildings");
        // SlideIn takes the part's position at the time of the call as its resting place, so a
        // part must be placed before it is animated. Here y points down, so 420 starts the shop
        // below its place and it rises.
        menu.Buildings = MenuTweens.SlideIn(MenuTweens.On(buildings), "buildings", buildings, new Vector2(0f, 420f), 0f, 0.8f);

        menu.Cornoers = Corners(root, scene);
        menu.Header = Header(root);
        menu.Footer = Footer(root, scene, menu);
        menu.MainBtns = MainButtons(root, menu);
        menu.LeftSide = LeftButtons(root, scene, screen, menu);
        (menu.rateus, menu.moregames) = RightButtons(root, screen);
        menu.LoadingPanel = LoadingPanelBuilder.Build(scene);

        // Esc on the menu itself asks before the game closes.
        var quit = QuitQuestion(scene, screen);
        // LeftButtons has already built the quit card by now, so the call above finds that one and
        // both routes push the same screen.
        screen.Back.OnBack.AddPersistent(screen.Screens, s => s.Push(quit));
        menu.SceneObject.AddComponent<MainMenuIH>();
        FrontEndAdsBuilder.MainMenu(scene, root);
        return menu;
    }

    /// <summary>
    /// Hangs six flags in each top corner and puts both slides on one holder under the shared id
    /// "corners", so the menu has a single component for the pair.
    /// </summary>
    private static Scanvara.Engine.Tweening.TweenComponent Corners(UiNode root, Scene scene)
    {
        var holder = scene.CreateObject("Corners").AddComponent<Scanvara.Engine.Tweening.TweenComponent>();
        var left = root.Group("BuntingLeft", UiPlace.TopLeft(0f, 0f, 300f, 60f));
        var right = root.Group("BuntingRight", UiPlace.TopRight(0f, 0f, 300f, 60f));
        Color[] colours = [FrontEndStyles.AwningRed, Color.FromHex("#FFD93D"), UiPalette.Good, Color.FromHex("#6C8CFF"), UiPalette.Accent];
        for (var i = 0; i < 6; i++)
        {
            // Each flag hangs 7 lower than the one before: 8 for the first and 43 for the sixth.
            // With its height of 40 the lowest flag ends at 83, so the slide's start of 90 higher
            // clears the top edge.
            var drop = 8f + (i * 7f);
            left.In().Panel("Flag", new PanelStyle(colours[i % colours.Length], 6f), UiPlace.TopLeft(8f + (i * 48f), drop, 36f, 40f));
            // The offset of 2 makes the sides differ: flag 0 is colour 0 on the left and colour 2
            // on the right, and flag 5 wraps to colours 0 and 2 again.
            right.In().Panel("Flag", new PanelStyle(colours[(i + 2) % colours.Length], 6f), UiPlace.TopRight(8f + (i * 48f), drop, 36f, 40f));
        }

        MenuTweens.SlideIn(holder, "corners", left, new Vector2(0f, -90f), 0.2f);
        MenuTweens.SlideIn(holder, "corners", right, new Vector2(0f, -90f), 0.25f);
        return holder;
    }

    private static Scanvara.Engine.Tweening.TweenComponent Header(UiNode root)
    {
        var sign = root.Panel("Header", new PanelStyle(UiPalette.Accent, 34f), UiPlace.TopCenter(0f, 26f, 560f, 128f));
        var s = sign.In();
        FrontEndKit.Title(s, "Title", "Scanvara", UiPlace.TopCenter(0f, 6f, 540f, 86f), 72f);
        s.Label("Subtitle", "THE FRIENDLY SUPERMARKET", new TextStyle(18f, UiPalette.Cream, Bold: true) { Wrap = false }, UiPlace.BottomCenter(0f, 12f, 520f, 26f));
        // The sign's lower edge rests at 26 + 128 = 154, so starting 220 higher puts it wholly
        // above the screen.
        return MenuTweens.SlideIn(MenuTweens.On(sign), "header", UiKit.Rect(sign), new Vector2(0f, -220f), 0.3f);
    }

    private static Scanvara.Engine.Tweening.TweenComponent Footer(UiNode root, Scene scene, MainMenu menu)
    {
        var bar = root.Panel("Footer", FrontEndStyles.Badge, UiPlace.BottomCenter(0f, 44f, 480f, 70f));
        var b = bar.In();
        b.Picture("Coin", Pictures.UiArt.Coin, UiPlace.Left(16f, 0f, 50f, 50f));
        var cash = b.Label("Cashtxt", "$00", FrontEndStyles.Figure, UiPlace.Left(78f, 0f, 240f, 50f));
        // CashManager gets the label here; "$00" is just the text it is built with.
        scene.CreateObject("CashManager").AddComponent<CashManager>().Cashtxt = cash;

        // A rewarded video pays into the balance through the menu's own operation.
        var video = b.Button("MoreCash", VideoLabel, FrontEndStyles.Secondary with { Label = FrontEndStyles.Secondary.Label.Sized(24f) }, UiPlace.Right(12f, 0f, 170f, 50f));
        // The payment sits in the callback handed to ShowVideo, so the click itself adds no cash.
        // The menu is passed in as the handler's argument, which lets the outer lambda be static.
        video.OnClick.AddPersistent(menu, static m => AdManager.Instance.ShowVideo(() => m.MoreCash(VideoReward)));
        return MenuTweens.SlideIn(MenuTweens.On(bar), "footer", UiKit.Rect(bar), new Vector2(0f, 160f), 0.4f);
    }

    private static Scanvara.Engine.Tweening.TweenComponent MainButtons(UiNode root, MainMenu menu)
    {
        var group = root.Group("MainBtns", UiPlace.TopCenter(0f, 184f, 360f, 130f));
        var play = group.In().Button("Play", PlayLabel, FrontEndStyles.Primary with { Label = FrontEndStyles.Primary.Label.Sized(54f) }, UiPlace.Fill());
        play.OnClick.AddPersistent(menu, static m => m.LoadScene(MainMenu.CharacterSelectionScene));

        // The button breathes gently, so the eye finds it (the group's own scale is the entrance).
        var breathe = play.SceneObject.AddComponent<UIScaler>();
        breathe.scaleFactor = 1.06f;
        breathe.speed = 1.6f;

        // A short hint under the button that goes by itself.
        var hint = root.Panel("Hint", new PanelStyle(UiPalette.Ink with { A = 0.8f }, 18f), UiPlace.TopCenter(0f, 326f, 420f, 40f));
        hint.In().Label("Text", "Press PLAY to open the shop!", new TextStyle(20f, Color.White, Bold: true) { Wrap = false }, UiPlace.Fill());
        hint.SceneObject.AddComponent<load>();
        // The pop scales the group and not the button, because UIScaler works on the button's own
        // object and the two would otherwise drive the same scale.
        return MenuTweens.PopIn(MenuTweens.On(group), "playbtn", group.SceneObject, 0.6f, 0.6f);
    }

    private static Scanvara.Engine.Tweening.TweenComponent LeftButtons(UiNode root, Scene scene, FrontEndScreen screen, MainMenu menu)
    {
        // Four buttons high, a little above the middle, so the house banner below stays clear.
        var column = root.Group("LeftSide", UiPlace.Left(24f, -30f, 230f, 276f));
        // Rows are 72 apart, a height of 60 plus a gap of 12, so the fourth ends at 216 + 60 =
        // 276, the height of the column. A fifth button needs a taller group.
        var c = column.In();
        var missions = c.Button("Missions", MissionsLabel, FrontEndStyles.Secondary, UiPlace.TopLeft(0f, 0f, 230f, 60f));
        missions.OnClick.AddPersistent(menu, static m => m.LoadScene(ModeSelectionScene));
        var settings = c.Button("Settings", SettingsLabel, FrontEndStyles.Quiet, UiPlace.TopLeft(0f, 72f, 230f, 60f));
        settings.OnClick.AddPersistent(static () => Ui.Settings.SettingsPanel.Open());
        var privacy = c.Button("PrivacyPolicy", PrivacyLabel, FrontEndStyles.Quiet, UiPlace.TopLeft(0f, 144f, 230f, 60f));
        privacy.OnClick.AddPersistent(menu, static m => m.PrivacyPolicy());
        var quit = c.Button("Quit", QuitLabel, FrontEndStyles.Quiet with { Face = FrontEndStyles.AwningRed }, UiPlace.TopLeft(0f, 216f, 230f, 60f));
        // First call of QuitQuestion in Build, so the card is created here.
        var question = QuitQuestion(scene, screen);
        quit.OnClick.AddPersistent(screen.Screens, s => s.Push(question));
        return MenuTweens.SlideIn(MenuTweens.On(column), "leftbtns", column, new Vector2(-320f, 0f), 0.5f);
    }

    private static (Scanvara.Engine.Tweening.TweenComponent Rate, Scanvara.Engine.Tweening.TweenComponent More) RightButtons(UiNode root, FrontEndScreen screen)
    {
        var rate = root.Button("RateUs", "Rate us", FrontEndStyles.Round, UiPlace.Right(24f, -50f, 150f, 80f));
        var thanks = ThanksPanel(root, screen);
        rate.OnClick.AddPersistent(screen.Screens, s => s.Push(thanks));
        var more = root.Button("MoreGames", "More games", FrontEndStyles.Round, UiPlace.Right(24f, 50f, 150f, 80f));
        more.OnClick.AddPersistent(static () => AdManager.Instance.MoreGame());
        // The order matters: Build unpacks the pair into rateus and then moregames. Both start 260
        // to the right, more than the 24 + 150 = 174 they take up from the edge, so they begin out
        // of view.
        return (
            MenuTweens.SlideIn(MenuTweens.On(rate), "ratebtn", UiKit.Rect(rate), new Vector2(260f, 0f), 0.7f),
            MenuTweens.SlideIn(MenuTweens.On(more), "morebtn", UiKit.Rect(more), new Vector2(260f, 0f), 0.8f));
    }

    /// <summary>
    /// Builds the card that Rate us pushes, over a full-screen shade. It is left inactive until
    /// pushed, and OK pops it from the same stack.
    /// </summary>
    private static UiScreen ThanksPanel(UiNode root, FrontEndScreen screen)
    {
        var shade = root.Panel("Thanks", FrontEndStyles.Shade, UiPlace.Fill());
        shade.SceneObject.AddComponent<CanvasGroup>();
        var panel = shade.SceneObject.AddComponent<UiScreen>();
        var card = FrontEndKit.Card(shade.In(), "Card", UiPlace.Center(480f, 240f));
        card.Label("Line", "Thank you for playing Scanvara!\nTell a friend who likes a tidy till.", FrontEndStyles.BodyCentred, UiPlace.TopCenter(0f, 34f, 420f, 100f));
        var ok = card.Button("Ok", "OK", FrontEndStyles.Secondary, UiPlace.BottomCenter(0f, 26f, 180f, 64f));
        ok.OnClick.AddPersistent(screen.Screens, static s => s.Pop());
        shade.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns the scene's one quit card, building it on the first call and finding it again
    /// afterwards, so its Yes handler is attached once.
    /// </summary>
    private static UiScreen QuitQuestion(Scene scene, FrontEndScreen screen)
    {
        // The name must match the canvas name used in FrontEndKit.Question. Another question built
        // earlier in this scene would be found here and returned in place of the quit card.
        if (scene.RootObjects.FirstOrDefault(o => o.Name == "Question Canvas") is { } made)
        {
            // Inactive objects have to be included, since the card is hidden until it is pushed
            // and a plain search would miss it.
            return made.GetComponentInChildren<UiScreen>(includeInactive: true)!;
        }

        var (question, yes, _) = FrontEndKit.Question(scene, screen.Screens, "Leave Scanvara?", "Your cash and progress are kept.", QuitLabel, "Stay");
        yes.OnClick.AddPersistent(static () => AdManager.Instance.Quit());
        return question;
    }
}
