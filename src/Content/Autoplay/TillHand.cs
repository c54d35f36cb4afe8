using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;

namespace Scanvara.Content.Autoplay;

/// <summary>
/// The one hand that plays the till for the bot, the demo scenes, the scenario tests and the
/// benchmarks: pointer moves, presses and releases, drags of items to where a drop zone shows on
/// screen, clicks on the register's buttons and typed keys. It only ever writes the input state
/// the window's mouse and keyboard also fill; the scene is read to aim, never changed.
/// Each action is a script: one element per frame, to be stepped before each engine frame
/// (<see cref="TillBot"/> does, and <see cref="TillScript"/> for a headless host).
/// </summary>
public sealed class TillHand
{
    /// <summary>Pointer steps of a drag, before the random extra.</summary>
    private const int DragSteps = 14;

    private readonly EngineContext context;
    private readonly RandomSource random;
    private readonly Dictionary<ItemDragable, int> misses = new();

    public TillHand(EngineContext context, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
        this.random = random;
        View = new TillView(context);
    }

    public TillView View { get; }

    /// <summary>Where the pointer is (for drawing a cursor); null before the first move.</summary>
    public Vector2? Cursor { get; private set; }

    /// <summary>The pointer is held down.</summary>
    public bool Pressing { get; private set; }

    /// <summary>The item being dragged now, and how far along the drag is (0..1).</summary>
    public ItemDragable? Dragging { get; private set; }

    public float DragProgress { get; private set; }

    /// <summary>What the hand is doing or waiting for, in words (named when a run gets stuck).</summary>
    public string Doing { get; set; } = "starting";

    /// <summary>Raised when something moved on: an item landed where it was dragged.</summary>
    public event Action? Progressed;

    /// <summary>Items dropped where they were taken, in order (for a caller that wants the order).</summary>
    public List<ItemDragable> Dropped { get; } = new();

    private InputState Input => context.Input;

    /// <summary>The host's own mouse feed runs first each frame; the hand's pointer stays where the hand left it.</summary>
    public void HoldPointer()
    {
        if (Cursor is { } c)
        {
            Input.SetPointer(c);
        }
    }

    /// <summary>A new purchase: forget where drags of the last cart missed.</summary>
    public void NewCart()
    {
        misses.Clear();
        Dropped.Clear();
    }

    /// <summary>Drags every item still heading for the belt onto it.</summary>
    public IEnumerable<bool> Unload(CashierCounterMechanincs counter)
    {
        ArgumentNullException.ThrowIfNull(counter);
        Doing = "unloading the cart onto the belt";
        var belt = counter.ItemDropAreaOnCounter!;
        var list = counter.itemDragables!;
        while (list.Exists(i => OnWayTo(i, belt)))
        {
            foreach (var f in DropOne(list, belt, "the belt"))
            {
                yield return f;
            }
        }
    }

