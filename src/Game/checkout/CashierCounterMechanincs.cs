using System.Collections;
using Scanvara.Engine;
using Scanvara.Engine.Audio;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;
using Scanvara.Engine.Tweening;

/// <summary>
/// The till: runs one customer's purchase from arrival to payment or rejection. The phase is
/// not stored; it follows from where the items may be dropped, which camera shot is on and
/// which routine runs.
/// </summary>
public sealed class CashierCounterMechanincs : SceneSingleton<CashierCounterMechanincs>, IUpdate
{
    public const string ScanHintKey = "T3";
    public const string CashHintKey = "T4";
    public const string HighlightProperty = "_Highlighted";

    /// <summary>Reputation lost a second after a wrong total.</summary>
    public const float WrongTotalPenalty = 0.3f;

    /// <summary>The counter top where the cart is unloaded.</summary>
    public Dropper? ItemDropAreaOnCounter;

    /// <summary>The scanner plate.</summary>
    public Dropper? DropPointToScann;

    public CameraFocusesControler? focusesControler;

    /// <summary>The bagging spot: scanned items are moved and parked under it.</summary>
    public Transform? itemLastPos;

    /// <summary>The customer's money (carries an <see cref="OnCashCollect"/>).</summary>
    public SceneObject? CustomerMoney;

    /// <summary>Prices scanned in this purchase, in scan order.</summary>
    [NotCloned]
    public List<float> currentCartItemsPrice = new();

    public SceneObject? ScanningLight;

    /// <summary>Scan beep.</summary>
    public AudioClip? Scanner;

    /// <summary>Money received.</summary>
    public AudioClip? Refill;

    /// <summary>Wrong total.</summary>
    public AudioClip? Lose;

    /// <summary>Machine button click.</summary>
    public AudioClip? BtnClick;

    public AudioSource? audioSource;

    /// <summary>The angry-customer effect.</summary>
    public SceneObject? MadParticles;

    /// <summary>Reputation added for a paid purchase.</summary>
    public float ProgressValue = 0.2f;

    /// <summary>A customer is being served; the reputation bar drains meanwhile.</summary>
    public bool StartReputationSlider;

    /// <summary>The cart is fully unloaded.</summary>
    public EventList OnCounter = new();

    /// <summary>The last item is scanned.</summary>
    public EventList OnScan = new();

    /// <summary>A right total's money was collected (after the balance and reputation took it).</summary>
    public EventList OnPaid = new();

    /// <summary>A keyed total was judged (right or wrong), with the receipt it was judged on.</summary>
    public EventList<TotalJudgement> OnJudged = new();

    [NotCloned]
    public ShoppingCart? Cart;

    /// <summary>The cart's own item list (not a copy): scanned items leave the cart's list too.</summary>
    [NotCloned]
    public List<ItemDragable>? itemDragables;

    [NotCloned]
    public int itemPickedCounter;

    /// <summary>The item most recently dropped on any drop zone.</summary>
    [NotCloned]
    public ItemDragable? currentItem;

    [NotCloned]
    public ShoppingUIManager? shoppingUI;

    [NotCloned]
    public AIManager? AIManager;

    [NotCloned]
    public AS.UIManager? UI;

    /// <summary>The half second after a scan while the scanned item travels to the bagging spot.</summary>
    [NotCloned]
    public bool move;

    /// <summary>The bill being summed; 0 between purchases.</summary>
    [NotCloned]
    public float actualAmount;

    /// <summary>The last keyed total.</summary>
    [NotCloned]
    public float Usercash;

    private Routine? moneyWait;

    // Unscaled time the receipt was shown and the keypad began waiting for the total.
    private float totalAskedAt;

    // The item the bagging move carries: the one just scanned, not whichever lands on the scanner next.
    private ItemDragable? bagged;
    private Tween? baggingTween;

    /// <summary>The recorded instance.</summary>
    public static CashierCounterMechanincs? Instance => RecordedInstance;

    /// <summary>All items are scanned and the cash shot is on: the keypad is waiting for the total.</summary>
    public bool AwaitingTotal { get; private set; }

    /// <summary>
    /// A total was judged and the next customer has not arrived: there is no bill, so a keyed
    /// total (a second "=" while the result still shows) is not judged.
    /// </summary>
    public bool AwaitingNextCustomer { get; private set; }

    protected override void Start()
    {
        shoppingUI = ShoppingUIManager.Instance;
        AIManager = global::AIManager.Instance;
        UI = AS.UIManager.Instance;
    }

