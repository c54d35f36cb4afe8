/*
 * Plays Level1's first purchase twice through TillPlayer on one data folder. The first run
 * unloads, scans, keys the total and closes the last card, checking at each stage which card is up
 * and where the hand's two ends lie. World objects are projected through the main camera and
 * compared with laid-out UI rects, so both sides are in screen pixels. ShowCounter components on
 * the cards count activations, which catches a card that comes up twice. The second run finds T1
 * to T5 already stored, so its counters must stay at 0.
 */
using System.Numerics;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Scenes;

namespace Scanvara.Game.Tests.Presentation;

/// <summary>The tutorial through Level1's first purchase, played with the real pointer, and after a restart.</summary>
[Collection("Engine")]
public sealed class TutorialFirstPurchaseTests : IDisposable
{
    // How far a hand's end may be from what it points at, in screen pixels.
    private const float Reach = 90f;

    /// <summary>
    /// These are the names of the card objects, because Watch keys its dictionary by them; a
    /// renamed card makes the lookup throw.
    /// </summary>
    private static readonly string[] Hints = ["Intro1", "Intro2", "Intro3ToDrag", "SliderIntro", "Intro4ToScan", "Intro5ForCash", "Lastintro"];

    /// <summary>
    /// Both players in the test share this path, which is how the second one sees the stored hint
    /// keys. The GUID gives each test run a folder without such keys, so the hints can appear.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "scanvara-tutorial-" + Guid.NewGuid().ToString("N"));

    /// <summary>Counts how often its object was switched on.</summary>
    private sealed class ShowCounter : Behaviour
    {
        public int Shown;

        protected override void OnEnable() => Shown++;
    }

