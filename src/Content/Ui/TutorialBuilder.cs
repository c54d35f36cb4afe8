using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The first-time tutorial at 1280 × 720: the two opening cards that slide in and out, the hint
/// cards of the first purchase and the pointing hands that sweep over what to touch in each
/// checkout shot. The shots are fixed, so the hands' ends are screen places read off the shots.
/// Nothing here blocks a touch except the closing card, which holds the game until dismissed.
/// </summary>
public static class TutorialBuilder
{
    public const string CanvasName = Tip.CanvasName;
    public const string CloseLabel = "Got it!";

    /// <summary>Above the HUD and till screen, below the result panels.</summary>
    public const int SortOrder = 5;

    public const float HandSize = 96f;
    public const float SliderSeconds = 3f;

    // Screen places in the checkout shots (reference pixels, top-left origin).
    public static readonly Vector2 CartSpot = new(370f, 350f);
    public static readonly Vector2 BeltSpot = new(560f, 420f);
    public static readonly Vector2 BeltScanSpot = new(420f, 372f);
    public static readonly Vector2 ScannerSpot = new(755f, 362f);
    public static readonly Vector2 ReceiptSpot = new(169f, 290f);
    public static readonly Vector2 EqualsKeySpot = new(1094f, 587f);

    private const float CardY = 190f;

    /// <summary>
    /// Where the hint cards sit, up from the bottom edge: above the banner strip the native side
    /// may show there. This canvas keeps its width, so a square window draws it smaller than the
    /// banner's (by a quarter): the cards keep that much more room.
    /// </summary>
    private static readonly Vector2 BottomCard = new(0f, -(BannerSpace.Height * 4f / 3f) - BannerSpace.Gap);

    private static readonly Vector2 HintSize = new(700f, 84f);
    private const float OffScreen = 1000f;

    public static TutorialParts Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(CanvasName, 1280f, 720f, SortOrder, scene);

        // As the camera keeps the till's width on a narrower screen, so do the hands: they point at
        // places in the 16:9 frame, which then sits in the middle of a taller screen.
        canvas.KeepWidthWhenNarrow = true;
        var root = canvas.Transform;
        var handler = canvas.SceneObject.AddComponent<TutorialHandler>();

        // Everything but the closing card, in a group a conversation can hide: a hint that comes up
        // while the shop manager is talking waits, unseen, until she has finished.
        var closingRoot = root;
        var hintsRect = UiFactory.CreateRect(root, "Hints").Stretch();
        var hints = hintsRect.SceneObject.AddComponent<CanvasGroup>();
        root = hintsRect.Transform;

        var panel = UiFactory.CreateRect(root, "TutorialPanel").Stretch();
        handler.TutorialPanel = panel.SceneObject;
        handler.Intro1 = IntroCard(panel.Transform, "Intro1", "move1", -OffScreen, "Welcome to Scanvara Mart!", "You run the till today. Customers bring their carts to you, one at a time.");
        handler.Intro2 = IntroCard(panel.Transform, "Intro2", "move2", OffScreen, "Keep them happy", "The reputation bar drains while a customer waits. Serve quickly and get every total right!");
        panel.SceneObject.SetActive(false);

        handler.Intro3ToDrag = Card(root, "Intro3ToDrag", UiAnchor.BottomCenter, BottomCard, HintSize, "Drag every item from the cart onto the belt.");
        handler.DragHands = Hands(root, "DragHands", CartSpot, BeltSpot, out var dragHand);

        // The hint cards sit low in the frame: the goal badge (top left) and the till screen (top
        // right) grow with the UI scale and leave no room between them at the top.
        handler.SliderIntro = Card(root, "SliderIntro", UiAnchor.BottomCenter, BottomCard, HintSize, "All on the belt! Be quick: the reputation bar at the top drains while the customer waits.");
        handler.SliderIntro.AddComponent<AutoHide>().Seconds = SliderSeconds;

        handler.Intro4ToScan = Card(root, "Intro4ToScan", UiAnchor.BottomCenter, BottomCard, HintSize, "Drag each item onto the scanner and wait for its red bar to fill.");
        handler.ScanHands = Hands(root, "ScanHands", BeltScanSpot, ScannerSpot, out var scanHand);

        // Under the receipt, clear of the keypad on the right.
        handler.Intro5ForCash = Card(root, "Intro5ForCash", UiAnchor.BottomLeft, new Vector2(24f, BottomCard.Y), new Vector2(540f, HintSize.Y), "Add up the prices on the receipt, key the total, then press =.");
        handler.CashHands = Hands(root, "CashHands", ReceiptSpot, EqualsKeySpot, out var cashHand);

        var (last, close) = ClosingCard(closingRoot);
        handler.Lastintro = last;

