using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Input;

namespace Scanvara.Desktop.Autoplay;

/// <summary>
/// Plays the till as a person at the mouse would, one frame at a time: waits for a customer's
/// cart and for each camera shot to settle, drags every item to the belt and then onto the
/// scanner (press, move in steps, release), and keys the bill on the register's buttons or the
/// keyboard. Its only way into the game is the input state the window's mouse and keys also
/// fill; it reads the scene to decide, never to change it. Call <see cref="BeforeFrame"/> before
/// each engine frame and <see cref="AfterFrame"/> after it.
/// </summary>
internal sealed class TillBot
{
    /// <summary>Simulated seconds without any progress before the bot gives up.</summary>
    public const float Patience = 120f;

    /// <summary>Pointer steps of a drag, before the random extra.</summary>
    private const int DragSteps = 14;

    private readonly EngineContext context;
    private readonly TillView view;
    private readonly RandomSource random;
    private readonly float errorRate;
    private readonly List<PurchaseResult> results = new();
    private readonly Dictionary<ItemDragable, int> misses = new();
    private IEnumerator<bool> script;
    private IEnumerator<bool>? paused;
    private CashierCounterMechanincs? pausedTill;
    private Keying? keying;
    private Judged? judged;
    private double lastProgress;
    private bool holding;

    public TillBot(EngineContext context, int seed, float errorRate)
    {
        this.context = context;
        this.errorRate = errorRate;
        view = new TillView(context);

        // Its own stream, so the bot's choices never shift the game's random draws.
        random = new RandomSource(unchecked((seed * 31) + 0x5eed));
        script = Serve().GetEnumerator();
    }

    /// <summary>Purchases played to their end, in order.</summary>
    public IReadOnlyList<PurchaseResult> Results => results;

    /// <summary>Where the bot's pointer is (for drawing a cursor); null before its first move.</summary>
    public Vector2? Cursor { get; private set; }

    /// <summary>The bot holds the pointer down.</summary>
    public bool Pressing => holding;

    /// <summary>What the bot is doing or waiting for (named when it gives up).</summary>
    public string Doing { get; private set; } = "starting";

    /// <summary>Set when nothing progressed for <see cref="Patience"/> simulated seconds.</summary>
    public string? Stuck { get; private set; }

    /// <summary>Simulated seconds since the bot began (unscaled frame times).</summary>
    public double SimSeconds { get; private set; }

    private InputState Input => context.Input;

    public void BeforeFrame()
    {
        // The host's own mouse feed runs first; the bot's pointer stays where the bot left it.
        if (Cursor is { } c)
        {
            Input.SetPointer(c);
        }

        TakeVerdict();
        EndJudgedPurchase();

        // A card that holds the game is closed first; then the bot carries on where it was, or
        // from the start when the card's button loaded the scene again.
        if (!holding && paused is null && TillView.BlockingCardButton() is not null)
        {
            (paused, pausedTill) = (script, view.Counter);
            script = Dismiss().GetEnumerator();
        }

        if (!script.MoveNext() && paused is not null)
        {
            script = view.Counter is { } till && ReferenceEquals(till, pausedTill) ? paused : Serve().GetEnumerator();
            paused = null;
            script.MoveNext();
        }
    }

    public void AfterFrame()
    {
        SimSeconds += context.Clock.UnscaledDeltaTime;
        if (Stuck is null && SimSeconds - lastProgress > Patience)
        {
            Stuck = $"nothing happened for {Patience:0} s while {Doing}";
        }
    }

    private void Progress() => lastProgress = SimSeconds;

    private IEnumerable<bool> Serve()
    {
        while (true)
        {
            foreach (var f in ServeOne())
            {
                yield return f;
            }
        }
    }

    private IEnumerable<bool> ServeOne()
    {
        Doing = "waiting for a customer's cart at the till";
        CashierCounterMechanincs? counter = null;
        while (judged is not null || (counter = view.Counter) is null || !Unloading(counter) || !TillView.Settled(counter.focusesControler?.PickItemsFocus))
        {
            yield return true;
        }

        Progress();
        misses.Clear();
        var list = counter.itemDragables!;
        var itemCount = list.Count;
        var served = view.CustomerAtTill;

        foreach (var f in Unload(counter, list))
        {
            yield return f;
        }

        Doing = "waiting for the scanning shot";
        while (list.Count > 0 && !TillView.Settled(counter.focusesControler?.ScanItemsFocus))
        {
            yield return true;
        }

        foreach (var f in ScanAll(counter, list))
        {
            yield return f;
        }

        Doing = "waiting for the register";
        while (!counter.AwaitingTotal || !TillView.Settled(counter.focusesControler?.CashCamFocus) || view.Key(KeypadBuilder.EqualsKey) is null)
        {
            yield return true;
        }

        Progress();
        var prices = counter.currentCartItemsPrice.ToArray();
        var bill = PurchaseKeys.Bill(prices);
        var wrong = random.Value < errorRate;
        var keyed = PurchaseKeys.Plan(prices, wrong, random);
        var byKeyboard = random.Value < 0.25f;
        keying = new Keying(counter, served, itemCount, bill, keyed, view.Cash);
        foreach (var f in KeyTotal(counter, keyed, byKeyboard))
        {
            yield return f;
        }

        Doing = "waiting for the served customer to leave the till";
        while (keying is not null || judged is not null)
        {
            yield return true;
        }
    }

