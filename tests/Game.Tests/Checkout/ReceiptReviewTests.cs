/*
 * Checks the wording shown after a wrong total and on the failed panel, both chosen from two
 * numbers passed in.
 */
using System.Globalization;

namespace Scanvara.Game.Tests.Checkout;

public sealed class ReceiptReviewTests
{
    [Theory]
    [InlineData(9f, 4.5f, "You keyed $9.00 \u2014 the bill was $4.50")]
    [InlineData(0f, 12.25f, "You keyed $0.00 \u2014 the bill was $12.25")]
    [InlineData(3.3f, 3.3000002f, "You keyed $3.3 \u2014 the bill was $3.3000002")]
    [InlineData(float.PositiveInfinity, 7f, "You keyed a division by zero \u2014 the bill was $7.00")]
    public void The_review_says_what_was_keyed_against_the_bill(float keyed, float bill, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // Fixes the decimal point, since the expected texts contain formatted amounts.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            // Amounts normally have two decimals. 3.3 and 3.3000002 would both read $3.30, so that
            // row expects their full digits, and an infinite total is described in words.
            Assert.Equal(expected, ReceiptReview.Message(keyed, bill));
            Assert.NotEmpty(ReceiptReview.Advice(keyed, bill));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_bill_equal_to_the_cent_gets_the_advice_to_key_the_prices_as_a_sum()
    {
        Assert.Contains("+", ReceiptReview.Advice(3.3f, 3.3000002f), StringComparison.Ordinal);
        Assert.Contains("division by zero", ReceiptReview.Advice(float.PositiveInfinity, 2f), StringComparison.Ordinal);
    }

    /// <summary>
    /// The larger number decides: 0.4 lost to waiting against 0.3 to wrong totals names the
    /// waiting.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.3f, "The customers waited too long")]
    [InlineData(0.2f, 0.6f, "Too many wrong totals")]
    public void The_failed_panel_names_the_larger_loss(float drained, float wrong, string start) =>
        Assert.StartsWith(start, ShoppingUIManager.FailureText(drained, wrong), StringComparison.Ordinal);
}
