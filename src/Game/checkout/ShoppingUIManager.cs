using System.Collections;
using System.Globalization;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Timing;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

/// <summary>
/// The till's screen and the player's reputation: the item being scanned with its scan bar
/// (which decides when the scan is done), the receipt list that feeds the bill, the keypad's
/// two displays, and the reputation bar that drains while a customer waits and fails the
/// mission when it runs empty.
/// </summary>
public sealed class ShoppingUIManager : SceneSingleton<ShoppingUIManager>, IUpdate
{
    /// <summary>Value the scan bar is driven to; with a maximum of 100 a scan takes exactly the scan time.</summary>
    public const float ScanTarget = 100f;

    public const float ScanSeconds = 3f;

    /// <summary>Below this fill the reputation has run out.</summary>
    public const float FailThreshold = 0.01f;

    /// <summary>How fast an approach routine moves the fill, per second.</summary>
    public const float ApproachRate = 0.7f;

    public const string IdlePriceText = "$ 00";

    /// <summary>A receipt line's text of this name, when it has one, shows the product's name.</summary>
    public const string ReceiptNameChild = "Name";

    /// <summary>Picture of the item being scanned.</summary>
    public Image? ItemOnScreen;

    public Text? ItemPriceTxt;

    public Text? ItemNameTxt;

    /// <summary>The scan progress bar.</summary>
    public Slider? ItemScannerSlider;

    /// <summary>One receipt line: a picture and a text somewhere in it.</summary>
    public SceneObject? ItemDetailObject;

    /// <summary>Parent of the receipt lines; shown once every item is scanned.</summary>
    public SceneObject? ItemDetailsHolder;

    /// <summary>The keypad's entry display.</summary>
    public Text? NumbersOnScreen;

    /// <summary>The keypad's result display.</summary>
    public Text? TotalAmount;

    /// <summary>Reputation lost per second while a customer is at the counter.</summary>
    public float ReputationDecreaseAmount;

    /// <summary>The scanner beam, on while the scan bar runs.</summary>
    public SceneObject? LightRender;

    /// <summary>The HUD's reputation bar; its fill amount is the reputation.</summary>
    [NotCloned]
    public Image? ReputationSlider;

    [NotCloned]
    public AS.UIManager? UI;

    [NotCloned]
    public CashierCounterMechanincs? counterMechanincs;

    /// <summary>The reputation ran out; latched for the rest of the scene.</summary>
    [NotCloned]
    public bool IsFailed;

    /// <summary>The failed panel's line that says why the reputation ran out.</summary>
    public Text? FailureReasonTxt;

    /// <summary>Reputation lost to waiting customers in this scene.</summary>
    [NotCloned]
    public float DrainLost;

    /// <summary>Reputation lost to wrong totals in this scene.</summary>
    [NotCloned]
    public float WrongLost;

    private readonly List<ReceiptItem> receiptItems = new();
    private Tween? scanTween;
    private Action<float>? progressListener;

    /// <summary>The recorded instance.</summary>
    public static ShoppingUIManager? Instance => RecordedInstance;

    /// <summary>The products on the receipt now, in scan order.</summary>
    public IReadOnlyList<ReceiptItem> ReceiptItems => receiptItems;

    protected override void Start()
    {
        counterMechanincs = CashierCounterMechanincs.Instance;
        UI = AS.UIManager.Instance;
        ReputationSlider = UI?.PlayerReputationSlider;
    }

    void IUpdate.Update()
    {
        if (IsFailed || ReputationSlider is not { IsDestroyed: false } bar)
        {
            return;
        }

        // No drain while the player is being taught or reads a card, a conversation or a
        // cut-scene holds the shift, nor in practice; practice never fails either.
        var practice = PracticeMode.IsOn;
        if (counterMechanincs is { StartReputationSlider: true } && !practice && !ShiftPause.IsPausedForPlayer)
        {
            var before = bar.FillAmount;
            bar.FillAmount -= ReputationDecreaseAmount * Time.DeltaTime;
            DrainLost += before - bar.FillAmount;
        }

        if (bar.FillAmount < FailThreshold && !practice)
        {
            IsFailed = true;
            if (FailureReasonTxt is not null)
            {
                FailureReasonTxt.Value = FailureText(DrainLost, WrongLost);
            }

            AS.ActivityManager.Instance?.currentActivity?.ActivityFailed();
        }
    }

    /// <summary>Shows the item on the scanner and starts its scan bar.</summary>
    public void AddItemDataOnScreen(ItemDragable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (ItemOnScreen is not null)
        {
            ItemOnScreen.SceneObject.SetActive(true);
            ItemOnScreen.Sprite = item.ItemSprite;
        }

        if (ItemNameTxt is not null)
        {
            ItemNameTxt.Value = string.Empty;
            ItemNameTxt.Value = item.ItemName;
        }

        if (ItemPriceTxt is not null)
        {
            ItemPriceTxt.Value = PriceText(item.ItemPrice);
        }

        StartScanningItem();
    }