    [Fact]
    public void The_first_purchase_shows_each_hint_once_with_hands_on_the_right_things_and_a_restart_shows_none()
    {
        using (var till = new TillPlayer(3, dataDir) { CloseTutorialCard = false })
        {
            var tutorial = AS.ActivityManager.Instance!.tutorialHandler!;
            // The counters go on before any time is stepped here, so Intro1 and Intro2, which come
            // up without any action of the player, are counted too.
            var shown = Watch(tutorial);
            var drag = Hand(tutorial.DragHands!);
            var scan = Hand(tutorial.ScanHands!);
            var cash = Hand(tutorial.CashHands!);

            Assert.True(till.Host.RunUntil(() => till.Counter.itemDragables is { Count: > 0 }, 1200), "no customer reached the till");
            // The camera must have reached the shot before anything is measured, since OnScreen
            // projects through wherever it stands at that moment.
            till.WaitForShot(till.Shots.PickItemsFocus!);
            Assert.True(tutorial.Intro3ToDrag!.ActiveInHierarchy && tutorial.DragHands!.ActiveInHierarchy);
            AssertNear(Centroid(till.Counter.itemDragables!), End(drag.Point1!), "the drag hand does not start at the cart's items");
            AssertNear(OnScreen(till.CounterZone.Transform.Position), End(drag.Point2!), "the drag hand does not end on the belt");

            till.Unload();
            Assert.True(tutorial.Intro3ToDrag.IsDestroyed);
            Assert.True(tutorial.SliderIntro!.ActiveInHierarchy);
            till.Host.StepSeconds(3.5f);
            Assert.True(tutorial.Intro4ToScan!.ActiveInHierarchy && tutorial.ScanHands!.ActiveInHierarchy);
            till.WaitForShot(till.Shots.ScanItemsFocus!);
            AssertNear(Centroid(till.Counter.itemDragables!), End(scan.Point1!), "the scan hand does not start at the belt's items");
            AssertNear(OnScreen(till.ScannerZone.Transform.Position), End(scan.Point2!), "the scan hand does not end on the scanner");

            till.ScanAll();
            Assert.True(tutorial.Intro5ForCash!.ActiveInHierarchy && tutorial.CashHands!.ActiveInHierarchy);
            Assert.False(tutorial.Intro4ToScan.ActiveInHierarchy);
            var equalsKey = SceneObject.FindAll<Button>().Single(b => b.Name == "Key =");
            Assert.True(till.Host.Context.UI.ScreenRectOf(equalsKey).Contains(End(cash.Point2!)), "the cash hand does not end on the = key");
            var receipt = ShoppingUIManager.Instance!.ItemDetailsHolder!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(receipt.Contains(End(cash.Point1!)), "the cash hand does not start on the receipt");

            var total = 0f;
            foreach (var p in till.Counter.currentCartItemsPrice)
            {
                total += p;
            }

            till.Key(TillPlayer.Typed(total));
            Assert.True(tutorial.Lastintro!.ActiveInHierarchy);
            Assert.False(tutorial.Intro5ForCash.ActiveInHierarchy);
            Assert.Equal(TutorialHandler.ClosingTimeScale, till.Host.Context.Clock.TimeScale);

            // The game holds until the card's button is pressed: no payment meanwhile.
            till.Host.StepSeconds(5f);
            // At the closing time scale five stepped seconds bring hardly any game time, so the
            // goal stays at 0/3. Once the card is closed, 3.5 seconds at scale 1 are enough for
            // the payment.
            Assert.Equal("Serve 3 customers: 0/3", AS.ActivityManager.Instance.currentActivity!.GetComponent<MissionsGoal>()!.Label!.Value);
            till.CloseTutorialCard = true;
            till.CloseClosingCardIfUp();
            Assert.Equal(1f, till.Host.Context.Clock.TimeScale);
            Assert.False(tutorial.Lastintro.ActiveInHierarchy);
            till.Host.StepSeconds(3.5f);
            Assert.Equal("Serve 3 customers: 1/3", AS.ActivityManager.Instance.currentActivity.GetComponent<MissionsGoal>()!.Label!.Value);

            Assert.All(Hints, h => Assert.Equal(1, shown[h].Shown));
            Assert.All(new[] { "T1", "T2", "T3", "T4", "T5" }, k => Assert.Equal(1, till.Host.Context.Prefs.GetInt(k)));
            Assert.Single(till.Host.LogLines, l => l.EndsWith("Hand", StringComparison.Ordinal));
        }

        using (var again = new TillPlayer(4, dataDir) { CloseTutorialCard = false })
        {
            var tutorial = AS.ActivityManager.Instance!.tutorialHandler!;
            var shown = Watch(tutorial);
            // Eleven seconds outlast the opening cards as TutorialHandlerTests times them (2 + 3 +
            // 5 = 10), so a card that wrongly came up would have been counted.
            again.Host.StepSeconds(11f);
            again.Unload();
            again.Host.StepSeconds(3.5f);
            again.ScanAll();
            var total = 0f;
            foreach (var p in again.Counter.currentCartItemsPrice)
            {
                total += p;
            }

            again.Key(TillPlayer.Typed(total));
            Assert.Equal(1f, again.Host.Context.Clock.TimeScale);
            Assert.All(Hints, h => Assert.Equal(0, shown[h].Shown));
            Assert.False(tutorial.TutorialPanel!.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// A missing folder also raises an IOException, so cleaning up after a run that wrote nothing
    /// does not fail the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static Dictionary<string, ShowCounter> Watch(TutorialHandler t)
    {
        var cards = new[] { t.Intro1, t.Intro2, t.Intro3ToDrag, t.SliderIntro, t.Intro4ToScan, t.Intro5ForCash, t.Lastintro };
        return cards.ToDictionary(c => c!.Name, c => c!.AddComponent<ShowCounter>());
    }

    /// <summary>
    /// The hands are looked up before their hints come up, so the search has to include inactive
    /// objects.
    /// </summary>
    private static AnimateHand Hand(SceneObject hands) => hands.GetComponentInChildren<AnimateHand>(includeInactive: true)!;

    /// <summary>A hand's end on the screen: where the point (a rect of no size) was laid out.</summary>
    private static Vector2 End(Transform point) => point.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Min;

    private static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Averages the projected points instead of projecting the average, which differs under
    /// perspective. The list must not be empty: dividing by 0 gives NaN, and AssertNear then fails
    /// because no comparison with NaN holds.
    /// </summary>
    private static Vector2 Centroid(IReadOnlyList<ItemDragable> items)
    {
        var sum = Vector2.Zero;
        foreach (var i in items)
        {
            sum += OnScreen(i.Transform.Position);
        }

        return sum / items.Count;
    }

    /// <summary>
    /// The limit is inclusive: 54 px across and 72 px down is exactly 90 away and passes, while 60
    /// and 80 make 100 and fail.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, string message) =>
        Assert.True(Vector2.Distance(expected, actual) <= Reach, $"{message}: {actual} is {Vector2.Distance(expected, actual):0} px from {expected}");
}