        return new TutorialParts
        {
            Canvas = canvas,
            Handler = handler,
            Hints = hints,
            CloseButton = close,
            DragHand = dragHand,
            ScanHand = scanHand,
            CashHand = cashHand,
            SliderSeconds = SliderSeconds,
        };
    }

    /// <summary>
    /// The scene's own bindings: the scan hint follows the counter-full card, and the closing
    /// card's button brings back normal speed.
    /// </summary>
    public static void Wire(TutorialParts parts, CashierCounterMechanincs counter)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(counter);
        var handler = parts.Handler;
        var seconds = parts.SliderSeconds;

        // The counter-full card is only up on the purchase that raised it, so later purchases
        // never see the scan hint again.
        counter.OnCounter.AddPersistent(handler, h =>
        {
            if (h.SliderIntro is { IsDestroyed: false, ActiveSelf: true })
            {
                h.Invoke(() => ShowScanHint(h, counter), seconds);
            }
        });

        parts.CloseButton.OnClick.AddPersistent(handler, static h => h.SetTime(1f));
        parts.CloseButton.OnClick.AddPersistent(handler, static h => h.Lastintro?.SetActive(false));
    }

    private static void ShowScanHint(TutorialHandler handler, CashierCounterMechanincs counter)
    {
        // A purchase that is already past scanning does not want the scan hint any more.
        if (!counter.AwaitingTotal && counter.itemDragables is { Count: > 0 })
        {
            handler.ActiveSecond();
        }
    }

    private static SceneObject IntroCard(Transform parent, string name, string tweenId, float fromX, string title, string body)
    {
        var from = new Vector2(fromX, CardY);
        var card = UiKit.Panel(parent, name, UiPalette.Cream, UiAnchor.TopCenter, from, new Vector2(680f, 160f), 28f);
        var c = card.Transform;
        var ribbon = UiKit.Panel(c, "Ribbon", UiPalette.Accent, UiAnchor.TopCenter, new Vector2(0f, -22f), new Vector2(520f, 56f), 28f);
        UiKit.FillLabel(ribbon.Transform, "Title", title, 30f, Color.White, bold: true);
        UiKit.Label(c, "Body", body, 25f, UiPalette.Ink, UiAnchor.TopCenter, new Vector2(0f, 50f), new Vector2(620f, 96f));

        var tweens = card.SceneObject.AddComponent<TweenComponent>();
        tweens.RestartOnEnable = true;
        tweens.Add(new TweenDefinition
        {
            Id = tweenId,
            Type = TweenType.AnchorMove,
            FromVector = new Vector3(from, 0f),
            ToVector = new Vector3(0f, CardY, 0f),
            UseFrom = true,
            Duration = 0.7f,
            Ease = Ease.OutBack,
        });
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    private static SceneObject Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text)
    {
        var card = UiKit.Panel(parent, name, UiPalette.Cream, anchor, position, size, 24f);
        var badge = UiKit.Panel(card.Transform, "Badge", UiPalette.Accent, UiAnchor.MiddleLeft, new Vector2(16f, 0f), new Vector2(56f, 56f), 28f);
        UiKit.Icon(badge.Transform, "Icon", HandArt.Hand, UiAnchor.Center, Vector2.Zero, 42f);
        UiKit.Label(card.Transform, "Text", text, 25f, UiPalette.Ink, UiAnchor.MiddleLeft, new Vector2(86f, 0f), new Vector2(size.X - 104f, size.Y - 12f), TextAlignment.MiddleLeft, bold: true);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    /// <summary>A hand sweeping between two screen places; the group is what the tutorial switches.</summary>
    private static SceneObject Hands(Transform parent, string name, Vector2 from, Vector2 to, out AnimateHand animate)
    {
        var group = UiFactory.CreateRect(parent, name).Stretch();
        var point1 = UiFactory.CreateRect(group.Transform, "Point1").Set(UiAnchor.MiddleLeft, FromMiddle(from), Vector2.Zero);
        var point2 = UiFactory.CreateRect(group.Transform, "Point2").Set(UiAnchor.MiddleLeft, FromMiddle(to), Vector2.Zero);
        var hand = UiKit.Panel(group.Transform, "Hand", Color.White, UiAnchor.MiddleLeft, FromMiddle(from), new Vector2(HandSize, HandSize), 0f, HandArt.Fingertip);
        hand.Sprite = HandArt.Hand;
        animate = hand.SceneObject.AddComponent<AnimateHand>();
        animate.Point1 = point1.Transform;
        animate.Point2 = point2.Transform;
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    /// <summary>A place in the 1280 × 720 frame, measured from the left edge's middle.</summary>
    private static Vector2 FromMiddle(Vector2 place) => new(place.X, place.Y - 360f);

    private static (SceneObject Card, Button Close) ClosingCard(Transform parent)
    {
        var shade = UiKit.Panel(parent, "Lastintro", UiPalette.Shade, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiKit.Rect(shade).Stretch();
        // The game is all but stopped behind it: nothing else may be touched until it is closed.
        shade.RaycastTarget = true;
        var card = UiKit.Panel(shade.Transform, "Card", UiPalette.Cream, UiAnchor.Center, Vector2.Zero, new Vector2(620f, 330f), 28f);
        var c = card.Transform;
        var ribbon = UiKit.Panel(c, "Ribbon", UiPalette.Good, UiAnchor.TopCenter, new Vector2(0f, -26f), new Vector2(420f, 70f), 35f);
        UiKit.FillLabel(ribbon.Transform, "Title", "Well done!", 38f, Color.White, bold: true);
        UiKit.Label(c, "Body", "A right total pays you and fills the reputation bar. A wrong one sends the customer away unpaid. Serve as many as you can!", 25f, UiPalette.Ink, UiAnchor.TopCenter, new Vector2(0f, 64f), new Vector2(560f, 130f));
        var close = UiKit.Button(c, "Close", CloseLabel, UiPalette.Accent, Color.White, UiAnchor.BottomCenter, new Vector2(0f, -28f), new Vector2(260f, 74f), 32f, 37f);
        UiKit.Rect(close).Pivot = UiAnchor.BottomCenter;
        shade.SceneObject.SetActive(false);
        return (shade.SceneObject, close);
    }
}