    private static bool Unloading(CashierCounterMechanincs counter) =>
        counter.itemDragables is { Count: > 0 } items && items.TrueForAll(i => i.CanUse) && items.Exists(i => OnWayTo(i, counter.ItemDropAreaOnCounter));

    private static bool OnWayTo(ItemDragable item, Dropper? zone) =>
        !item.IsDestroyed && !item.IsReached && zone is not null && ReferenceEquals(item.DropZone, zone);

    private IEnumerable<bool> Unload(CashierCounterMechanincs counter, List<ItemDragable> list)
    {
        Doing = "unloading the cart onto the belt";
        var belt = counter.ItemDropAreaOnCounter!;
        while (list.Exists(i => OnWayTo(i, belt)))
        {
            foreach (var f in DropOne(list, belt, "the belt"))
            {
                yield return f;
            }
        }
    }

    private IEnumerable<bool> ScanAll(CashierCounterMechanincs counter, List<ItemDragable> list)
    {
        var scanner = counter.DropPointToScann!;
        while (list.Count > 0)
        {
            Doing = "waiting for an item free to scan";
            while (list.Count > 0 && (counter.move || !list.Exists(i => OnWayTo(i, scanner))))
            {
                yield return true;
            }

            if (list.Count == 0)
            {
                yield break;
            }

            Doing = "dragging an item onto the scanner";
            ItemDragable? dropped = null;
            foreach (var f in DropOne(list, scanner, "the scanner", d => dropped = d))
            {
                yield return f;
            }

            if (dropped is null)
            {
                continue;
            }

            Doing = $"waiting for the scan of {dropped.ItemName}";
            while (list.Contains(dropped))
            {
                yield return true;
            }

            Progress();
        }
    }

    /// <summary>Drags one visible item towards <paramref name="zone"/>; reports it when it dropped there.</summary>
    private IEnumerable<bool> DropOne(List<ItemDragable> list, Dropper zone, string where, Action<ItemDragable>? droppedOne = null)
    {
        ItemDragable? item = null;
        Vector2? grab = null;
        foreach (var candidate in list)
        {
            if (OnWayTo(candidate, zone) && view.GrabPoint(candidate, misses.GetValueOrDefault(candidate)) is { } at)
            {
                (item, grab) = (candidate, at);
                break;
            }
        }

        if (item is null || grab is null)
        {
            // Everything is hidden or still gliding: look again in a moment.
            Doing = $"looking for an item to drag onto {where}";
            foreach (var f in Wait(0.2f))
            {
                yield return f;
            }

            yield break;
        }

        foreach (var f in Drag(item, zone, grab.Value))
        {
            yield return f;
        }

        foreach (var f in Wait(0.15f))
        {
            yield return f;
        }

        if (Landed(item, zone))
        {
            Progress();
            droppedOne?.Invoke(item);
            yield break;
        }

        // Missed: it glides home; try it again from another spot on it.
        misses[item] = misses.GetValueOrDefault(item) + 1;
        Doing = $"dragging {item.ItemName} onto {where} (missed {misses[item]} times)";
        foreach (var f in Wait(0.6f))
        {
            yield return f;
        }
    }

    /// <summary>Dropped on <paramref name="zone"/>: locked there, or already sent on to the next zone (the last item on the belt).</summary>
    private static bool Landed(ItemDragable item, Dropper zone) =>
        item.IsDestroyed || item.IsReached || !ReferenceEquals(item.DropZone, zone);

    private IEnumerable<bool> Drag(ItemDragable item, Dropper zone, Vector2 grab)
    {
        var camera = view.Camera!;
        var depth = camera.WorldToScreenPoint(item.Transform.Position).Z;
        var offset = item.Transform.Position - camera.ScreenToWorldPoint(new Vector3(grab, depth));
        Press(grab);
        yield return true;
        yield return true;

        var steps = DragSteps + random.Range(0, 7);
        var jitter = new Vector2(random.Range(-6f, 6f), random.Range(-6f, 6f)) * misses.GetValueOrDefault(item);
        for (var i = 1; i <= steps && !Landed(item, zone); i++)
        {
            var k = i / (float)steps;
            k = k * k * (3f - (2f * k));
            var aim = view.Aim(camera, zone.Transform.Position, depth, offset) + jitter;
            Move(Vector2.Lerp(grab, aim, k));
            yield return true;
        }

        // Held still a moment before letting go, as a hand does.
        yield return true;
        yield return true;
        Release();
        yield return true;
    }

