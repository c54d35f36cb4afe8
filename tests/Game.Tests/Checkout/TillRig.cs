/*
 * Builds a small playable till in code and drives one customer through it for the checkout tests.
 * The constructor hands Build to a GameWorld, and the Build methods create the objects, join them
 * by fields and events, and fill the rig's properties. Tests then call Arrive, UnloadAll, ScanAll
 * and KeyTotal in that order, or ServeToTotal for the first three. Dragging and keying go through
 * the TillHand's scripts, which Play runs on the host frame by frame. The rig changes the current
 * culture while it lives, so it must be disposed.
 */
using System.Globalization;
using System.Numerics;
using Scanvara.Content.Autoplay;
using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Audio;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Checkout;

/// <summary>
/// A till scene built from the real components: counter, scanner screen, keypad, HUD with the
/// reputation bar and the cash balance, queue with one customer whose cart holds the given
/// products, drop zones, bagging spot, focus shots, and a camera looking along +Z at the z = 0
/// plane where everything stands. The player's hand is the real pointer.
/// </summary>
internal sealed class TillRig : IDisposable
{
    /// <summary>
    /// These are the zone centres, where the hand lets go of an item. The resting places are
    /// separate spots given to Zone: the scanner's spot, for instance, is one unit below ScannerAt.
    /// </summary>
    public static readonly Vector3 CounterTopAt = new(0f, 0f, 0f);
    public static readonly Vector3 ScannerAt = new(5f, 1f, 0f);

    /// <summary>
    /// A field initializer runs before the constructor's body, so this holds the caller's culture
    /// before it is replaced, ready for Dispose to put back.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public TillRig(float[] prices, float reputation = 0.5f, float decay = 0f, int seed = 11)
    {
        // Prices read in the player's locale; these tests read them with a point.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // The Audio property is initialized before this body runs, so the recording backend exists
        // when the world asks for it. It lets tests count played clips by name.
        World = new GameWorld(s => Build(s, prices, reputation, decay), seed, ctx => ctx.Audio.Backend = Audio);

        // A player who has seen the closing hint: on a first purchase it all but stops time.
        World.Context.Prefs.SetInt(CashierCalculator.LastHintKey, 1);
        // The hand has its own random source, made from the world's seed, so its draws do not
        // shift the world's.
        Hand = new TillHand(World.Context, new RandomSource(seed));
        // Runs one frame so that a test receives a scene that has already been updated once.
        World.Step();
    }

    public GameWorld World { get; }

    /// <summary>The game's one till hand: pointer and keys only.</summary>
    public TillHand Hand { get; }

    public RecordingAudioBackend Audio { get; } = new();

    /// <summary>
    /// The null! properties from here on are assigned in Build and its helpers, not in the
    /// constructor's own lines. A new one needs an assignment there, or tests will meet a null.
    /// </summary>
    public Camera Camera { get; private set; } = null!;

    public CashierCounterMechanincs Counter { get; private set; } = null!;

    public ShoppingUIManager Screen { get; private set; } = null!;

    public CashierCalculator Keypad { get; private set; } = null!;

    public Dropper CounterTop { get; private set; } = null!;

    public Dropper Scanner { get; private set; } = null!;

    public Transform Bagging { get; private set; } = null!;

    public Transform Exit { get; private set; } = null!;

    public AIManager Queue { get; private set; } = null!;

    public AIController Customer { get; private set; } = null!;

    public ShoppingCart Cart { get; private set; } = null!;

    /// <summary>
    /// Holds the products in the order of the prices given, so Items[0] costs prices[0]. The rig
    /// keeps this list apart from the cart's own.
    /// </summary>
    public List<ItemDragable> Items { get; } = new();

    public Image Reputation { get; private set; } = null!;

    public CashManager Cash { get; private set; } = null!;

    public SceneObject Money { get; private set; } = null!;

    public SceneObject MadParticles { get; private set; } = null!;

    public SceneObject ReceiptList { get; private set; } = null!;

    public CameraFocusesControler Shots { get; private set; } = null!;

    /// <summary>
    /// Counts each OnFailed of the current activity, so a test can tell one failure from a repeated
    /// one.
    /// </summary>
    public int Failures { get; private set; }

    /// <summary>
    /// Counts how often the counter raises OnCounter; AllScanned does the same for OnScan.
    /// </summary>
    public int Unloaded { get; private set; }