    void IUpdate.Update()
    {
        if (!move || bagged is not { IsDestroyed: false } item || itemLastPos is not { IsDestroyed: false } spot)
        {
            return;
        }

        // A fresh one-second move every frame of the half second; the last one carries it home.
        item.Transform.SetParent(spot, true);
        baggingTween?.Kill();
        baggingTween = Tweens.Move(item.Transform, spot.Position, 1f);
    }

    /// <summary>A customer reached the counter: adopt its cart and let the items be dragged.</summary>
    public void ReachCustomer(AIController AI)
    {
        ArgumentNullException.ThrowIfNull(AI);
        Cart = AI.Cart?.GetComponent<ShoppingCart>();
        itemDragables = Cart?.CartItems;

        // A purchase that ended before its cart was unloaded must not count for this one.
        itemPickedCounter = 0;
        AwaitingTotal = false;
        AwaitingNextCustomer = false;
        totalAskedAt = Time.UnscaledTime;
        focusesControler?.PickItemsFocus?.Focus();
        StartReputationSlider = true;
        MakeItemsMoveAble();
    }

    /// <summary>Destroys what the previous customer left at the bagging spot.</summary>
    public void ClearLastPos()
    {
        if (itemLastPos is not { IsDestroyed: false } spot)
        {
            return;
        }

        for (var i = spot.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(spot.GetChild(i).SceneObject);
        }
    }

    public void MakeItemsMoveAble()
    {
        if (itemDragables is null)
        {
            return;
        }

        foreach (var item in itemDragables)
        {
            item.CanUse = true;
        }
    }

    /// <summary>Every drop zone reports each drop here, before its own drop events.</summary>
    public void ItemDataGet(ItemDragable item)
    {
        currentItem = item;
        SetHighlight(item, 0f);
    }

    public void ItemPlacedOnCounterChecker()
    {
        itemPickedCounter++;
        if (itemDragables is null || itemPickedCounter < itemDragables.Count)
        {
            return;
        }

        focusesControler?.PickItemsFocus?.FocusEnd();
        focusesControler?.ScanItemsFocus?.Focus();
        itemPickedCounter = 0;
        ItemReDragAble(false, DropPointToScann);
        // A hint key is used up only when the hint could be shown (a scene with a tutorial).
        if (Prefs.GetInt(ScanHintKey, 0) == 0 && Tutorial() is { } scanTutorial)
        {
            scanTutorial.ActiveScanIntro(true);
            Prefs.SetInt(ScanHintKey, 1);
        }

        OnCounter.Invoke();
    }

    /// <summary>Locks or releases every item, points it at <paramref name="dropper"/> and highlights it.</summary>
    public void ItemReDragAble(bool status, Dropper? dropper)
    {
        if (itemDragables is null)
        {
            return;
        }

        foreach (var item in itemDragables)
        {
            item.ReachedDestination(status);
            item.DropZone = dropper;
            SetHighlight(item, 1f);
        }
    }

    public void ItemPlacedOnScannerChecker() => StartScanning();

    public void StartScanning()
    {
        if (currentItem is not null)
        {
            shoppingUI?.AddItemDataOnScreen(currentItem);
        }

        // No item can be picked up while the scan runs.
        LockAll(true);
        StartRoutine(ScanLight());
    }

    /// <summary>The scan bar is full: bill the current item and send it to the bagging spot.</summary>
    public void ScanComplete()
    {
        if (currentItem is not { } item)
        {
            return;
        }

        shoppingUI?.AddItemDataOnCanvas(item);
        item.Enabled = false;
        itemDragables?.Remove(item);
        bagged = item;
        StartRoutine(PostScan());
        LockAll(false);
    }

    /// <summary>The keypad's confirmed value: judge it against the bill.</summary>
    public void AddTotalAmount(float Useramount)
    {
        // A second "=" while the last result still shows (or any total with nobody at the till)
        // has no bill to be judged against: it must not pay, cost reputation or send anyone away.
        if (AwaitingNextCustomer)
        {
            Log.Info("No bill is waiting; the keyed total is not judged");
            return;
        }

        AwaitingNextCustomer = true;
        Usercash = Useramount;
        AwaitingTotal = false;
        foreach (var price in currentCartItemsPrice)
        {
            actualAmount += price;
        }

        currentCartItemsPrice.Clear();

        // Exact single-precision equality; an unordered pair (0÷0 keyed) counts as right too.
        var right = actualAmount == Useramount || float.IsNaN(actualAmount) || float.IsNaN(Useramount);
        var judgement = new TotalJudgement(right, Useramount, actualAmount, shoppingUI?.ReceiptItems.ToArray() ?? [], Time.UnscaledTime - totalAskedAt);
        if (right)
        {
            CustomerMoneyActive();
        }
        else
        {
            StartRoutine(Reject());
        }

        focusesControler?.CashCamFocus?.FocusEnd();
        shoppingUI?.ResetUI();
        actualAmount = 0f;
        OnJudged.Invoke(judgement);
    }