    /// <summary>Drags the items onto the scanner one by one, each once the last scan is over.</summary>
    public IEnumerable<bool> ScanAll(CashierCounterMechanincs counter)
    {
        ArgumentNullException.ThrowIfNull(counter);
        var scanner = counter.DropPointToScann!;
        var list = counter.itemDragables!;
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
            var before = Dropped.Count;
            foreach (var f in DropOne(list, scanner, "the scanner"))
            {
                yield return f;
            }

            if (Dropped.Count == before)
            {
                continue;
            }

            var dropped = Dropped[^1];
            Doing = $"waiting for the scan of {dropped.ItemName}";
            while (list.Contains(dropped))
            {
                yield return true;
            }

            Progressed?.Invoke();
        }
    }

    /// <summary>Keys <paramref name="keyed"/> on the register (its buttons, or the keyboard) and confirms, until the till has taken a total.</summary>
    public IEnumerable<bool> KeyTotal(CashierCounterMechanincs counter, string keyed, bool byKeyboard)
    {
        ArgumentNullException.ThrowIfNull(counter);
        ArgumentNullException.ThrowIfNull(keyed);
        Doing = $"keying {keyed} on the register";
        while (counter.AwaitingTotal)
        {
            foreach (var f in KeyExpression(keyed, byKeyboard))
            {
                yield return f;
            }

            if (View.Display == keyed)
            {
                foreach (var f in KeyPress(KeypadBuilder.EqualsKey, byKeyboard))
                {
                    yield return f;
                }
            }

            yield return true;
        }
    }

    /// <summary>Clears whatever the display shows and keys <paramref name="keyed"/>, without confirming.</summary>
    public IEnumerable<bool> KeyExpression(string keyed, bool byKeyboard)
    {
        ArgumentNullException.ThrowIfNull(keyed);
        if (View.Display != "0" && View.Display != keyed)
        {
            for (var n = View.Display.Length; n > 0; n--)
            {
                foreach (var f in KeyPress(KeypadBuilder.BackspaceKey, byKeyboard))
                {
                    yield return f;
                }
            }
        }

        if (View.Display != keyed)
        {
            foreach (var c in keyed)
            {
                foreach (var f in KeyPress(Label(c), byKeyboard))
                {
                    yield return f;
                }
            }
        }
    }

    /// <summary>The register key for a typed character: "x" and "*" are ×, "/" is ÷.</summary>
    public static string Label(char c) => c switch
    {
        'x' or '*' or '\u00D7' => "\u00D7",
        '/' or '\u00F7' => "\u00F7",
        _ => c.ToString(),
    };

    /// <summary>One register key: its on-screen button clicked, or the key typed; then a short pause unless <paramref name="settle"/> is false.</summary>
    public IEnumerable<bool> KeyPress(string label, bool byKeyboard, bool settle = true)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (byKeyboard)
        {
            foreach (var f in Type(label))
            {
                yield return f;
            }
        }
        else
        {
            if (View.Key(label) is not { } button)
            {
                yield return true;
                yield break;
            }

            foreach (var f in Click(View.Centre(button)))
            {
                yield return f;
            }
        }

        if (!settle)
        {
            yield break;
        }

        foreach (var f in Wait(0.08f + random.Range(0f, 0.08f)))
        {
            yield return f;
        }
    }

    /// <summary>Presses on a UI element and lets go.</summary>
    public IEnumerable<bool> Click(Component ui) => Click(View.Centre(ui));

    /// <summary>Presses on whatever the camera shows at <paramref name="world"/> (the till's own 3D keys) and lets go.</summary>
    public IEnumerable<bool> Tap(Vector3 world)
    {
        var camera = View.Camera ?? throw new InvalidOperationException("no camera shows the till");
        var p = camera.WorldToScreenPoint(world);
        return Click(new Vector2(p.X, p.Y));
    }

    /// <summary>Move, press, hold two frames (a press shorter than a frame is lost in the window), release.</summary>
    public IEnumerable<bool> Click(Vector2 at)
    {
        Move(at);
        yield return true;
        Press(at);
        yield return true;
        yield return true;
        Release();
        yield return true;
    }

    /// <summary>
    /// Presses on <paramref name="item"/> where the camera shows it and drags it in <paramref name="steps"/>
    /// frames to where <paramref name="world"/> shows on screen; lets go unless <paramref name="release"/> is false.
    /// </summary>
    public IEnumerable<bool> DragTo(ItemDragable item, Vector3 world, bool release = true, int steps = 8)
    {
        ArgumentNullException.ThrowIfNull(item);
        var camera = View.Camera ?? throw new InvalidOperationException("no camera shows the till");
        var from = camera.WorldToScreenPoint(item.Transform.Position);
        var to = camera.WorldToScreenPoint(world);
        var start = new Vector2(from.X, from.Y);
        Dragging = item;
        Press(start);
        yield return true;
        for (var i = 1; i <= steps; i++)
        {
            DragProgress = i / (float)steps;
            Move(Vector2.Lerp(start, new Vector2(to.X, to.Y), DragProgress));
            yield return true;
        }

        if (release)
        {
            Release();
            yield return true;
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of real (unscaled) frame time.</summary>
    public IEnumerable<bool> Wait(float seconds)
    {
        var left = seconds;
        while (left > 0f)
        {
            yield return true;
            left -= context.Clock.UnscaledDeltaTime;
        }
    }

    /// <summary>Heading for <paramref name="zone"/> and not there yet.</summary>
    public static bool OnWayTo(ItemDragable item, Dropper? zone) =>
        !item.IsDestroyed && !item.IsReached && zone is not null && ReferenceEquals(item.DropZone, zone);

    /// <summary>Drags one visible item towards <paramref name="zone"/>; adds it to <see cref="Dropped"/> when it landed there.</summary>
    private IEnumerable<bool> DropOne(List<ItemDragable> list, Dropper zone, string where)
    {
        ItemDragable? item = null;
        Vector2? grab = null;
        foreach (var candidate in list)
        {
            if (OnWayTo(candidate, zone) && View.GrabPoint(candidate, misses.GetValueOrDefault(candidate)) is { } at)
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
            Dropped.Add(item);
            Progressed?.Invoke();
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
        var camera = View.Camera!;
        var depth = camera.WorldToScreenPoint(item.Transform.Position).Z;
        var offset = item.Transform.Position - camera.ScreenToWorldPoint(new Vector3(grab, depth));
        Dragging = item;
        DragProgress = 0f;
        Press(grab);
        yield return true;
        yield return true;

        var steps = DragSteps + random.Range(0, 7);
        var jitter = new Vector2(random.Range(-6f, 6f), random.Range(-6f, 6f)) * misses.GetValueOrDefault(item);
        for (var i = 1; i <= steps && !Landed(item, zone); i++)
        {
            DragProgress = i / (float)steps;
            var k = DragProgress * DragProgress * (3f - (2f * DragProgress));
            var aim = View.Aim(camera, zone.Transform.Position, depth, offset) + jitter;
            Move(Vector2.Lerp(grab, aim, k));
            yield return true;
        }

        // Held still a moment before letting go, as a hand does.
        yield return true;
        yield return true;
        Release();
        yield return true;
    }

    private IEnumerable<bool> Type(string label)
    {
        if (label == KeypadBuilder.BackspaceKey)
        {
            Input.PressKey(Key.Backspace);
            yield return true;
            Input.ReleaseKey(Key.Backspace);
            yield break;
        }

        // The keyboard's own characters for the register's × and ÷.
        Input.TypeChar(label switch
        {
            "\u00D7" => '*',
            "\u00F7" => '/',
            _ => label[0],
        });
        yield return true;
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
        Pressing = true;
    }

    private void Release()
    {
        Input.ReleasePointer();
        Pressing = false;
        Dragging = null;
    }
}
