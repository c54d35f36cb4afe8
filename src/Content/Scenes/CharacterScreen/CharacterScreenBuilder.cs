using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes.CharacterScreen;

/// <summary>
/// The character screen's UI at 1280 × 720: a top bar (menu, settings, cash, rewarded video),
/// name plates under the row with the lock and the unlock offer, the details card with one
/// stats panel per character, the no-cash card and the loading panel.
/// </summary>
public static class CharacterScreenBuilder
{
    public const float Width = 1280f;
    public const float Height = 720f;
    public const string UnlockLabel = "Unlock  $2000";
    public const string StartLabel = "START SHIFT";

    /// <summary>The stats each character has, in row order on its panel.</summary>
    public static readonly string[] Stats = ["Speed", "Durability"];

    public static readonly string[] Names = ["Sam", "Rosa", "Mia"];
    public static readonly string[] Taglines = ["The shop's own cashier", "Quick hands, big smile", "Calm in any queue"];

    /// <summary>Bar maximum: ten points of a stat fill it.</summary>
    public const float BarMax = 1000f;

    private static readonly Color Card = UiPalette.Cream;

    public static CharacterScreenParts Build(Scene scene, IReadOnlyList<Vector3> rowSpots, int lockedIndex)
    {
        ArgumentNullException.ThrowIfNull(rowSpots);
        var canvas = UiFactory.CreateCanvas("Character Canvas", Width, Height, 5, scene);
        var root = canvas.Transform;

        var menu = UiKit.Button(root, "MenuButton", "Menu", UiPalette.BadgeBack, Color.White, UiAnchor.TopLeft, new Vector2(20f, 18f), new Vector2(150f, 56f), 26f, 28f);
        UiKit.Rect(menu).Pivot = UiAnchor.TopLeft;
        var settings = UiKit.Button(root, "SettingsButton", "Settings", UiPalette.BadgeBack, Color.White, UiAnchor.TopLeft, new Vector2(184f, 18f), new Vector2(150f, 56f), 24f, 28f);
        UiKit.Rect(settings).Pivot = UiAnchor.TopLeft;
        var title = UiKit.Panel(root, "Title", UiPalette.Accent, UiAnchor.TopCenter, new Vector2(0f, 18f), new Vector2(380f, 56f), 28f);
        UiKit.FillLabel(title.Transform, "TitleText", "Choose your cashier", 28f, Color.White, bold: true);

        var cashBadge = UiKit.Panel(root, "CashBadge", UiPalette.BadgeBack, UiAnchor.TopRight, new Vector2(-196f, 18f), new Vector2(200f, 56f), 28f, UiAnchor.TopRight);
        UiKit.Coin(cashBadge.Transform, "CoinIcon", UiAnchor.MiddleLeft, new Vector2(8f, 0f), 44f);
        var cash = UiKit.Label(cashBadge.Transform, "Cashtxt", "$00", 30f, UiPalette.CashText, UiAnchor.MiddleLeft, new Vector2(60f, 0f), new Vector2(136f, 50f), TextAlignment.MiddleLeft, bold: true);
        var video = VideoButton(root, "VideoButton", UiAnchor.TopRight, new Vector2(-20f, 18f), new Vector2(166f, 56f));
        UiKit.Rect(video).Pivot = UiAnchor.TopRight;

        var (row, lockImage, unlock) = BuildRow(root, rowSpots, lockedIndex);
        var (details, back, start) = BuildDetails(root);
        var panels = new StatsPanelParts[Names.Length];
        for (var i = 0; i < panels.Length; i++)
        {
            panels[i] = BuildStatsPanel(root, i);
        }

        var (noCash, noCashVideo, noCashClose) = BuildNoCash(root);
        var loading = BuildLoading(root);
        return new CharacterScreenParts
        {
            Canvas = canvas,
            CashText = cash,
            MenuButton = menu,
            SettingsButton = settings,
            VideoButton = video,
            RowHud = row,
            LockedImage = lockImage,
            UnlockButton = unlock,
            DetailsPanel = details,
            DetailsBackButton = back,
            StartButton = start,
            StatsPanels = panels,
            NoCashPanel = noCash,
            NoCashVideoButton = noCashVideo,
            NoCashCloseButton = noCashClose,
            LoadingPanel = loading,
        };
    }

    /// <summary>Canvas point (from the top left) where the stage camera shows <paramref name="world"/>.</summary>
    public static Vector2 CanvasPoint(Vector3 world)
    {
        var v = CharacterStageBuilder.ViewportOf(world);
        return new Vector2(v.X * Width, (1f - v.Y) * Height);
    }

