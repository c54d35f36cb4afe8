using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Input;

namespace Scanvara.Content.Autoplay;

/// <summary>
/// Serves customer after customer at the till as a person at the mouse would, one frame at a
/// time, with the one <see cref="TillHand"/>: waits for a customer's cart and for each camera shot
/// to settle, unloads and scans, keys the bill (the total, the prices added up, or now and then a
/// wrong total), closes any card that holds the game, and records each purchase's outcome. As an
/// <see cref="IInputFeed"/> it runs before each frame's input is latched and after the frame.
/// </summary>
public sealed class TillBot : IInputFeed
{
    /// <summary>Simulated seconds without any progress before the bot gives up.</summary>
    public const float Patience = 120f;

    private readonly EngineContext context;
    private readonly TillView view;
    private readonly RandomSource random;
    private readonly List<PurchaseResult> results = new();
    private IEnumerator<bool> script;
    private IEnumerator<bool>? paused;
    private CashierCounterMechanincs? pausedTill;
    private Keying? keying;
    private Judged? judged;
    private double lastProgress;

    /// <param name="fromStart">Start at the first screen and play the way into a shift first.</param>
    public TillBot(EngineContext context, int seed, float errorRate, bool fromStart = false)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
        ErrorRate = errorRate;

        // Its own stream, so the bot's choices never shift the game's random draws.
        random = new RandomSource(unchecked((seed * 31) + 0x5eed));
        Hand = new TillHand(context, random);
        Hand.Progressed += Progress;
        view = Hand.View;
        script = (fromStart ? new FrontEndRoute(context, Hand, Progress).Play().Concat(Serve()) : Serve()).GetEnumerator();
    }

    /// <summary>The hand it plays with: where the pointer is, what is being dragged.</summary>
    public TillHand Hand { get; }

    /// <summary>Share (0..1) of purchases keyed with a deliberately wrong total.</summary>
    public float ErrorRate { get; set; }

    /// <summary>Purchases played to their end, in order.</summary>
    public IReadOnlyList<PurchaseResult> Results => results;

    /// <summary>Where the bot's pointer is (for drawing a cursor); null before its first move.</summary>
    public System.Numerics.Vector2? Cursor => Hand.Cursor;

    /// <summary>The bot holds the pointer down.</summary>
    public bool Pressing => Hand.Pressing;

    /// <summary>What the bot is doing or waiting for (named when it gives up).</summary>
    public string Doing => Hand.Doing;

    /// <summary>The total being keyed for the customer at the till, until the till has judged it.</summary>
    public string? Keyed => keying?.Keyed;

    /// <summary>Stops playing: the pointer stays where it is (held, if it was), nothing more is pressed.</summary>
    public bool Halted { get; set; }

    /// <summary>Set when nothing progressed for <see cref="Patience"/> simulated seconds.</summary>
    public string? Stuck { get; private set; }

    /// <summary>Simulated seconds since the bot began (unscaled frame times).</summary>
    public double SimSeconds { get; private set; }

    public void BeforeFrame()
    {
        Hand.HoldPointer();
        if (Halted)
        {
            return;
        }

        TakeVerdict();
        EndJudgedPurchase();

        // A card that holds the game is closed first; then the bot carries on where it was, or
        // from the start when the card's button loaded the scene again.
        if (!Hand.Pressing && paused is null && TillView.BlockingCardButton() is not null)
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
        if (!Halted && Stuck is null && SimSeconds - lastProgress > Patience)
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
        Hand.Doing = "waiting for a customer's cart at the till";
        CashierCounterMechanincs? counter = null;
        while (judged is not null || (counter = view.Counter) is null || !Unloading(counter) || !TillView.Settled(counter.focusesControler?.PickItemsFocus))
        {
            yield return true;
        }

        Progress();
        Hand.NewCart();
        var list = counter.itemDragables!;
        var itemCount = list.Count;
        var served = view.CustomerAtTill;

        foreach (var f in Hand.Unload(counter))
        {
            yield return f;
        }

        Hand.Doing = "waiting for the scanning shot";
        while (list.Count > 0 && !TillView.Settled(counter.focusesControler?.ScanItemsFocus))
        {
            yield return true;
        }

        foreach (var f in Hand.ScanAll(counter))
        {
            yield return f;
        }

        Hand.Doing = "waiting for the register";
        while (!counter.AwaitingTotal || !TillView.Settled(counter.focusesControler?.CashCamFocus) || view.Key(KeypadBuilder.EqualsKey) is null)
        {
            yield return true;
        }

        Progress();
        var prices = counter.currentCartItemsPrice.ToArray();
        var bill = PurchaseKeys.Bill(prices);
        var wrong = random.Value < ErrorRate;
        var keyed = PurchaseKeys.Plan(prices, wrong, random);
        var byKeyboard = random.Value < 0.25f;
        keying = new Keying(counter, served, itemCount, bill, keyed, view.Cash);
        foreach (var f in Hand.KeyTotal(counter, keyed, byKeyboard))
        {
            yield return f;
        }

        Hand.Doing = "waiting for the served customer to leave the till";
        while (keying is not null || judged is not null)
        {
            yield return true;
        }
    }

    private static bool Unloading(CashierCounterMechanincs counter) =>
        counter.itemDragables is { Count: > 0 } items && items.TrueForAll(i => i.CanUse) && items.Exists(i => TillHand.OnWayTo(i, counter.ItemDropAreaOnCounter));

    private IEnumerable<bool> Dismiss()
    {
        Hand.Doing = "closing a card that holds the game";
        foreach (var f in Hand.Wait(1f))
        {
            yield return f;
        }

        if (TillView.BlockingCardButton() is { } button)
        {
            foreach (var f in Hand.Click(button))
            {
                yield return f;
            }

            Progress();
        }

        foreach (var f in Hand.Wait(1f))
        {
            yield return f;
        }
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
