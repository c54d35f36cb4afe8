using System.Globalization;
using System.Text;
using Scanvara.Engine;

namespace Scanvara.Content.Autoplay;

/// <summary>
/// What the bot keys for a bill: the total itself, the prices added up, or a deliberately wrong
/// total. The till compares in single precision with no tolerance, so every number keyed is text
/// that parses back to exactly the float it stands for.
/// </summary>
public static class PurchaseKeys
{
    /// <summary>The bill as the till sums it: single-precision additions in billing order, from 0.</summary>
    public static float Bill(IReadOnlyList<float> prices)
    {
        ArgumentNullException.ThrowIfNull(prices);
        var total = 0f;
        for (var i = 0; i < prices.Count; i++)
        {
            total += prices[i];
        }

        return total;
    }

    /// <summary>Digits and at most one point that read back as exactly <paramref name="value"/>; null if the keypad cannot key it.</summary>
    public static string? Exact(float value)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            return null;
        }

        // The shortest round-trip text; large or tiny values come in exponent form, which has no key.
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        for (var decimals = 0; text.Contains('E', StringComparison.Ordinal) && decimals <= 60; decimals++)
        {
            var fixedText = value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            if (ParsesTo(fixedText, value))
            {
                text = fixedText;
            }
        }

        return ParsesTo(text, value) && !text.Contains('E', StringComparison.Ordinal) ? text : null;
    }

    /// <summary>The prices joined by "+", in billing order, so the keypad sums them as the till does; null if one cannot be keyed.</summary>
    public static string? Expression(IReadOnlyList<float> prices)
    {
        ArgumentNullException.ThrowIfNull(prices);
        if (prices.Count == 0)
        {
            return "0";
        }

        var keys = new StringBuilder();
        for (var i = 0; i < prices.Count; i++)
        {
            if (Exact(prices[i]) is not { } price)
            {
                return null;
            }

            keys.Append(i > 0 ? "+" : "").Append(price);
        }

        return keys.ToString();
    }

    /// <summary>A total a few dollars above the bill: plainly wrong, and still a number the keypad can key.</summary>
    public static string Wrong(float bill, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var start = float.IsFinite(bill) && bill >= 0f ? bill : 0f;
        for (var extra = 1 + random.Range(0, 9); ; extra++)
        {
            var wrong = start + extra + (random.Range(0, 100) / 100f);
            if (wrong != bill && Exact(wrong) is { } text)
            {
                return text;
            }
        }
    }

    /// <summary>The keys for one purchase: the exact total or the expression (half each), or a wrong total when <paramref name="wrong"/>.</summary>
    public static string Plan(IReadOnlyList<float> prices, bool wrong, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var bill = Bill(prices);
        if (wrong)
        {
            return Wrong(bill, random);
        }

        var asSum = random.Value < 0.5f;
        var total = Exact(bill);
        var sum = Expression(prices);
        return (asSum ? sum ?? total : total ?? sum) ?? throw new InvalidOperationException($"the bill {bill} cannot be keyed");
    }

    private static bool ParsesTo(string text, float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var back) && back == value;
}
