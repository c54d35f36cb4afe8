/*
 * Drives the till keypad with short key strings and checks what each confirmation leaves behind:
 * the entry display, the result display and the values handed to the counter. KeypadRig passes
 * every key to the keypad and appends to Received whenever the keypad raises OnResult, so a
 * confirmation without a value shows up as an empty list. Pressing keys does not advance time;
 * only the world's Seconds and Step do, so assertions straight after Press see the state before
 * the timed clearing.
 */
using System.Globalization;
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;

namespace Scanvara.Game.Tests.Checkout;

[Collection("Engine")]
public sealed class CashierCalculatorTests
{
    // Keys → what the entry display reads afterwards → the value the counter was handed last
    // (NaN for "0÷0"; null when no confirmation was evaluated).
    [Theory]
    [InlineData("1 2 . 5 =", "12.5", 12.5f)]
    [InlineData("4 . 5 + 8 =", "4.5+8", 12.5f)]
    [InlineData("2 x 3 + 1 =", "2×3+1", 7f)]
    [InlineData("1 + 2 x 3 =", "1+2×3", 7f)]
    [InlineData("5 - 3 + 2 x 3 =", "5-3+2×3", 8f)]
    [InlineData("8 / 2 x 3 - 1 =", "8÷2×3-1", 11f)]
    [InlineData("7 / 2 =", "7÷2", 3.5f)]
    [InlineData("+ 5 =", "0+5", 5f)]
    [InlineData("0 / 0 =", "0÷0", float.NaN)]
    [InlineData("7 / 0 =", "7÷0", float.PositiveInfinity)]
    [InlineData(". =", "0.", 0f)]
    [InlineData(". . 5", "0.5", null)]
    [InlineData("0 0 7", "7", null)]
    [InlineData("+ +", "0+", null)]
    [InlineData("9 + <", "9", null)]
    [InlineData("9 + < + 1", "91", null)]
    [InlineData("<", "0", null)]
    [InlineData("5 <", "0", null)]
    [InlineData("1 . <", "1", null)]
    [InlineData("1 . < . 5", "1.5", null)]
    [InlineData("3 = 4", "4", 3f)]
    [InlineData("3 = + 4 =", "3+4", 7f)]
    [InlineData("2 = =", "2", 2f)]
    [InlineData("3 = < 1 =", "1", 1f)]
    public void Keys_build_the_expression_and_confirm_hands_its_value_to_the_counter(string keys, string entry, float? handed)
    {
        using var rig = new KeypadRig();
        rig.Press(keys);

        // The entry is read after the last key, and a confirmation leaves the expression standing
        // there. After a result a digit starts over ("3 = 4" reads 4), while an operator carries
        // the result on ("3 = + 4 =" reads 3+4 and hands over 7).
        Assert.Equal(entry, rig.Entry);
        if (handed is null)
        {
            Assert.Empty(rig.Received);
            return;
        }

        // Only the last value counts, because a row may confirm more than once: "3 = < 1 =" hands
        // over 3 and then 1.
        AssertSameFloat(handed.Value, rig.Received[^1]);
    }

    [Fact]
    public void The_result_shows_for_two_seconds_then_the_keypad_is_fresh()
    {
        using var rig = new KeypadRig();
        rig.Press("1 2 . 5 =");
        Assert.Equal("12.5", rig.Result);
        Assert.Equal("12.5", rig.Keypad.display);
        Assert.True(rig.Keypad.resetUponDigitInput);

        // 1.9 and then 0.2 seconds bracket the two-second limit from both sides, at 1.9 and 2.1
        // seconds after the confirmation.
        rig.World.Seconds(1.9f);
        Assert.Equal("12.5", rig.Result);

        rig.World.Seconds(0.2f);
        Assert.Equal(string.Empty, rig.Result);
        Assert.Equal("0", rig.Entry);
        Assert.Equal("0", rig.Keypad.display);
        // The combined condition is false only if all three flags have been reset.
        Assert.False(rig.Keypad.resetUponDigitInput || rig.Keypad.enteredDot || rig.Keypad.enteredOperator);
    }

    [Fact]
    public void Each_confirmation_clears_the_keypad_at_its_own_time()
    {
        using var rig = new KeypadRig();
        rig.Press("2 =");
        rig.World.Seconds(1f);
        rig.Press("3 =");
        Assert.Equal("3", rig.Result);
        // The clock now stands 2.1 seconds after the first confirmation but only 1.1 after the
        // second. The first one's clearing still runs and takes the newer "3" with it, so a second
        // confirmation neither cancels nor postpones it.
        rig.World.Seconds(1.1f);
        Assert.Equal(string.Empty, rig.Result);
        Assert.Equal("0", rig.Keypad.display);
    }

    [Fact]
    public void Adding_the_prices_on_the_keypad_is_single_precision_like_the_bill()
    {
        using var rig = new KeypadRig();
        rig.Press("1 . 1 + 2 . 2 =");
        // In single precision this sum is 3.3000002, while the text "3.3" parses to the nearest
        // single below it. Keying the prices as a sum therefore reaches the counter's bill
        // exactly, and keying the rounded total does not.
        var bill = 1.1f + 2.2f;
        AssertSameFloat(bill, rig.Received[^1]);
        Assert.NotEqual(float.Parse("3.3", CultureInfo.InvariantCulture), rig.Received[^1]);

        // Seven significant digits on the display, the unrounded value at the counter.
        Assert.Equal("3.3", rig.Result);
    }

