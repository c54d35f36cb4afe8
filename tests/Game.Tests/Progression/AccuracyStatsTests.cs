/*
 * Feeds hand-made judgements to AccuracyStats and checks the tallies it keeps for the mission, the
 * session, all shifts and practice. The restart test opens two hosts in turn on one folder: the
 * all-shifts tally must come back from storage, while the mission tally starts empty. The other
 * tests cover sorting bills by kind and loading damaged figures.
 */
using Scanvara.Content;
using Scanvara.Engine.Hosting;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Progression;

[Collection("Engine")]
public sealed class AccuracyStatsTests
{
    private static readonly ReceiptItem Milk = new("Milk", null, 1.25f);
    private static readonly ReceiptItem Bread = new("Bread", null, 2.5f);

    /// <summary>
    /// One item is Single, several of the same are Repeated, and a second product makes the bill
    /// Mixed even where another occurs twice, as in Milk, Bread, Milk.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Milk" }, BillKind.Single)]
    [InlineData(new[] { "Milk", "Milk", "Milk" }, BillKind.Repeated)]
    [InlineData(new[] { "Milk", "Bread", "Milk" }, BillKind.Mixed)]
    public void A_bill_is_single_repeated_or_mixed(string[] names, BillKind kind) =>
        Assert.Equal(kind, TotalJudgement.KindOf([.. names.Select(n => n == "Milk" ? Milk : Bread)]));

    [Fact]
    public void A_run_of_totals_keeps_the_streaks_the_mean_keying_time_and_the_share_by_kind_over_a_restart()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "scanvara-stats-" + Guid.NewGuid().ToString("N"));
        try
        {
            // right, right, wrong, right, right, right; keying 2, 4, 6, 2, 2, 2 seconds.
            var run = new[]
            {
                Judge(true, 2f, Milk), Judge(true, 4f, Milk, Bread), Judge(false, 6f, Milk, Bread),
                Judge(true, 2f, Milk, Milk), Judge(true, 2f, Bread), Judge(true, 2f, Milk, Bread),
            };
            using (var host = new HeadlessHost(dataDir, 1, GameContent.Install))
            {
                var stats = AccuracyStats.Instance;
                foreach (var j in run)
                {
                    stats.Record(j);
                }

                foreach (var t in new[] { stats.Mission, stats.Session, stats.AllShifts })
                {
                    // The wrong third total ends the first streak at 2, so the three right ones
                    // after it are both the current and the longest streak. The mean takes in the
                    // wrong total's time: 18 seconds / 6 = 3.
                    Assert.Equal((5, 1, 3, 3), (t.Right, t.Wrong, t.Streak, t.LongestStreak));
                    Assert.Equal(3f, t.MeanKeyingSeconds, 4);
                }

                Assert.Equal(1f, stats.AllShifts.AccuracyOf(BillKind.Single));
                // The mixed bills are the second, third and sixth; the third was wrong, which
                // leaves 2 of 3.
                Assert.Equal(2f / 3f, stats.AllShifts.AccuracyOf(BillKind.Mixed)!.Value, 4);
                Assert.Equal(1f, stats.AllShifts.AccuracyOf(BillKind.Repeated));
                Assert.Equal(0, stats.AllPractice.Totals);
                Assert.Contains("5 right, 1 wrong, longest streak 3", stats.MissionLines(), StringComparison.Ordinal);
            }

            using (var host = new HeadlessHost(dataDir, 1, GameContent.Install))
            {
                var stats = AccuracyStats.Instance;
                Assert.Equal(0, stats.Mission.Totals);
                var all = stats.AllShifts;
                Assert.Equal((5, 1, 3, 3), (all.Right, all.Wrong, all.Streak, all.LongestStreak));
                Assert.Equal(3f, all.MeanKeyingSeconds, 4);

                // The streak goes on from where the last shift left it; practice counts apart.
                stats.Record(Judge(true, 1f, Milk));
                Assert.Equal(4, stats.AllShifts.LongestStreak);
                PracticeMode.Set(true);
                stats.Record(Judge(false, 1f, Milk));
                // The stored 5 and the one just recorded make 6. The wrong total came after
                // practice was switched on, so it is missing here and counted in the practice
                // tally.
                Assert.Equal((6, 1), (stats.AllShifts.Right, stats.AllShifts.Wrong));
                Assert.Equal((0, 1), (stats.AllPractice.Right, stats.AllPractice.Wrong));
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Damaged_stored_figures_read_as_nothing()
    {
        using var world = new GameWorld();
        // A negative count and a NaN time both load as 0. The mean must then be 0 as well,
        // although there are no totals to divide by.
        world.Context.Prefs.SetInt(AccuracyStats.ShiftsPrefix + "Right", -4);
        world.Context.Prefs.SetFloat(AccuracyStats.ShiftsPrefix + "KeyingSeconds", float.NaN);
        var t = AccuracyTally.Load(AccuracyStats.ShiftsPrefix);
        Assert.Equal(0, t.Right);
        Assert.Equal(0f, t.MeanKeyingSeconds);
    }

    /// <summary>
    /// A right judgement carries the same price sum twice, 3.75 for Milk and Bread; a wrong one
    /// sets 99 against it.
    /// </summary>
    private static TotalJudgement Judge(bool right, float seconds, params ReceiptItem[] items) =>
        new(right, right ? items.Sum(i => i.Price) : 99f, items.Sum(i => i.Price), items, seconds);
}
