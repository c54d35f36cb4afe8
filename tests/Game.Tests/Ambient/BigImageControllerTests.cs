/*
 * Checks how the ad board's controller chooses posters from the children of IH_Complete. Board
 * builds a four-poster board for a given seed and returns the controller with its posters; other
 * tests build boards that are too short or missing and read the host's log. The second child
 * decides the case: when it is active the pick is fixed at 1, otherwise a draw from 0 to 2
 * decides, and a pick of 1 shows the fourth child.
 */
using Scanvara.Engine.Core;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Ambient;

[Collection("Engine")]
public sealed class BigImageControllerTests
{
    private static (BigImageController Controller, SceneObject[] Posters) Board(int seed, bool inHouseOn)
    {
        BigImageController? controller = null;
        var posters = new SceneObject[4];
        var w = new GameWorld(seed: seed, build: s =>
        {
            var board = s.CreateObject("IH_Complete");
            for (var i = 0; i < posters.Length; i++)
            {
                posters[i] = s.CreateObject("Poster" + i, board.Transform);
            }

            // The fourth poster starts hidden, so finding it active later proves that the
            // controller switched it on.
            posters[1].SetActive(inHouseOn);
            posters[3].SetActive(false);
            controller = s.CreateObject("AdBoard").AddComponent<BigImageController>();
        });
        // No step is run: the choice has been made by the time the world is built, and callers
        // read only the state left on the objects.
        w.Dispose();
        return (controller!, posters);
    }

    [Fact]
    public void An_active_in_house_poster_always_shows_the_fourth_child()
    {
        // Several seeds show that the result does not hang on a draw.
        for (var seed = 1; seed <= 8; seed++)
        {
            var (c, posters) = Board(seed, inHouseOn: true);
            Assert.Same(posters[1], c.inhouse);
            Assert.Equal(1, c.mine);
            Assert.True(posters[3].ActiveSelf);
        }
    }

    [Fact]
    public void Otherwise_the_fourth_child_shows_exactly_when_the_draw_is_1()
    {
        var draws = new HashSet<int>();
        for (var seed = 1; seed <= 30; seed++)
        {
            var (c, posters) = Board(seed, inHouseOn: false);
            Assert.InRange(c.mine, 0, 2);
            Assert.Equal(c.mine == 1, posters[3].ActiveSelf);
            draws.Add(c.mine);
        }

        // All three values must turn up over the 30 seeds, so the range check above cannot be met
        // by a draw that is stuck on one value.
        Assert.Equal([0, 1, 2], draws.Order());
    }

    [Fact]
    public void A_board_of_two_posters_still_picks_and_only_the_missing_fourth_is_reported()
    {
        BigImageController? controller = null;
        SceneObject? inHouse = null;
        using var w = new GameWorld(s =>
        {
            var board = s.CreateObject("IH_Complete");
            s.CreateObject("Backing", board.Transform);
            inHouse = s.CreateObject("InHouse", board.Transform);
            controller = s.CreateObject("AdBoard").AddComponent<BigImageController>();
        });
        w.Step();
        // With two children only indexes 0 and 1 exist. The in-house poster at index 1 is active,
        // so the pick is 1, but index 3 is absent and the controller logs that instead of failing.
        Assert.Same(inHouse, controller!.inhouse);
        Assert.Equal(1, controller.mine);
        Assert.Contains(w.Host.LogLines, l => l.Contains("no fourth poster", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_board_nothing_is_picked()
    {
        BigImageController? controller = null;
        using var w = new GameWorld(s => controller = s.CreateObject("AdBoard").AddComponent<BigImageController>());
        w.Step();
        Assert.Null(controller!.inhouse);
        Assert.Contains(w.Host.LogLines, l => l.Contains("IH_Complete", StringComparison.Ordinal));
    }
}
