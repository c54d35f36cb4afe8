using System.Globalization;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

/// <summary>
/// After a wrong total, a short look back at the receipt: its lines, what was keyed beside what
/// was billed, and a hint; it closes itself after <see cref="Seconds"/> (or on its button) and
/// play goes on. While it is up it holds the shift, so reading it costs no reputation.
/// </summary>
public sealed class ReceiptReview : Behaviour, IShiftHold, IUpdate
{
    public const string CloseLabel = "OK";

    public SceneObject? Panel;

    /// <summary>Parent of the review's lines (a list layout stacks them).</summary>
    public SceneObject? LinesHolder;

    /// <summary>One line: the first picture takes the product, the first text the price, the text named "Name" the name.</summary>
    public SceneObject? LineTemplate;

    /// <summary>"You keyed $9.00 — the bill was $4.50".</summary>
    public Text? KeyedText;

    public Text? AdviceText;

    public Button? CloseButton;

    /// <summary>Seconds of game time the review stays up by itself (a pause or a card that stops the game keeps it up).</summary>
    public float Seconds = 5f;

    private float shownFor;

    public bool IsShowing => Panel is { IsDestroyed: false, ActiveSelf: true };

    bool IShiftHold.HoldsShift => IsShowing;

    Button? IShiftHold.DismissButton => IsShowing ? CloseButton : null;

    /// <summary>The line that names what went wrong.</summary>
    public static string Message(float keyed, float bill)
    {
        var (k, b) = (Money(keyed, "F2"), Money(bill, "F2"));
        if (string.Equals(k, b, StringComparison.Ordinal))
        {
            // Equal to the cent but not to the last bit (1.1 + 2.2 keyed as 3.3): show every digit.
            (k, b) = (Money(keyed, "R"), Money(bill, "R"));
        }

        return "You keyed " + k + " \u2014 the bill was " + b;
    }

    /// <summary>What to do next time.</summary>
    public static string Advice(float keyed, float bill) =>
        !float.IsFinite(keyed) ? "A division by zero is never a price: key the prices or their sum." :
        string.Equals(Money(keyed, "F2"), Money(bill, "F2"), StringComparison.Ordinal)
            ? "The till compares every digit: key the prices with + and it adds them the way it does."
            : "Add up every price on the receipt, or key them with + between them.";

    public void Show(TotalJudgement judgement)
    {
        ArgumentNullException.ThrowIfNull(judgement);
        if (judgement.Right || Panel is not { IsDestroyed: false } panel)
        {
            return;
        }

        FillLines(judgement.Items);
        if (KeyedText is not null)
        {
            KeyedText.Value = Message(judgement.Keyed, judgement.Bill);
        }

        if (AdviceText is not null)
        {
            AdviceText.Value = Advice(judgement.Keyed, judgement.Bill);
        }

        panel.SetActive(true);
        shownFor = 0f;
    }

    public void Hide() => Panel?.SetActive(false);

    protected override void OnEnable() => ShiftPause.Add(this);

    protected override void OnDisable() => ShiftPause.Remove(this);

    void IUpdate.Update()
    {
        if (!IsShowing)
        {
            return;
        }

        shownFor += Time.DeltaTime;
        if (shownFor >= Seconds)
        {
            Hide();
        }
    }

    private static string Money(float value, string format) =>
        float.IsFinite(value) ? "$" + value.ToString(format, CultureInfo.CurrentCulture) : "a division by zero";

    private void FillLines(IReadOnlyList<ReceiptItem> items)
    {
        if (LinesHolder is not { IsDestroyed: false } holder || LineTemplate is not { IsDestroyed: false } template)
        {
            return;
        }

        for (var i = holder.Transform.ChildCount - 1; i >= 0; i--)
        {
            // Off at once: the destroy waits for the end of the frame, the list's layout does not.
            var old = holder.Transform.GetChild(i).SceneObject;
            old.SetActive(false);
            SceneObject.Destroy(old);
        }

        foreach (var item in items)
        {
            var line = SceneObject.Instantiate(template, holder.Transform);
            line.SetActive(true);
            if (line.GetComponentInChildren<Image>(includeInactive: true) is { } picture)
            {
                picture.Sprite = item.Picture;
            }

            if (line.GetComponentInChildren<Text>(includeInactive: true) is { } price)
            {
                price.Value = ShoppingUIManager.PriceText(item.Price);
            }

            if (line.Transform.Find(ShoppingUIManager.ReceiptNameChild)?.SceneObject.GetComponent<Text>() is { } name)
            {
                name.Value = item.Name;
            }
        }
    }
}