    public void StartScanningItem()
    {
        LightRender?.SetActive(true);
        if (ItemScannerSlider is not { IsDestroyed: false } bar)
        {
            return;
        }

        bar.SceneObject.SetActive(true);
        scanTween?.Kill();
        scanTween = Tweens.SliderValue(bar, ScanTarget, ScanSeconds).SetEase(Ease.Linear);

        // Exactly one run-time listener: replaced, not added, at every scan.
        bar.OnValueChanged.RemoveAllListeners();
        progressListener ??= _ => ScanningProgressChecker();
        bar.OnValueChanged.AddListener(progressListener);
    }

    public void ScanningProgressChecker()
    {
        if (ItemScannerSlider is not { } bar || bar.Value < bar.MaxValue)
        {
            return;
        }

        counterMechanincs?.ScanComplete();
        LightRender?.SetActive(false);
    }

    public void ScanCompleteResetUI()
    {
        ItemOnScreen?.SceneObject.SetActive(false);

        // A bar whose maximum is below the tween's end would otherwise fill up again and rescan.
        scanTween?.Kill();
        scanTween = null;
        if (ItemScannerSlider is not null)
        {
            ItemScannerSlider.Value = 0f;
            ItemScannerSlider.SceneObject.SetActive(false);
        }

        if (ItemNameTxt is not null)
        {
            ItemNameTxt.Value = string.Empty;
        }

        if (ItemPriceTxt is not null)
        {
            ItemPriceTxt.Value = IdlePriceText;
        }
    }

    /// <summary>Adds a receipt line for the item and puts its price on the bill.</summary>
    public void AddItemDataOnCanvas(ItemDragable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (ItemDetailObject is { IsDestroyed: false } template && ItemDetailsHolder is { IsDestroyed: false } holder)
        {
            var line = SceneObject.Instantiate(template, holder.Transform);
            line.SetActive(true);
            if (line.GetComponentInChildren<Image>(includeInactive: true) is { } picture)
            {
                picture.Sprite = item.ItemSprite;
            }

            if (line.GetComponentInChildren<Text>(includeInactive: true) is { } price)
            {
                price.Value = PriceText(item.ItemPrice);
            }

            if (line.Transform.Find(ReceiptNameChild)?.SceneObject.GetComponent<Text>() is { } name)
            {
                name.Value = item.ItemName;
            }
        }

        receiptItems.Add(new ReceiptItem(item.ItemName, item.ItemSprite, item.ItemPrice));
        counterMechanincs?.currentCartItemsPrice.Add(item.ItemPrice);
    }

    public void ShowCanvasItemData() => ItemDetailsHolder?.SetActive(true);

    /// <summary>Destroys every receipt line and hides the list.</summary>
    public void ResetUI()
    {
        receiptItems.Clear();
        if (ItemDetailsHolder is not { IsDestroyed: false } holder)
        {
            return;
        }

        var lines = holder.Transform;
        for (var i = lines.ChildCount - 1; i >= 0; i--)
        {
            var line = lines.GetChild(i).SceneObject;

            // The line template may live in the list itself; it is not a line.
            if (!ReferenceEquals(line, ItemDetailObject))
            {
                SceneObject.Destroy(line);
            }
        }

        holder.SetActive(false);
    }

    public void PrintNumberOnScreen(int num)
    {
        if (NumbersOnScreen is not null)
        {
            NumbersOnScreen.Value = num.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Moves the reputation toward its fill plus <paramref name="amount"/>, kept within 0..1.</summary>
    public void AddProgressToReputation(float amount)
    {
        if (ReputationSlider is not { IsDestroyed: false } bar)
        {
            return;
        }

        var target = Math.Clamp(bar.FillAmount + amount, 0f, 1f);
        if (target < bar.FillAmount)
        {
            WrongLost += bar.FillAmount - target;
        }

        UI?.PlayParticles();
        StartRoutine(SliderAmount(target));
    }

    /// <summary>The approach routine: once a frame, moves the fill toward <paramref name="val"/> until it is there.</summary>
    public IEnumerator SliderAmount(float val)
    {
        while (ReputationSlider is { IsDestroyed: false } bar && !MathX.Approximately(bar.FillAmount, val))
        {
            bar.FillAmount = MathX.MoveTowards(bar.FillAmount, val, ApproachRate * Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>Why the reputation ran out: the larger of the two losses names the cause.</summary>
    public static string FailureText(float drainLost, float wrongLost) =>
        wrongLost > drainLost
            ? "Too many wrong totals: the reputation ran out."
            : "The customers waited too long: the reputation ran out.";

    /// <summary>"$ " and the price in the player's own number format, at most 7 significant digits.</summary>
    public static string PriceText(float price) => "$ " + price.ToString("G7", CultureInfo.CurrentCulture);
}