    private static (SceneObject Row, Image Lock, Button Unlock) BuildRow(Transform root, IReadOnlyList<Vector3> spots, int lockedIndex)
    {
        var row = UiFactory.CreateRect(root, "RowHud");
        row.Stretch();
        Image? lockImage = null;
        Button? unlock = null;
        for (var i = 0; i < spots.Count && i < Names.Length; i++)
        {
            var feet = CanvasPoint(spots[i]);
            var plate = UiKit.Panel(row.Transform, "NamePlate" + i, UiPalette.BadgeBack, UiAnchor.TopLeft, feet + new Vector2(0f, 16f), new Vector2(190f, 48f), 24f, UiAnchor.TopCenter);
            UiKit.FillLabel(plate.Transform, "Name", Names[i], 26f, Color.White, bold: true);
            if (i == lockedIndex)
            {
                var chest = CanvasPoint(spots[i] + new Vector3(0f, 1.15f, 0f));
                lockImage = UiKit.Icon(row.Transform, "LockedImage", ScreenArt.Padlock, UiAnchor.TopLeft, chest, 110f);
                UiKit.Rect(lockImage).Pivot = UiAnchor.Center;
                unlock = UiKit.Button(row.Transform, "BtnToUnlockChar", UnlockLabel, UiPalette.Accent, Color.White, UiAnchor.TopLeft, feet + new Vector2(0f, 74f), new Vector2(230f, 58f), 26f, 29f);
                UiKit.Rect(unlock).Pivot = UiAnchor.TopCenter;
            }
        }

        UiKit.Label(row.Transform, "Hint", "Tap a character to see their stats", 22f, UiPalette.SoftInk, UiAnchor.BottomCenter, new Vector2(0f, -14f), new Vector2(600f, 30f), pivot: UiAnchor.BottomCenter);
        return (row.SceneObject, lockImage!, unlock!);
    }

