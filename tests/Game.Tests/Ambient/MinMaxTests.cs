/*
 * Checks the MinMax range type: clamping a value, drawing random values between the ends, and
 * changing the ends after construction.
 */
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Ambient;

[Collection("Engine")]
public sealed class MinMaxTests
{
    [Theory]
    [InlineData(1f, 5f, 3f, 3f)]
    [InlineData(1f, 5f, -2f, 1f)]
    [InlineData(1f, 5f, 9f, 5f)]
    [InlineData(1f, 5f, 5f, 5f)]
    [InlineData(2f, 2f, 7f, 2f)]
    // Set the wrong way round: below min gives min, anything else gives max.
    [InlineData(5f, 1f, 4f, 5f)]
    [InlineData(5f, 1f, 5f, 1f)]
    [InlineData(5f, 1f, 3f, 5f)]
    [InlineData(5f, 1f, 0f, 5f)]
    [InlineData(5f, 1f, 8f, 1f)]
    public void Clamp_limits_a_value_to_the_range(float min, float max, float value, float expected) =>
        Assert.Equal(expected, new MinMax(min, max).Clamp(value));

    [Theory]
    [InlineData(0.5f, 1.5f)]
    [InlineData(-3f, -1f)]
    [InlineData(4f, 4f)]
    public void RandomValue_stays_inside_the_range_and_spreads_over_it(float min, float max)
    {
        using var w = new GameWorld();
        var range = new MinMax(min, max);
        // ToList fixes the 400 values. Left as a lazy query, every later pass would draw new ones
        // and the checks would look at different numbers.
        var draws = Enumerable.Range(0, 400).Select(_ => range.RandomValue).ToList();

        Assert.All(draws, d => Assert.InRange(d, min, max));
        // For 0.5 to 1.5 the lowest draw must be under 0.6 and the highest over 1.4. The 1e-6 lets
        // the zero-width range 4 to 4 pass a strict comparison.
        Assert.True(draws.Min() < min + ((max - min) * 0.1f) + 1e-6f);
        Assert.True(draws.Max() > max - ((max - min) * 0.1f) - 1e-6f);
    }

    [Fact]
    public void Min_and_Max_write_through()
    {
        // The initializer runs after the constructor, so 3 and 6 replace 1 and 2.
        var range = new MinMax(1f, 2f) { Min = 3f, Max = 6f };
        Assert.Equal((3f, 6f), (range.Min, range.Max));
        Assert.Equal(6f, range.Clamp(10f));
    }
}
