/*
 * Lays out the whole character screen on one canvas and returns the pieces a caller needs as a
 * CharacterScreenParts. Build creates the top bar first, then the row labels, the details card,
 * the stats panels, the no-cash card and the loading panel, each through its own helper or inline.
 * Nothing here reacts to clicks: CharacterScreenWiring attaches the handlers afterwards. Views
 * that open later are built complete and then switched off, so the caller only has to activate
 * them. The arrays Names, Taglines and Stats decide how many panels and rows exist, and their
 * order is relied on by the wiring.
 */
using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;
using S = Scanvara.Content.Ui.ScreenStyles;

namespace Scanvara.Content.Scenes.CharacterScreen;

/// <summary>
/// The character screen's UI at 1280 × 720: a top bar (menu, settings, cash, rewarded video),
/// name plates under the row with the lock and the unlock offer, the details card with one
/// stats panel per character, the no-cash card and the loading panel.
/// </summary>
public static class CharacterScreenBuilder
{
    /// <summary>
    /// CanvasPoint multiplies viewport fractions by Width and Height, so changing either moves the
    /// plates, the lock and the unlock button.
    /// </summary>
    public const float Width = 1280f;
    public const float Height = 720f;
    /// <summary>
    /// The amount is part of the text, so a change of the unlock price has to be made here too.
    /// </summary>
    public const string UnlockLabel = "Unlock  $2000";
    public const string StartLabel = "START SHIFT";

    /// <summary>Bar maximum: ten points of a stat fill it.</summary>
    public const float BarMax = 1000f;

    /// <summary>The stats each character has, in row order on its panel.</summary>
    public static readonly string[] Stats = ["Speed", "Durability"];

    /// <summary>
    /// One stats panel is made per name, and the wiring looks panels up by character index, so
    /// there must be at least as many names as characters on the stage.
    /// </summary>
    public static readonly string[] Names = ["Sam", "Rosa", "Mia"];
    /// <summary>
    /// Read with the same index as Names, so both arrays need the same order and length.
    /// </summary>
    public static readonly string[] Taglines = ["The shop's own cashier", "Quick hands, big smile", "Calm in any queue"];

    /// <summary>Where the details card and the stats panels sit: the right of the screen.</summary>
    private static readonly UiPlace DetailsPlace = UiPlace.Right(36f, 24f, 560f, 560f);