    public int AllScanned { get; private set; }

    public int MoneyTaps { get; private set; }

    /// <summary>The customer has been sent away (paid or not).</summary>
    public bool Released => ReferenceEquals(Customer.target, Exit);

    /// <summary>The shot whose camera is live now, if any.</summary>
    public AS.CameraFocus? LiveShot =>
        new[] { Shots.PickItemsFocus, Shots.ScanItemsFocus, Shots.CashCamFocus }
            .FirstOrDefault(f => f!.VirtualCameraFocus!.SceneObject.ActiveSelf);

    /// <summary>The customer steps into the counter target, as its trigger would report it.</summary>
    public void Arrive()
    {
        // The customer is built standing on the counter target, so there is no walk to wait for
        // and the arrival calls are made directly. The queue assigns its task before the counter
        // receives the customer, and the last step lets a frame act on the new state.
        Queue.AssignTask(Customer);
        Counter.ReachCustomer(Customer);
        Counter.ClearLastPos();
        World.Step();
    }

    /// <summary>Presses on the item where the camera sees it and drags it, at its depth, to <paramref name="world"/>.</summary>
    public void DragTo(ItemDragable item, Vector3 world, bool release = true, int frames = 8) =>
        Play(Hand.DragTo(item, world, release, frames));

    public void UnloadAll()
    {
        foreach (var item in Items)
        {
            // Items are dropped one at a time, with 0.3 seconds of game time after each, so that
            // one drop is handled before the next press.
            DragTo(item, CounterTopAt);
            World.Seconds(0.3f);
        }
    }

    /// <summary>Scans every item in turn, each to the end of its bagging half second.</summary>
    public void ScanAll()
    {
        foreach (var item in Items)
        {
            DragTo(item, ScannerAt);
            // The extra 0.1 seconds carries the clock past the frame in which the scan ends. Tests
            // that look at a scan halfway must call DragTo themselves.
            World.Seconds(ShoppingUIManager.ScanSeconds + 0.1f);
            World.Seconds(0.5f);
        }
    }

    /// <summary>Arrival, unloading and scanning: the counter then waits for the total.</summary>
    public void ServeToTotal()
    {
        Arrive();
        UnloadAll();
        ScanAll();
    }

    /// <summary>Types <paramref name="keys"/> on the keyboard ("x" is ×, "/" is ÷), then "=": the register takes typing while it awaits the total.</summary>
    public void KeyTotal(string keys)
    {
        // Fails at once with a clear message when a test has skipped a step. Otherwise the typing
        // would be ignored and the test would fail later, further from the cause.
        Assert.True(Counter.AwaitingTotal, "the register only takes a total once everything is scanned");
        Play(Hand.KeyExpression(keys, byKeyboard: true));
        Play(Hand.KeyPress(KeypadBuilder.EqualsKey, byKeyboard: true, settle: false));
    }

    /// <summary>
    /// A script that does not finish fails the test and names what the hand was doing, so a stuck
    /// drag or key press is not taken for a wrong result.
    /// </summary>
    private void Play(IEnumerable<bool> script) => Assert.True(TillScript.Run(World.Host, script), "the hand never finished: " + Hand.Doing);

