/*
 * Plays the demo scenes in a headless host and judges them by the host's log and the state the
 * scene is left in. One test follows the demo through a full mission into the next. The other
 * loads a scene per named moment, waits until the demo player freezes there, and then checks what
 * should be on show. Each test closes its host at the end of the method, so Dispose can then
 * remove the data folder.
 */
using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>The self-playing shift: it has to keep going on its own, mission after mission.</summary>
[Collection("Engine")]
public sealed class Level1DemoTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row gets its own folder and
    /// no saved cash or mission carries over between rows.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "scanvara-demo-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_demo_serves_a_whole_mission_presses_next_and_plays_the_next_mission_in_the_demo_scene()
    {
        using var host = new HeadlessHost(dataDir, 9, GameContent.Install);
        host.LoadScene(Level1DemoScene.Name);
        // The second mission's start line ends the wait; 30000 is only the limit at which the test
        // gives up.
        Assert.True(host.RunUntil(() => host.LogLines.Any(l => l.Contains("Mission 2 Activity Start", StringComparison.Ordinal)), 30000), "the demo never went on to the second mission");
        Assert.Equal(Level1DemoScene.Name, host.Context.Scenes.ActiveScene.Name);
        Assert.Contains(host.LogLines, l => l.Contains("Mission 1 Activity Completed", StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[warning]", StringComparison.Ordinal));
        Assert.True(CashManager.Instance!.Cash > 0);
    }

    [Theory]
    [InlineData(Level1DemoScene.Unloading)]
    [InlineData(Level1DemoScene.Scanning)]
    [InlineData(Level1DemoScene.Keypad)]
    [InlineData(Level1DemoScene.Paid)]
    [InlineData(Level1DemoScene.Complete)]
    [InlineData(Level1DemoScene.Failed)]
    public void Each_demo_moment_is_reached_by_the_bot_through_input_and_held(string scene)
    {
        using var host = new HeadlessHost(dataDir, 5, GameContent.Install);
        host.LoadScene(scene);
        host.Step();
        var player = SceneObject.FindFirst<DemoPlayer>()!;
        Assert.True(host.RunUntil(() => player.Frozen, 20000), scene + " never reached its moment: " + player.Bot!.Doing);
        // A frozen player must also mean a stopped clock, so that the state checked below is the
        // held moment itself.
        Assert.Equal(0f, host.Context.Clock.TimeScale);
        // Exactly one start line shows that the moment fell within the first mission played, not
        // in a later one.
        Assert.Single(host.LogLines, l => l.Contains("Activity Start", StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[warning]", StringComparison.Ordinal));

        var counter = CashierCounterMechanincs.Instance!;
        var ui = AS.UIManager.Instance!;
        switch (scene)
        {
            case Level1DemoScene.Unloading:
                // Held mid-drag: the pointer down, the item lifted off towards the belt.
                Assert.True(player.Bot!.Pressing);
                Assert.True(host.Input.PointerHeld);
                Assert.NotNull(player.Bot.Hand.Dragging);
                break;
            case Level1DemoScene.Keypad:
                Assert.True(counter.AwaitingTotal);
                // Compares what the bot says it has keyed with the register's display, so a key
                // press lost on the way to the screen fails here.
                Assert.Equal(player.Bot!.Keyed, ShoppingUIManager.Instance!.NumbersOnScreen!.Value);
                break;
            case Level1DemoScene.Paid:
                Assert.True(counter.CustomerMoney!.ActiveInHierarchy);
                Assert.Null(Scanvara.Content.Autoplay.TillView.BlockingCardButton());
                break;
            case Level1DemoScene.Complete:
                Assert.True(ui.MissionCompletePanel!.ActiveInHierarchy);
                Assert.True(CashManager.Instance!.Cash > 0);
                break;
            case Level1DemoScene.Failed:
                Assert.True(ui.MissionFailedPanel!.ActiveInHierarchy);
                // The folder starts empty, so a balance of exactly 0 means nothing was earned
                // before the failure.
                Assert.Equal(0, CashManager.Instance!.Cash);
                break;
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