    /// <summary>
    /// Expects lockedIndex to be below both rowSpots.Count and Names.Length, because the lock
    /// picture and the unlock button are made only when the row loop reaches that index.
    /// </summary>
    public static CharacterScreenParts Build(Scene scene, IReadOnlyList<Vector3> rowSpots, int lockedIndex)
    {
        ArgumentNullException.ThrowIfNull(rowSpots);
        var ui = UiNode.Canvas(scene, "Character Canvas", 5, out var canvas);

        var menu = ui.Button("MenuButton", "Menu", S.TopButton, UiPlace.TopLeft(20f, 18f, 150f, 56f));
        var settings = ui.Button("SettingsButton", "Settings", S.TopButton, UiPlace.TopLeft(184f, 18f, 150f, 56f));
        var sound = ui.Button("SoundButton", string.Empty, S.RoundLight, UiPlace.TopLeft(348f, 18f, 56f, 56f));
        // The button brings its own "Text" child; it is switched off so that only the speaker
        // picture shows. The lookup relies on that child's name.
        sound.Transform.Find("Text")!.SceneObject.SetActive(false);
        var soundIcon = sound.In().Picture("SoundIcon", ScreenArt.SpeakerOn, UiPlace.Center(44f, 44f));
        ui.Panel("Title", S.Title, UiPlace.TopCenter(0f, 18f, 380f, 56f)).In().Label("TitleText", "Choose your cashier", S.TitleText, UiPlace.Fill());

        var badge = ui.Panel("CashBadge", UiStyles.Badge, UiPlace.TopRight(196f, 18f, 200f, 56f)).In();
        badge.Picture("CoinIcon", UiArt.Coin, UiPlace.Left(8f, 0f, 44f, 44f));
        var cash = badge.Label("Cashtxt", "$00", S.CashFigure, UiPlace.Left(60f, 0f, 136f, 50f));
        var video = VideoButton(ui, "VideoButton", UiPlace.TopRight(20f, 18f, 166f, 56f));

        var (row, plates, lockImage, unlock) = BuildRow(ui, rowSpots, lockedIndex);
        var (details, back, start) = BuildDetails(ui);
        // Sized by Names, not by rowSpots: a panel exists for each name even if fewer spots are
        // passed.
        var panels = new StatsPanelParts[Names.Length];
        for (var i = 0; i < panels.Length; i++)
        {
            panels[i] = BuildStatsPanel(ui, i);
        }

        var (noCash, noCashVideo, noCashClose) = BuildNoCash(ui);
        var loading = ui.Panel("LoadingPanel", S.Loading, UiPlace.Fill());
        loading.In().Picture("Spinner", UiArt.Coin, UiPlace.Center(0f, -50f, 90f, 90f));
        loading.In().Label("LoadingText", "Loading...", S.LoadingText, UiPlace.Center(0f, 40f, 400f, 60f));
        // Starts hidden. While it is active, CharacterScreenBackKey ignores the back key, so
        // leaving it on would block going back.
        loading.SceneObject.SetActive(false);

        return new CharacterScreenParts
        {
            Canvas = canvas,
            CashText = cash,
            MenuButton = menu,
            SettingsButton = settings,
            SoundButton = sound,
            SoundIcon = soundIcon,
            VideoButton = video,
            RowHud = row,
            NamePlates = plates,
            LockedImage = lockImage,
            UnlockButton = unlock,
            DetailsPanel = details,
            DetailsBackButton = back,
            StartButton = start,
            StatsPanels = panels,
            NoCashPanel = noCash,
            NoCashVideoButton = noCashVideo,
            NoCashCloseButton = noCashClose,
            LoadingPanel = loading.SceneObject,
        };
    }

    /// <summary>Canvas point (from the top left) where the stage camera shows <paramref name="world"/>.</summary>
    public static Vector2 CanvasPoint(Vector3 world)
    {
        // Viewport y grows upwards while canvas y here grows downwards, hence 1 - v.Y. A viewport
        // point of (0.5, 0.25) becomes (640, 540).
        var v = CharacterStageBuilder.ViewportOf(world);
        return new Vector2(v.X * Width, (1f - v.Y) * Height);
    }

    private static (SceneObject Row, Image[] Plates, Image Lock, Button Unlock) BuildRow(UiNode ui, IReadOnlyList<Vector3> spots, int lockedIndex)
    {
        var rowRect = ui.Group("RowHud", UiPlace.Fill());
        var row = rowRect.In();
        // The same limit as the loop below, so no slot of the array stays empty.
        var plates = new Image[Math.Min(spots.Count, Names.Length)];
        Image? lockImage = null;
        Button? unlock = null;
        for (var i = 0; i < spots.Count && i < Names.Length; i++)
        {
            // Under each character's feet as the stage camera shows them at 16:9 (the scene keeps them there on other shapes).
            var feet = CanvasPoint(spots[i]);
            // The top-centre pivot makes feet.X the middle of the plate. It runs from 16 to 64
            // below the feet, which leaves a gap of 10 before the unlock button at 74.
            var plate = row.Panel("NamePlate" + i, S.NamePlate, UiPlace.TopLeft(feet.X, feet.Y + 16f, 190f, 48f).WithPivot(UiAnchor.TopCenter));
            plate.In().Label("Name", Names[i], S.ButtonLabel, UiPlace.Fill());
            plates[i] = plate;
            if (i == lockedIndex)
            {
                // The chest is projected as its own world point, since a fixed pixel offset would
                // not follow the camera's perspective. The 1.15 here and the offsets 16 and 74 are
                // repeated in CharacterScreenWiring.AnchorRowLabels and must change together.
                var chest = CanvasPoint(spots[i] + new Vector3(0f, 1.15f, 0f));
                lockImage = row.Picture("LockedImage", ScreenArt.Padlock, UiPlace.TopLeft(chest.X, chest.Y, 110f, 110f).WithPivot(UiAnchor.Center));
                unlock = row.Button("BtnToUnlockChar", UnlockLabel, S.Offer, UiPlace.TopLeft(feet.X, feet.Y + 74f, 230f, 58f).WithPivot(UiAnchor.TopCenter));
            }
        }

        // Above the bottom edge, where a banner may show.
        row.Label("Hint", "Tap a character to see their stats", S.Hint, UiPlace.BottomCenter(0f, 50f, 600f, 30f));
        return (rowRect.SceneObject, plates, lockImage!, unlock!);
    }