    public void Dispose()
    {
        // The world is torn down first, while the invariant culture still applies, and only then
        // does the caller's culture return.
        World.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>
    /// The order matters: BuildCounter must come before BuildQueue, because each product takes
    /// CounterTop as its drop zone and would otherwise get null.
    /// </summary>
    private void Build(Scene s, float[] prices, float reputation, float decay)
    {
        GameWorld.AddGameManager(s);
        var camera = s.CreateObject("Camera");
        // The camera stands ten units from the z = 0 plane, so objects on it share one depth and a
        // drag at constant depth stays on the plane.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = camera.AddComponent<Camera>();

        var hud = s.CreateObject("HUD");
        var ui = hud.AddComponent<AS.UIManager>();
        Reputation = s.CreateObject("Reputation", hud.Transform).AddComponent<Image>();
        Reputation.FillAmount = reputation;
        ui.PlayerReputationSlider = Reputation;
        Cash = hud.AddComponent<CashManager>();
        Cash.Cashtxt = s.CreateObject("Cash", hud.Transform).AddComponent<Text>();

        var missions = s.CreateObject("Missions");
        var activities = missions.AddComponent<AS.ActivityManager>();
        activities.tutorialHandler = missions.AddComponent<TutorialHandler>();
        var activity = s.CreateObject("Shift", missions.Transform).AddComponent<AS.Activity>();
        activity.OnFailed.AddPersistent(() => Failures++);
        activities.currentActivity = activity;

        BuildCounter(s);
        BuildScreen(s, decay);
        Keypad = s.CreateObject("Keypad").AddComponent<CashierCalculator>();
        BuildQueue(s, prices);
    }

    private void BuildCounter(Scene s)
    {
        var till = s.CreateObject("Till");
        Counter = till.AddComponent<CashierCounterMechanincs>();
        Counter.audioSource = till.AddComponent<AudioSource>();
        // The clip names are what the recording backend is asked for, as in
        // Audio.Count("BtnClick"), so renaming one breaks the tests that count it.
        Counter.Scanner = ClipSynth.Tone(1800f, 0.1f, name: "Scanner");
        Counter.Refill = ClipSynth.Tone(900f, 0.2f, name: "Refill");
        Counter.Lose = ClipSynth.Tone(200f, 0.3f, name: "Lose");
        Counter.BtnClick = ClipSynth.Tone(1200f, 0.05f, name: "BtnClick");

        // The four spots are 1.5 units apart and a product's box is 0.6 wide, so products resting
        // side by side do not overlap and each can be pressed on its own.
        CounterTop = Zone(s, "CounterTop", CounterTopAt, [new(-2f, -2f, 0f), new(-0.5f, -2f, 0f), new(1f, -2f, 0f), new(2.5f, -2f, 0f)]);
        Scanner = Zone(s, "Scanner", ScannerAt, [new(5f, 0f, 0f)]);
        // This wiring is how the counter hears of a drop: the zone raises OnDrop and the counter
        // then checks its state. Without it, items could be dropped but unloading and scanning
        // would not advance.
        CounterTop.OnDrop.AddPersistent(Counter, c => c.ItemPlacedOnCounterChecker());
        Scanner.OnDrop.AddPersistent(Counter, c => c.ItemPlacedOnScannerChecker());
        Counter.ItemDropAreaOnCounter = CounterTop;
        Counter.DropPointToScann = Scanner;

        Bagging = s.CreateObject("Bagging").Transform;
        Bagging.Position = new Vector3(8f, -3f, 0f);
        Counter.itemLastPos = Bagging;

        Money = s.CreateObject("Money");
        Money.Transform.Position = new Vector3(0f, 4f, 0f);
        Money.AddComponent<BoxCollider>();
        Money.AddComponent<OnCashCollect>().OnTap.AddPersistent(() => MoneyTaps++);
        // The money starts hidden, so tests can read its ActiveSelf as the sign that the total was
        // accepted.
        Money.SetActive(false);
        Counter.CustomerMoney = Money;

        Counter.ScanningLight = s.CreateObject("ScanningLight");
        MadParticles = s.CreateObject("MadParticles");
        MadParticles.SetActive(false);
        Counter.MadParticles = MadParticles;

        var shots = s.CreateObject("Shots");
        Shots = shots.AddComponent<CameraFocusesControler>();
        Shots.CounterFocus = Shot(s, shots, "CounterFocus");
        Shots.PickItemsFocus = Shot(s, shots, "PickItemsFocus");
        Shots.ScanItemsFocus = Shot(s, shots, "ScanItemsFocus");
        Shots.CashCamFocus = Shot(s, shots, "CashCamFocus");
        Counter.focusesControler = Shots;
        Counter.OnCounter.AddPersistent(() => Unloaded++);
        Counter.OnScan.AddPersistent(() => AllScanned++);
    }

    private void BuildScreen(Scene s, float decay)
    {
        var screen = s.CreateObject("TillScreen");
        Screen = screen.AddComponent<ShoppingUIManager>();
        Screen.ReputationDecreaseAmount = decay;
        Screen.ItemOnScreen = s.CreateObject("ItemOnScreen", screen.Transform).AddComponent<Image>();
        Screen.ItemPriceTxt = s.CreateObject("ItemPrice", screen.Transform).AddComponent<Text>();
        Screen.ItemNameTxt = s.CreateObject("ItemName", screen.Transform).AddComponent<Text>();
        Screen.ItemScannerSlider = s.CreateObject("ScanBar", screen.Transform).AddComponent<Slider>();
        // The maximum equals the scan's end value, so a finished scan just fills the bar. A test
        // that wants a shorter bar changes it after construction.
        Screen.ItemScannerSlider.MaxValue = ShoppingUIManager.ScanTarget;
        Screen.NumbersOnScreen = s.CreateObject("NumbersOnScreen", screen.Transform).AddComponent<Text>();
        Screen.TotalAmount = s.CreateObject("TotalAmount", screen.Transform).AddComponent<Text>();
        Screen.LightRender = s.CreateObject("LightRender", screen.Transform);

        // The receipt line template lives in the list, switched off, as a scene would keep it.
        ReceiptList = s.CreateObject("Receipt", screen.Transform);
        // The template sits inside the list it is used for, so an empty receipt still has one
        // child.
        var line = s.CreateObject("ReceiptLine", ReceiptList.Transform);
        s.CreateObject("Picture", line.Transform).AddComponent<Image>();
        s.CreateObject("Price", line.Transform).AddComponent<Text>();
        line.SetActive(false);
        ReceiptList.SetActive(false);
        Screen.ItemDetailObject = line;
        Screen.ItemDetailsHolder = ReceiptList;
    }

    private void BuildQueue(Scene s, float[] prices)
    {
        // Shared by the counter target and the customer, which is why Arrive can report the
        // customer without moving it.
        var standAt = new Vector3(-5f, 3f, 0f);
        var queue = s.CreateObject("Queue");
        Queue = queue.AddComponent<AIManager>();
        var target = s.CreateObject("CounterTarget");
        target.Transform.Position = standAt;
        Queue.CashCounterTarget = target.AddComponent<DestinationPoint>();
        Exit = s.CreateObject("Exit").Transform;
        Exit.Position = new Vector3(30f, 3f, 0f);
        Queue.OutPosition = Exit;

        var customer = s.CreateObject("Customer");
        customer.Transform.Position = standAt;
        Customer = customer.AddComponent<AIController>();
        var cart = s.CreateObject("Cart", customer.Transform);
        Cart = cart.AddComponent<ShoppingCart>();
        Customer.Cart = cart.AddComponent<AS.StateIK>();
        for (var i = 0; i < prices.Length; i++)
        {
            var slot = s.CreateObject("Slot" + i, cart.Transform);
            // This is a world position, so the offsets of the cart and customer above it do not
            // matter. The first two products start at x = -8 and x = -6.5, in view of the camera
            // and clear of each other.
            slot.Transform.Position = new Vector3(-8f + (1.5f * i), 3f, 0f);
            var product = s.CreateObject("Product" + i, slot.Transform);
            product.Transform.LocalPosition = Vector3.Zero;
            product.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
            product.AddComponent<MeshRenderer>();
            var item = product.AddComponent<ItemDragable>();
            item.ItemName = "Product " + i;
            item.ItemPrice = prices[i];
            // Products are first dragged to the counter top, which BuildCounter has already
            // created.
            item.DropZone = CounterTop;
            Cart.CartItems.Add(item);
            Items.Add(item);
        }
    }

    private static Dropper Zone(Scene s, string name, Vector3 at, Vector3[] spots)
    {
        var zone = s.CreateObject(name);
        zone.Transform.Position = at;
        var dropper = zone.AddComponent<Dropper>();
        dropper.TriggerTags = [];
        // ToArray runs the lambda right away, so each spot object is created once, here, with a
        // name such as "CounterTopSpot0".
        dropper.DropPositions = spots.Select((p, i) =>
        {
            var spot = s.CreateObject(name + "Spot" + i);
            spot.Transform.Position = p;
            return spot.Transform;
        }).ToArray();
        return dropper;
    }

    private static AS.CameraFocus Shot(Scene s, SceneObject parent, string name)
    {
        var shot = s.CreateObject(name, parent.Transform).AddComponent<AS.CameraFocus>();
        // The shot is set not to end by itself and not to switch off at its end, so the game code
        // under test decides which one is live. LiveShot reads this from the camera object created
        // below.
        shot.EndManually = true;
        shot.DisableAtEnd = false;
        shot.VirtualCameraFocus = s.CreateObject(name + "Camera", shot.Transform).AddComponent<VirtualCamera>();
        return shot;
    }
}
