/*
 * Tests the bot's key planner against the register's own evaluator: the keys from Plan go through
 * KeypadExpression.TryEvaluate and the result is compared with Bill. Exact, which writes one float
 * as keypad text, is checked separately, both for values that have such a text and for values that
 * have none.
 */
using System.Globalization;
using Scanvara.Content.Autoplay;
using Scanvara.Engine;

namespace Scanvara.Desktop.Tests.Autoplay;

/// <summary>The keys the bot presses evaluate on the register to exactly the bill, or plainly not.</summary>
public sealed class PurchaseKeysTests
{
    private static readonly char[] Digits = "0123456789.".ToCharArray();
    private static readonly char[] Operators = [KeypadExpression.Plus, KeypadExpression.Minus, KeypadExpression.Times, KeypadExpression.Divide];

    [Theory]
    [InlineData(new[] { 1.5f, 2.25f })]
    [InlineData(new[] { 1.1f, 2.2f })] // sums to 3.3000002, not 3.3
    [InlineData(new[] { 4.99f, 0.1f, 0.2f, 19.95f, 3.3f })]
    [InlineData(new[] { 0.75f })]
    [InlineData(new float[0])]
    public void Every_plan_keys_exactly_the_bill_and_a_wrong_plan_never_does(float[] prices)
    {
        var bill = PurchaseKeys.Bill(prices);
        var random = new RandomSource(5);
        // Holds true once a plan adds prices with plus and false once a plan keys a single number.
        var kinds = new HashSet<bool>();
        for (var i = 0; i < 40; i++)
        {
            var keys = PurchaseKeys.Plan(prices, wrong: false, random);
            kinds.Add(keys.Contains('+'));
            Assert.True(KeypadExpression.TryEvaluate(keys, Digits, Operators, out var keyed), keys);
            // No tolerance: 1.1f + 2.2f is 3.3000002f, so keys that give 3.3 would fail.
            Assert.Equal(bill, keyed);

            var wrong = PurchaseKeys.Plan(prices, wrong: true, random);
            Assert.True(KeypadExpression.TryEvaluate(wrong, Digits, Operators, out var wrongValue), wrong);
            Assert.NotEqual(bill, wrongValue);
        }

        // Both ways of keying come up when there is more than one price to add.
        Assert.Equal(prices.Length > 1 ? 2 : 1, kinds.Count);
    }

    [Theory]
    [InlineData(3.3000002f)]
    [InlineData(1e-5f)]
    [InlineData(123456792f)]
    [InlineData(1e20f)]
    [InlineData(0f)]
    public void Exact_text_has_only_keypad_characters_and_reads_back_to_the_same_float(float value)
    {
        var text = PurchaseKeys.Exact(value);

        Assert.NotNull(text);
        // The keypad has no exponent, so 1e20f must be written out in plain digits.
        Assert.All(text, c => Assert.Contains(c, Digits));
        Assert.Equal(value, float.Parse(text, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The digits and the point cannot express a sign, infinity or NaN, so the answer is null.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-2.5f)]
    public void Values_without_keys_have_no_exact_text(float value) => Assert.Null(PurchaseKeys.Exact(value));
}
