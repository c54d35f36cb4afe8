/*
 * Plays the real first level without a window and checks that its people behave as a visitor would
 * see them. The constructor loads the scene and waits until the shop has been added, so both tests
 * start from a finished level. One test watches a customer browse and join the queue; the other
 * walks the cashier out through simulated input and follows the trainee and the guide line. Both
 * end by searching the log for errors.
 */
using System.Numerics;
using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Xunit.Abstractions;

namespace Scanvara.Game.Tests.Alive;

[Collection("Engine")]
public sealed class Level1AliveTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "scanvara-alive-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly ITestOutputHelper output;

    /// <summary>
    /// The test runner creates a new instance for each test, so each one gets its own host, data
    /// directory and freshly loaded level. The fixed seed of 5 keeps the random choices repeatable.
    /// </summary>
    public Level1AliveTests(ITestOutputHelper output)
    {
        this.output = output;
        host = new HeadlessHost(dataDir, 5, GameContent.Install);
        host.LoadScene(Level1Scene.Name);
        Assert.True(host.RunUntil(() => EnvironmentSceneLoadManager.Instance is { IsReady: true }, 600), "the shop was never added around the till");
    }

    public void Dispose()
    {
        // The host goes first so that it is no longer using the directory when that is deleted.
        host.Dispose();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Queueing_customers_browse_past_the_fridges_splash_through_the_wet_patch_then_take_their_place()
    {
        var shared = FootstepEffects.Instance!;
        AisleBrowser? browser = null;
        var splashes = 0;
        var prints = 0;
        // Runs until the first browsing customer found has finished, or for at most 2400 steps.
        // While no browser has been found the loop goes on.
        for (var i = 0; i < 60 * 40 && (browser is null || browser.Browsing); i++)
        {
            host.Step();
            // Once a browser is found it is kept, so the loop follows the same customer even after
            // browsing ends.
            browser ??= SceneObject.FindAll<AisleBrowser>().FirstOrDefault(b => b.Browsing);
            // Particles fade away, so the highest count is kept; a reading after the loop could
            // miss the splash.
            splashes = Math.Max(splashes, shared.WaterSplash!.ParticleCount);
            prints = Math.Max(prints, shared.Tracks!.ParticleCount);
        }

        Assert.NotNull(browser);
        // Separates a customer who finished from a loop that simply ran out of steps.
        Assert.False(browser.Browsing);
        var customer = browser.GetComponent<AIController>()!;
        // After browsing, the target has to be a spot with trigger events, not another browsing
        // stop.
        Assert.NotNull(customer.target!.GetComponent<AS.TriggerEvents>());
        Assert.True(prints > 10, $"{prints} footprints");
        Assert.True(splashes > 0, "nobody splashed through the wet patch");

        // The first customer went straight to the free till, without browsing.
        Assert.True(CashierCounterMechanincs.Instance!.StartReputationSlider);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_trainee_waits_by_the_till_follows_the_cashier_into_the_shop_and_a_guide_leads_back_when_a_customer_arrives()
    {
        var trainee = SceneObject.Find("Trainee")!;
        var duty = trainee.GetComponent<CompanionDuty>()!;
        var guide = SceneObject.FindFirst<GuideToTill>()!;
        var player = GameManager.Instance!.Player!.Transform;
        host.Step(30);
        Assert.False(duty.Following);
        Assert.True(Vector3.Distance(trainee.Transform.Position, CompanionBuilder.WaitSpot) < 0.6f);

        // Running (the Run button toggles it) out through the staff gate on the right and up an
        // aisle, as a player would, before the first customer reaches the till and the till takes over.
        host.SetButton("Run", true);
        host.Step();
        host.SetButton("Run", false);
        // The four legs depend on the level's layout and on running speed; moving the gate or an
        // aisle means choosing new durations.
        Walk("Horizontal", 1f, 2.6f);
        Walk("Vertical", 1f, 1.5f);
        Walk("Horizontal", -1f, 1f);
        Walk("Vertical", 1f, 1.5f);
        output.WriteLine($"player at {player.Position}, trainee at {trainee.Transform.Position}");
        Assert.True(player.Position.Z > -1f, $"the cashier did not get out through the staff gate: {player.Position}");
        Assert.True(duty.Following, $"the cashier at {player.Position} is not out in the shop");
        var gap = Vector3.Distance(player.Position, trainee.Transform.Position);
        Assert.True(gap < 3.5f, $"the trainee is {gap:0.0} m behind");

        // A customer steps up to the till meanwhile: the guide is drawn from the cashier to the till.
        Assert.True(host.RunUntil(() => guide.Shown > 0, 60 * 30), "no guide was shown");
        var line = PathManager.Instance!.PathLine!;
        Assert.True(line.IsVisible);
        // Heights are dropped because the line is drawn slightly above the floor. The first point
        // must lie by the cashier and the last by the target.
        Assert.True(Vector3.Distance(line.GetPosition(0) with { Y = 0f }, player.Position with { Y = 0f }) < 0.6f);
        Assert.True(Vector3.Distance(line.GetPosition(line.PositionCount - 1) with { Y = 0f }, SceneObject.FindFirst<PathTarget>()!.Transform.Position) < 0.6f);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Holds one axis for the given time and then returns it to zero. Without the reset the next
    /// leg would go diagonally.
    /// </summary>
    private void Walk(string axis, float value, float seconds)
    {
        host.SetAxis(axis, value);
        host.StepSeconds(seconds);
        host.SetAxis(axis, 0f);
        output.WriteLine($"{axis} {value} {seconds}s: player at {GameManager.Instance!.Player!.Transform.Position}");
    }
}
