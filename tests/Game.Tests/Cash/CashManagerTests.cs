/*
 * Exercises the cash balance kept under the "Cash" preference and the label that shows it. Make
 * builds a world with one manager wired to a label; the tests change the balance through the
 * manager or the store and compare the results. The last one swaps scenes to see the static
 * Instance move to the new manager.
 */
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Cash;

[Collection("Engine")]
public sealed class CashManagerTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it; a deconstructed tuple cannot be
    /// declared with using, hence the using blocks in the tests.
    /// </summary>
    private static (GameWorld World, CashManager Cash, Text Label) Make()
    {
        CashManager? cash = null;
        Text? label = null;
        var w = new GameWorld(s =>
        {
            var o = s.CreateObject("Cash");
            cash = o.AddComponent<CashManager>();
            label = o.AddComponent<Text>();
            cash.Cashtxt = label;
        });
        return (w, cash!, label!);
    }

    [Fact]
    public void A_fresh_installation_shows_double_zero_and_adding_writes_the_store_at_once()
    {
        var (w, cash, label) = Make();
        using (w)
        {
            Assert.Same(cash, CashManager.Instance);
            Assert.Equal(string.Empty, label.Value);
            cash.Init();
            Assert.Equal("$00", label.Value);

            cash.AddCash(250);
            Assert.Equal(250, Prefs.GetInt("Cash"));
            Assert.Equal("$250", label.Value);

            // The change reaches the file at the end of the frame and survives a restart.
            w.Step();
            // A second store opened on the same file sees what was written to disk, not what the
            // first holds in memory.
            var reread = new PreferenceStore(w.Context.Paths!.PrefsFile, new Scanvara.Engine.Logger { ToConsole = false });
            Assert.Equal(250, reread.GetInt("Cash"));
        }
    }

    /// <summary>
    /// Assigning Cash adds: 50 and then 100 gives 150. Deducting 30 from 20 stores -10, and
    /// int.MaxValue plus 1 wraps to int.MinValue; negative balances show as $00.
    /// </summary>
    [Theory]
    [InlineData(50, "set", 100, 150, "$150")]
    [InlineData(100, "deduct", 30, 70, "$70")]
    [InlineData(20, "deduct", 30, -10, "$00")]
    [InlineData(40, "add", 0, 40, "$40")]
    [InlineData(int.MaxValue, "add", 1, int.MinValue, "$00")]
    public void The_setter_adds_and_deducting_is_unchecked(int start, string op, int amount, int stored, string shown)
    {
        var (w, cash, label) = Make();
        using (w)
        {
            // Written to the store after the manager was built, so the operation has to start from
            // the stored value and not from a cached one.
            Prefs.SetInt("Cash", start);
            switch (op)
            {
                case "set":
                    cash.Cash = amount;
                    break;
                case "deduct":
                    cash.deductCash(amount);
                    break;
                default:
                    cash.AddCash(amount);
                    break;
            }

            Assert.Equal(stored, Prefs.GetInt("Cash"));
            Assert.Equal(stored, cash.Cash);
            Assert.Equal(shown, label.Value);
        }
    }

    [Fact]
    public void A_new_scene_takes_over_from_a_destroyed_instance_and_the_game_manager_forwards_cash()
    {
        var (w, first, _) = Make();
        using (w)
        {
            w.Context.Scenes.Register("Next", 1, s =>
            {
                GameWorld.AddGameManager(s);
                s.CreateObject("Cash2").AddComponent<CashManager>();
            });
            w.Context.Scenes.LoadScene("Next");
            // The swap is complete when LoadScene returns: no frame is stepped before these
            // checks.
            Assert.True(first.IsDestroyed);
            Assert.NotSame(first, CashManager.Instance);
            Assert.NotNull(CashManager.Instance);

            GameManager.Instance!.MoreCash(15);
            Assert.Equal(15, Prefs.GetInt("Cash"));
        }
    }
}