    private static (SceneObject Panel, Button Back, Button Start) BuildDetails(UiNode ui)
    {
        var card = ui.Panel("CharacteristicBGPanel", S.Card, DetailsPlace);
        var c = card.In();
        var back = c.Button("BackBtn", "Back", S.Back, UiPlace.TopLeft(22f, 20f, 130f, 50f));
        var start = c.Button("StartButton", StartLabel, S.Start, UiPlace.BottomCenter(0f, 26f, 320f, 80f));

        // The card slides in from the right each time a character is chosen.
        var rest = UiKit.Rect(card).AnchoredPosition;
        // The resting position is read from the placed card, so moving DetailsPlace moves the
        // slide with it. The start lies 640 to the right, more than the card's width of 560 plus
        // its margin of 36, so it begins outside the screen. OutBack carries it slightly past its
        // rest before it settles.
        card.SceneObject.AddComponent<TweenComponent>().Add(new TweenDefinition
        {
            Id = OnCharSelect.TweenId,
            Type = TweenType.AnchorMove,
            UseFrom = true,
            FromVector = new Vector3(rest.X + 640f, rest.Y, 0f),
            ToVector = new Vector3(rest.X, rest.Y, 0f),
            Duration = 0.35f,
            Ease = Ease.OutBack,
            AutoPlay = false,
        });
        card.SceneObject.SetActive(false);
        return (card.SceneObject, back, start);
    }

    private static StatsPanelParts BuildStatsPanel(UiNode ui, int character)
    {
        // A sibling of the details card in the same place, not its child, so it can fade in while
        // the card slides.
        var group = ui.FadeGroup("StatsPanel" + character, DetailsPlace);
        var p = group.In();
        // Shifted 40 to the right to clear the Back button: in a 560 wide panel the name spans 170
        // to 470, and Back ends at 152.
        p.Label("Name", Names[character], S.HeroName, UiPlace.TopCenter(40f, 18f, 300f, 56f));
        p.Label("Tagline", Taglines[character], S.Tagline, UiPlace.TopCenter(0f, 80f, 480f, 30f));

        var rows = new StatRowParts[Stats.Length];
        for (var s = 0; s < Stats.Length; s++)
        {
            // Two stats give rows at 150 and 270. A third would start at 390 and its upgrade
            // button would reach 468, past the start button's top edge at 454.
            rows[s] = BuildStatRow(p, Stats[s], 150f + (s * 120f));
        }

        // Shares its tween id with the card's slide. With the delay it ends after 0.45 s, a little
        // later than the card's 0.35 s.
        group.SceneObject.AddComponent<TweenComponent>().Add(new TweenDefinition
        {
            Id = OnCharSelect.TweenId,
            Type = TweenType.Fade,
            UseFrom = true,
            FromValue = 0f,
            ToValue = 1f,
            Duration = 0.3f,
            Delay = 0.15f,
            AutoPlay = false,
        });
        group.SceneObject.SetActive(false);
        return new StatsPanelParts { Panel = group.SceneObject, Rows = rows };
    }