    /// <summary>Shows the customer's money and collects it three seconds later.</summary>
    public void CustomerMoneyActive()
    {
        CustomerMoney?.SetActive(true);
        StopRoutine(moneyWait);
        moneyWait = StartRoutine(MoneyWait());
    }

    public void CollectMoney()
    {
        CustomerMoney?.SetActive(false);
        AIManager?.ResetAll();
        StopRoutine(moneyWait);
        moneyWait = null;
        AddCash(Usercash);
        shoppingUI?.AddProgressToReputation(ProgressValue);
        PlayOneShot(Refill);
        OnPaid.Invoke();
    }

    /// <summary>Pays <paramref name="amount"/> truncated toward zero to whole dollars; not a number pays 0.</summary>
    public void AddCash(float amount) => UI?.SetCash(WholeDollars(amount));

    public void MachineBtn() => PlayOneShot(BtnClick);

    /// <summary>Truncation toward zero, saturating at the int range; NaN is 0.</summary>
    public static int WholeDollars(float amount)
    {
        if (float.IsNaN(amount))
        {
            return 0;
        }

        var whole = MathF.Truncate(amount);
        return whole >= int.MaxValue ? int.MaxValue : whole <= int.MinValue ? int.MinValue : (int)whole;
    }

    private IEnumerator ScanLight()
    {
        ScanningLight?.SetActive(true);
        yield return new Wait(2f);
        ScanningLight?.SetActive(false);
        PlayOneShot(Scanner);
        yield return new Wait(0.1f);
        ScanningLight?.SetActive(true);
        yield return new Wait(0.2f);
        ScanningLight?.SetActive(false);
    }

    private IEnumerator PostScan()
    {
        move = true;
        shoppingUI?.ScanCompleteResetUI();
        yield return new Wait(0.5f);
        move = false;
        if (itemDragables is { Count: > 0 })
        {
            yield break;
        }

        Log.Info("ScanComplete");
        focusesControler?.ScanItemsFocus?.FocusEnd();
        focusesControler?.CashCamFocus?.Focus();
        AwaitingTotal = true;
        totalAskedAt = Time.UnscaledTime;
        itemPickedCounter = 0;
        shoppingUI?.ShowCanvasItemData();
        if (Prefs.GetInt(CashHintKey, 0) == 0 && Tutorial() is { } cashTutorial)
        {
            cashTutorial.ActiveCashIntro(true);
            Log.Info("Hand");
            Prefs.SetInt(CashHintKey, 1);
        }

        OnScan.Invoke();
    }

    private IEnumerator MoneyWait()
    {
        yield return new Wait(3f);
        moneyWait = null;
        CustomerMoney?.GetComponent<OnCashCollect>()?.OnTap.Invoke();
        CollectMoney();
    }

    private IEnumerator Reject()
    {
        yield return new Wait(1f);
        shoppingUI?.AddProgressToReputation(-WrongTotalPenalty);
        yield return new Wait(1.5f);
        MadParticles?.SetActive(true);
        PlayOneShot(Lose);
        AIManager?.ResetAll();
    }

    private void LockAll(bool status)
    {
        if (itemDragables is null)
        {
            return;
        }

        foreach (var item in itemDragables)
        {
            item.ReachedDestination(status);
        }
    }

    private void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null && audioSource is { IsDestroyed: false } source)
        {
            source.PlayOneShot(clip);
        }
    }

    private static void SetHighlight(ItemDragable item, float value)
    {
        foreach (var r in item.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.Material.SetFloat(HighlightProperty, value);
        }
    }

    /// <summary>The scene's tutorial, when it has one.</summary>
    private static TutorialHandler? Tutorial() =>
        AS.ActivityManager.Instance?.tutorialHandler is { IsDestroyed: false } handler ? handler : null;
}