    private IEnumerable<bool> KeyTotal(CashierCounterMechanincs counter, string keyed, bool byKeyboard)
    {
        Doing = $"keying {keyed} on the register";
        while (counter.AwaitingTotal)
        {
            if (view.Display != "0" && view.Display != keyed)
            {
                // Something else is on the display: clear it first.
                for (var n = view.Display.Length; n > 0; n--)
                {
                    foreach (var f in KeyPress(KeypadBuilder.BackspaceKey, byKeyboard))
                    {
                        yield return f;
                    }
                }
            }

            if (view.Display != keyed)
            {
                foreach (var c in keyed)
                {
                    foreach (var f in KeyPress(c.ToString(), byKeyboard))
                    {
                        yield return f;
                    }
                }
            }

            if (view.Display == keyed)
            {
                foreach (var f in KeyPress(KeypadBuilder.EqualsKey, byKeyboard))
                {
                    yield return f;
                }
            }

            yield return true;
        }
    }

    private IEnumerable<bool> KeyPress(string label, bool byKeyboard)
    {
        if (byKeyboard)
        {
            if (label == KeypadBuilder.BackspaceKey)
            {
                Input.PressKey(Key.Backspace);
                yield return true;
                Input.ReleaseKey(Key.Backspace);
            }
            else
            {
                Input.TypeChar(label[0]);
                yield return true;
            }
        }
        else
        {
            if (view.Key(label) is not { } button)
            {
                yield return true;
                yield break;
            }

            foreach (var f in Click(view.Centre(button)))
            {
                yield return f;
            }
        }

        foreach (var f in Wait(0.08f + random.Range(0f, 0.08f)))
        {
            yield return f;
        }
    }

    private IEnumerable<bool> Click(Vector2 at)
    {
        Move(at);
        yield return true;
        Press(at);
        yield return true;
        yield return true;
        Release();
        yield return true;
    }

    private IEnumerable<bool> Dismiss()
    {
        Doing = "closing a card that holds the game";
        foreach (var f in Wait(1f))
        {
            yield return f;
        }

        if (TillView.BlockingCardButton() is { } button)
        {
            foreach (var f in Click(view.Centre(button)))
            {
                yield return f;
            }

            Progress();
        }

        foreach (var f in Wait(1f))
        {
            yield return f;
        }
    }

    private IEnumerable<bool> Wait(float seconds)
    {
        var end = SimSeconds + seconds;
        while (SimSeconds < end)
        {
            yield return true;
        }
    }

    private void Move(Vector2 p)
    {
        Cursor = p;
        Input.SetPointer(p);
    }

    private void Press(Vector2 p)
    {
        Move(p);
        Input.PressPointer();
        holding = true;
    }

    private void Release()
    {
        Input.ReleasePointer();
        holding = false;
    }

    /// <summary>The frame after "=" was taken: the till has judged the total, and its money shows when it was right.</summary>
    private void TakeVerdict()
    {
        if (keying is not { } k)
        {
            return;
        }

        if (k.Counter.IsDestroyed)
        {
            keying = null;
        }
        else if (!k.Counter.AwaitingTotal)
        {
            keying = null;
            judged = new Judged(k.Counter, k.Served, k.Items, k.Bill, k.Keyed, view.MoneyShowing, k.CashBefore, SimSeconds);
            Progress();
        }
    }

    /// <summary>The purchase ends when its customer leaves the till (or the scene with the till is gone).</summary>
    private void EndJudgedPurchase()
    {
        if (judged is not { } j)
        {
            return;
        }

        var over = !ReferenceEquals(view.Counter, j.Counter)
            || (j.Served is null ? SimSeconds - j.At > 4.0 : !ReferenceEquals(view.CustomerAtTill, j.Served));
        if (!over)
        {
            return;
        }

        judged = null;
        var cash = view.Cash;
        results.Add(new PurchaseResult(results.Count + 1, j.Items, j.Bill, j.Keyed, j.Right, cash - j.CashBefore, cash, view.Reputation, SimSeconds));
        Progress();
    }

    private sealed record Keying(CashierCounterMechanincs Counter, AIController? Served, int Items, float Bill, string Keyed, int CashBefore);

    private sealed record Judged(CashierCounterMechanincs Counter, AIController? Served, int Items, float Bill, string Keyed, bool Right, int CashBefore, double At);
}