    [Theory]
    [InlineData("5 + =", "5+")]
    [InlineData("5 + + 3 < =", "5+")]
    [InlineData("5 + . =", "5+.")]
    public void A_confirmation_without_a_value_hands_nothing_over_and_starts_the_keypad_afresh(string keys, string before)
    {
        using var rig = new KeypadRig();
        // Drops the final "=" so that the unfinished expression can be checked before it is
        // confirmed.
        rig.Press(keys[..keys.LastIndexOf('=')]);
        Assert.Equal(before, rig.Entry);

        rig.Press("=");
        Assert.Empty(rig.Received);
        Assert.Equal("0", rig.Entry);
        Assert.Equal("0", rig.Keypad.display);
        Assert.Equal(string.Empty, rig.Result);
        Assert.Equal(0, Prefs.GetInt(CashierCalculator.LastHintKey, 0));

        // A full calculation afterwards proves that nothing of the old expression is left: a
        // surviving "5+" would hand over 9 instead of 4.
        rig.Press("4 =");
        Assert.Equal(4f, rig.Received[^1]);
    }

    [Fact]
    public void An_operator_after_a_negative_result_leaves_an_expression_without_a_value()
    {
        using var rig = new KeypadRig();
        rig.Press("- 3 =");
        Assert.Equal(-3f, rig.Received[^1]);
        Assert.Equal("-3", rig.Result);

        // The operator carries on from the shown "-3", so the expression now begins with a sign
        // and yields no value. Received keeps its single entry, and the result display still shows
        // the earlier -3 because no time has passed.
        rig.Press("+ 1 =");
        Assert.Single(rig.Received);
        Assert.Equal("0", rig.Entry);
        Assert.Equal("-3", rig.Result);
    }

    [Fact]
    public void An_operand_beyond_single_precision_is_infinite_and_a_wrong_total()
    {
        using var rig = new KeypadRig();
        // Forty nines is about 1E40, above the largest single of roughly 3.4E38, so the operand
        // becomes infinity instead of failing.
        rig.Press(new string('9', 40) + " =");
        Assert.Equal(float.PositiveInfinity, rig.Received[^1]);
    }

    [Fact]
    public void A_large_result_is_shown_without_an_exponent_so_keying_on_reads_it_back()
    {
        using var rig = new KeypadRig();
        // Singles near 100 million lie 8 apart, so 99999999 already rounds to 100000000 and adding
        // 1 changes nothing. Written as 1E+08, the result would bring a plus sign into the
        // expression that the next operator continues.
        rig.Press("99999999 + 1 =");
        Assert.Equal(100_000_000f, rig.Received[^1]);
        Assert.Equal("100000000", rig.Result);
        rig.Press("+ 1000 =");
        Assert.Equal(100_001_000f, rig.Received[^1]);
    }

    [Fact]
    public void A_point_keyed_right_after_a_result_starts_a_fresh_number()
    {
        using var rig = new KeypadRig();
        rig.Press("1 . 5 = . 5 =");
        Assert.Equal(0.5f, rig.Received[^1]);
    }

    [Fact]
    public void Backspace_over_an_operator_keeps_the_number_it_returns_to_whole()
    {
        using var rig = new KeypadRig();
        // After the backspace the entry is 1.5 again, which already has its point. The second
        // point is therefore refused and the 5 is appended, giving 1.55.
        rig.Press("1 . 5 + < . 5 =");
        Assert.Equal(1.55f, rig.Received[^1]);
    }

    [Fact]
    public void With_a_decimal_comma_locale_the_keypad_keeps_its_own_point()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using var rig = new KeypadRig();
            rig.Press("1 2 . 5 =");
            Assert.Equal("12.5", rig.Result);
            // Continuing from the result makes the keypad read its own text back, so writing and
            // parsing must agree on the point whatever the culture is.
            rig.Press("+ 1 =");
            Assert.Equal(13.5f, rig.Received[^1]);
            Assert.Equal("13.5", rig.Result);

            // Prices elsewhere stay in the player's own format.
            Assert.Equal("$ 2,5", ShoppingUIManager.PriceText(2.5f));
        }
        finally
        {
            // Restored even when an assertion fails, so that the German format does not reach
            // later tests on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_closing_hint_key_is_stored_on_the_first_evaluated_confirmation()
    {
        using var rig = new KeypadRig();
        Assert.Equal(0, Prefs.GetInt(CashierCalculator.LastHintKey, 0));
        rig.Press("5 =");
        Assert.Equal(1, Prefs.GetInt(CashierCalculator.LastHintKey, 0));
    }

    [Fact]
    public void Without_a_tutorial_in_the_scene_the_closing_hint_key_is_not_used_up()
    {
        using var rig = new KeypadRig();
        SceneObject.Destroy(AS.ActivityManager.Instance!.SceneObject);
        rig.World.Step();
        // With the ActivityManager gone there is nothing to show the hint, so even an evaluated
        // confirmation must leave the key at 0 for a later scene.
        rig.Press("5 =");
        Assert.Equal(0, Prefs.GetInt(CashierCalculator.LastHintKey, 0));
    }

    /// <summary>
    /// Treats any two NaN values as equal and compares everything else bit by bit, so neighbouring
    /// singles, or 0 and -0, count as different. A tolerance would hide the rounding these tests
    /// are about.
    /// </summary>
    private static void AssertSameFloat(float expected, float actual)
    {
        if (float.IsNaN(expected))
        {
            Assert.True(float.IsNaN(actual), $"expected NaN, got {actual}");
            return;
        }

        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
    }
}