    private static (SceneObject Panel, Button Back, Button Start) BuildDetails(Transform root)
    {
        var card = UiKit.Panel(root, "CharacteristicBGPanel", Card, UiAnchor.MiddleRight, new Vector2(-36f, 24f), new Vector2(560f, 560f), 30f, UiAnchor.MiddleRight);
        card.RaycastTarget = true;
        var c = card.Transform;
        var back = UiKit.Button(c, "BackBtn", "Back", UiPalette.SoftInk, Color.White, UiAnchor.TopLeft, new Vector2(22f, 20f), new Vector2(130f, 50f), 24f, 25f);
        UiKit.Rect(back).Pivot = UiAnchor.TopLeft;
        var start = UiKit.Button(c, "StartButton", StartLabel, UiPalette.Good, Color.White, UiAnchor.BottomCenter, new Vector2(0f, -26f), new Vector2(320f, 80f), 34f, 40f);
        UiKit.Rect(start).Pivot = UiAnchor.BottomCenter;

        var tweens = card.SceneObject.AddComponent<TweenComponent>();
        var rest = UiKit.Rect(card).AnchoredPosition;
        tweens.Add(new TweenDefinition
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

    private static StatsPanelParts BuildStatsPanel(Transform root, int character)
    {
        var panel = UiFactory.CreateRect(root, "StatsPanel" + character);
        panel.Set(UiAnchor.MiddleRight, new Vector2(-36f, 24f), new Vector2(560f, 560f), UiAnchor.MiddleRight);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        var p = panel.Transform;
        UiKit.Label(p, "Name", Names[character], 44f, UiPalette.Ink, UiAnchor.TopCenter, new Vector2(40f, 18f), new Vector2(300f, 56f), bold: true);
        UiKit.Label(p, "Tagline", Taglines[character], 22f, UiPalette.SoftInk, UiAnchor.TopCenter, new Vector2(0f, 80f), new Vector2(480f, 30f));

        var rows = new StatRowParts[Stats.Length];
        for (var s = 0; s < Stats.Length; s++)
        {
            rows[s] = BuildStatRow(p, Stats[s], 150f + (s * 120f));
        }

        var tweens = panel.SceneObject.AddComponent<TweenComponent>();
        tweens.Add(new TweenDefinition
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
        panel.SceneObject.SetActive(false);
        return new StatsPanelParts { Panel = panel.SceneObject, Rows = rows };
    }

    private static StatRowParts BuildStatRow(Transform panel, string stat, float y)
    {
        UiKit.Label(panel, stat + "Label", stat.ToUpperInvariant(), 20f, UiPalette.SoftInk, UiAnchor.TopLeft, new Vector2(36f, y), new Vector2(300f, 26f), TextAlignment.MiddleLeft, bold: true, pivot: UiAnchor.TopLeft);
        var bar = UiFactory.CreateSlider(panel, stat + "Bar", UiPalette.ReputationBack, UiPalette.ReputationFill, 0f, BarMax);
        UiKit.Rect(bar).Set(UiAnchor.TopLeft, new Vector2(36f, y + 34f), new Vector2(320f, 28f), UiAnchor.TopLeft);
        bar.GetComponent<Image>()!.CornerRadius = 14f;
        bar.FillRect!.GetComponent<Image>()!.CornerRadius = 14f;

        // The bar shows the stat; only its upgrade button changes it.
        bar.Interactable = false;
        bar.GetComponent<Image>()!.RaycastTarget = false;

        // The button itself is see-through: its children are what shows, so a full stat hides them all.
        var upgrade = UiKit.Button(panel, stat + "Upgrade", string.Empty, Color.Clear, Color.White, UiAnchor.TopLeft, new Vector2(380f, y + 18f), new Vector2(146f, 60f), 26f, 30f);
        UiKit.Rect(upgrade).Pivot = UiAnchor.TopLeft;
        upgrade.Transform.Find("Text")!.SceneObject.SetActive(false);
        var face = UiKit.Panel(upgrade.Transform, "Face", UiPalette.Accent, UiAnchor.Center, Vector2.Zero, Vector2.Zero, 30f);
        UiKit.Rect(face).Stretch();
        UiKit.Coin(upgrade.Transform, "Coin", UiAnchor.MiddleLeft, new Vector2(8f, 0f), 34f);
        var price = UiKit.Label(upgrade.Transform, "CashTxt", "$0", 26f, Color.White, UiAnchor.MiddleLeft, new Vector2(46f, 0f), new Vector2(96f, 50f), TextAlignment.MiddleLeft, bold: true);
        var max = UiKit.Label(panel, stat + "Max", "MAX", 30f, UiPalette.Good, UiAnchor.TopLeft, new Vector2(380f, y + 18f), new Vector2(146f, 60f), bold: true, pivot: UiAnchor.TopLeft);
        max.SceneObject.SetActive(false);
        return new StatRowParts { Stat = stat, Bar = bar, UpgradeButton = upgrade, PriceText = price, MaxText = max };
    }

    private static (SceneObject Panel, Button Video, Button Close) BuildNoCash(Transform root)
    {
        var shade = UiKit.Panel(root, "NoCash", UiPalette.Shade, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiKit.Rect(shade).Stretch();
        shade.RaycastTarget = true;
        var card = UiKit.Panel(shade.Transform, "Card", Card, UiAnchor.Center, Vector2.Zero, new Vector2(560f, 340f), 28f);
        var c = card.Transform;
        var band = UiKit.Panel(c, "Ribbon", UiPalette.Bad, UiAnchor.TopCenter, new Vector2(0f, -26f), new Vector2(420f, 70f), 35f);
        UiKit.FillLabel(band.Transform, "Title", "Not enough cash", 34f, Color.White, bold: true);
        UiKit.Label(c, "Line", "Serve more customers, or watch a short video for $1500.", 22f, UiPalette.SoftInk, UiAnchor.TopCenter, new Vector2(0f, 80f), new Vector2(500f, 60f));
        var video = VideoButton(c, "NoCashVideo", UiAnchor.BottomCenter, new Vector2(-110f, -34f), new Vector2(200f, 70f));
        UiKit.Rect(video).Pivot = UiAnchor.BottomCenter;
        var close = UiKit.Button(c, "NoCashClose", "OK", UiPalette.SoftInk, Color.White, UiAnchor.BottomCenter, new Vector2(130f, -34f), new Vector2(160f, 70f), 30f, 35f);
        UiKit.Rect(close).Pivot = UiAnchor.BottomCenter;
        shade.SceneObject.SetActive(false);
        return (shade.SceneObject, video, close);
    }

    private static SceneObject BuildLoading(Transform root)
    {
        var loading = UiKit.Panel(root, "LoadingPanel", UiPalette.TillGlass, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiKit.Rect(loading).Stretch();
        loading.RaycastTarget = true;
        UiKit.Coin(loading.Transform, "Spinner", UiAnchor.Center, new Vector2(0f, -50f), 90f);
        UiKit.Label(loading.Transform, "LoadingText", "Loading...", 40f, Color.White, UiAnchor.Center, new Vector2(0f, 40f), new Vector2(400f, 60f), bold: true);
        loading.SceneObject.SetActive(false);
        return loading.SceneObject;
    }

    private static Button VideoButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiKit.Button(parent, name, string.Empty, UiPalette.Heart, Color.White, anchor, position, size, 24f, size.Y / 2f);
        button.Transform.Find("Text")!.SceneObject.SetActive(false);
        UiKit.Icon(button.Transform, "Icon", ScreenArt.Video, UiAnchor.MiddleLeft, new Vector2(8f, 0f), size.Y - 12f);
        UiKit.Label(button.Transform, "Label", "+$1500", 24f, Color.White, UiAnchor.MiddleLeft, new Vector2(size.Y, 0f), new Vector2(size.X - size.Y - 6f, size.Y - 8f), TextAlignment.MiddleLeft, bold: true);
        return button;
    }
}
