/// <summary>
/// How the till judged one keyed total: right or wrong, what was keyed against what was billed,
/// the receipt it was judged on, and how long the player took from the receipt to "=".
/// </summary>
public sealed record TotalJudgement(bool Right, float Keyed, float Bill, IReadOnlyList<ReceiptItem> Items, float KeyingSeconds)
{
    public BillKind Kind => KindOf(Items);

    public static BillKind KindOf(IReadOnlyList<ReceiptItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count <= 1)
        {
            return BillKind.Single;
        }

        for (var i = 1; i < items.Count; i++)
        {
            if (!string.Equals(items[i].Name, items[0].Name, StringComparison.Ordinal) || items[i].Price != items[0].Price)
            {
                return BillKind.Mixed;
            }
        }

        return BillKind.Repeated;
    }
}