    private static StatRowParts BuildStatRow(UiNode panel, string stat, float y)
    {
        panel.Label(stat + "Label", stat.ToUpperInvariant(), S.StatCaption, UiPlace.TopLeft(36f, y, 300f, 26f));

        // The bar shows the stat; the pointer passes through it, so only the upgrade button changes it.
        var bar = panel.Bar(stat + "Bar", S.StatBar, UiPlace.TopLeft(36f, y + 34f, 320f, 28f), 0f, BarMax);

        // The button itself is bare; its face, coin and price are children, so hiding the button
        // hides them all.
        var upgrade = panel.Button(stat + "Upgrade", string.Empty, S.BareButton, UiPlace.TopLeft(380f, y + 18f, 146f, 60f));
        upgrade.Transform.Find("Text")!.SceneObject.SetActive(false);
        var face = upgrade.In();
        face.Panel("Face", S.PriceFace, UiPlace.Fill());
        face.Picture("Coin", UiArt.Coin, UiPlace.Left(8f, 0f, 34f, 34f));
        var price = face.Label("CashTxt", "$0", S.PriceText, UiPlace.Left(46f, 0f, 96f, 50f));
        // Occupies exactly the upgrade button's rectangle, so only one of the two should be
        // visible at a time. StatsUpgrade receives both.
        var max = panel.Label(stat + "Max", "MAX", S.MaxText, UiPlace.TopLeft(380f, y + 18f, 146f, 60f));
        max.SceneObject.SetActive(false);
        return new StatRowParts { Stat = stat, Bar = bar, UpgradeButton = upgrade, PriceText = price, MaxText = max };
    }

    private static (SceneObject Panel, Button Video, Button Close) BuildNoCash(UiNode ui)
    {
        // The shade fills the screen and owns the card, and it is the object returned, so one
        // SetActive call shows or hides both.
        var shade = ui.Panel("NoCash", S.Shade, UiPlace.Fill());
        var card = shade.In().Panel("Card", S.Card, UiPlace.Center(560f, 340f)).In();
        card.Panel("Ribbon", S.Ribbon(UiPalette.Bad), UiPlace.TopCenter(0f, -26f, 420f, 70f)).In().Label("Title", "Not enough cash", S.RibbonText, UiPlace.Fill());
        // The $1500 is only text, here and in VideoButton. The click passes
        // CharacterSelection.VideoReward, so all three have to agree.
        card.Label("Line", "Serve more customers, or watch a short video for $1500.", S.CardLine, UiPlace.TopCenter(0f, 80f, 500f, 60f));
        var video = VideoButton(card, "NoCashVideo", UiPlace.BottomCenter(-110f, 34f, 200f, 70f));
        var close = card.Button("NoCashClose", "OK", S.Quiet, UiPlace.BottomCenter(130f, 34f, 160f, 70f));
        shade.SceneObject.SetActive(false);
        return (shade.SceneObject, video, close);
    }

    /// <summary>
    /// Icon and label are sized from the place, so one helper serves both buttons. At 166 × 56 the
    /// icon is 44 square and the label starts at 56 and is 104 wide; at 200 × 70 they are 58, 70
    /// and 124.
    /// </summary>
    private static Button VideoButton(UiNode parent, string name, UiPlace place)
    {
        var button = parent.Button(name, string.Empty, S.VideoButton, place);
        button.Transform.Find("Text")!.SceneObject.SetActive(false);
        var size = place.Size;
        button.In().Picture("Icon", ScreenArt.Video, UiPlace.Left(8f, 0f, size.Y - 12f, size.Y - 12f));
        button.In().Label("Label", "+$1500", S.VideoLabel, UiPlace.Left(size.Y, 0f, size.X - size.Y - 6f, size.Y - 8f));
        return button;
    }
}
