/*
 * Checks RandomSource's range limits and that equal seeds give equal sequences, by drawing from
 * two sources in lockstep.
 */
namespace Scanvara.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    [Fact]
    public void Integers_exclude_the_maximum_floats_include_both_ends_and_seeds_repeat()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            var v = a.Range(2, 6);
            Assert.Equal(v, b.Range(2, 6));
            Assert.InRange(v, 2, 5);
            seen.Add(v);
            Assert.InRange(a.Range(0.5f, 1.5f), 0.5f, 1.5f);
            // The result is unused, but b must make the same draws as a or the next integers would
            // differ.
            b.Range(0.5f, 1.5f);
        }

        Assert.Equal([2, 3, 4, 5], seen.Order());
        Assert.Equal(3, a.Range(3, 3));
        Assert.NotEqual(new RandomSource(1).NextUInt(), new RandomSource(2).NextUInt());
    }
}
