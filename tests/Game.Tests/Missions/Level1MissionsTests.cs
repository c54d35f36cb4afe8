/*
 * Plays the missions of the Level1 scene in a headless host, from payments at the till to the
 * buttons on the result panels. Start creates the host over this test's data directory, stores a
 * mission index if given, loads the scene and waits for the shop. Press taps a panel button and
 * waits until a new GameManager shows that the scene has loaded again. Objects taken from the
 * singletons before a Press belong to the old scene and must be fetched again after it.
 */
using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Content.Templates;
using Scanvara.Content.Ui;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Missions;

/// <summary>Level1's missions: which one is played, what each changes, how it counts and how the result panels go on.</summary>
[Collection("Engine")]
public sealed class Level1MissionsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so prefs saved by one case do
    /// not reach the next. Within a case, a second Start uses the same directory and finds what the
    /// first one saved.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "scanvara-missions-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;

    /// <summary>
    /// Evaluated anew on each use, so it follows the manager of the scene now loaded. Its order is
    /// that of the manager's Activity array.
    /// </summary>
    private static IReadOnlyList<MissionsGoal> Goals =>
        [.. AS.ActivityManager.Instance!.Activity.Select(a => a.m_Activity!.GetComponent<MissionsGoal>()!)];

    /// <summary>
    /// The goals share one label: the theory below reads the text of missions 2 and 3 through the
    /// first goal as well.
    /// </summary>
    private static Text GoalText => Goals[0].Label!;

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void The_stored_mission_is_played_with_its_goal_drain_and_carts(int? stored, int expected)
    {
        Start(stored);
        var entry = MissionsBuilder.Entries[expected];
        Assert.Equal("Mission " + (expected + 1), AS.ActivityManager.Instance!.currentActivity!.Name);
        Assert.Equal($"Serve {entry.Goal} customers: 0/{entry.Goal}", GoalText.Value);
        Assert.Equal(entry.Drain, ShoppingUIManager.Instance!.ReputationDecreaseAmount);
        var big = host.Context.Templates.Load<AIController>(CustomerTemplate.BigCartPath);
        // Compares references, not contents: a mission with big carts must hand AIManager the very
        // template that Load returns for this path.
        Assert.Equal(entry.BigCarts, ReferenceEquals(big, AIManager.Instance!.AICustomers));
        Assert.Contains(host.LogLines, l => l.EndsWith("Mission " + (expected + 1) + " Activity Start", StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_paid_purchase_counts_and_the_goal_completes_the_mission_with_its_reward_then_the_panel_goes_on()
    {
        Start(stored: null);
        var counter = CashierCounterMechanincs.Instance!;
        var goals = Goals;
        // Invoking OnPaid stands in for a customer paying. The 3 here and in the texts must match
        // the goal of the first entry in MissionsBuilder.
        for (var i = 1; i <= 3; i++)
        {
            counter.OnPaid.Invoke();
            Assert.Equal($"Serve 3 customers: {i}/3", GoalText.Value);
        }

        // Only the mission being played counts.
        Assert.Equal(0, goals[1].Served);
        var ui = AS.UIManager.Instance!;
        // The goal was met by the third payment, yet the panel waits for CompleteDelay, so it must
        // still be hidden here.
        Assert.False(ui.MissionCompletePanel!.ActiveSelf);
        host.StepSeconds(goals[0].CompleteDelay + 0.1f);
        Assert.True(ui.MissionCompletePanel.ActiveSelf);
        Assert.Equal("X" + MissionsBuilder.Entries[0].Reward, ui.MissionRewardTxt!.Value);
        Assert.Equal(MissionsBuilder.Entries[0].Reward, CashManager.Instance!.Cash);
        // Time stands still behind the panel, and the reload started by Press must bring the scale
        // back to 1.
        Assert.Equal(0f, host.Context.Clock.TimeScale);

        // A fourth payment behind the panel does not complete it again.
        counter.OnPaid.Invoke();
        Assert.Equal("Serve 3 customers: 3/3", GoalText.Value);

        // Completion has already stored the next mission's index, so a Replay that merely reloaded
        // the scene would open Mission 2. The button has to select the mission just played.
        Press(ResultPanelsBuilder.ReplayLabel);
        Assert.Equal("Mission 1", AS.ActivityManager.Instance!.currentActivity!.Name);
        Assert.Equal(1f, host.Context.Clock.TimeScale);

        // Completing the first mission again opens nothing more.
        AS.ActivityManager.Instance.currentActivity.ActivityComplete();
        Assert.Equal(1, host.Context.Prefs.GetInt(AS.ActivityManager.UnlockLevelKey));
        Press(ResultPanelsBuilder.NextLabel);
        Assert.Equal("Mission 2", AS.ActivityManager.Instance!.currentActivity!.Name);
        Assert.Equal(1, host.Context.Prefs.GetInt("Activity"));
    }

    [Fact]
    public void A_completed_mission_is_stored_when_it_completes_so_closing_on_the_panel_keeps_it()
    {
        Start(stored: null);
        var counter = CashierCounterMechanincs.Instance!;
        for (var i = 0; i < 3; i++)
        {
            counter.OnPaid.Invoke();
        }

        host.StepSeconds(Goals[0].CompleteDelay + 0.1f);
        Assert.True(AS.UIManager.Instance!.MissionCompletePanel!.ActiveSelf);
        Assert.Equal(1, host.Context.Prefs.GetInt("Activity"));

        // The mission choice opens the second mission, not yet the third.
        Assert.Equal(1, host.Context.Prefs.GetInt(AS.ActivityManager.UnlockLevelKey));
        Assert.True(MissionsProgress.IsOpen(1));
        Assert.False(MissionsProgress.IsOpen(2));

        // The game closed on the complete panel: the next start offers the next mission.
        host.Dispose();
        // Passing null writes no index, so Mission 2 can come only from the prefs that the first
        // host left in the data directory.
        Start(stored: null);
        Assert.Equal("Mission 2", AS.ActivityManager.Instance!.currentActivity!.Name);
    }

    [Fact]
    public void A_failed_mission_is_tried_again()
    {
        // Index 1 is the second mission. Starting there rather than at 0 shows that a failure
        // neither advances the stored index nor falls back to the first mission.
        Start(stored: 1);
        AS.ActivityManager.Instance!.currentActivity!.ActivityFailed();
        Assert.True(AS.UIManager.Instance!.MissionFailedPanel!.ActiveSelf);
        Press(ResultPanelsBuilder.TryAgainLabel);
        Assert.Equal("Mission 2", AS.ActivityManager.Instance!.currentActivity!.Name);
        Assert.Equal(1, host.Context.Prefs.GetInt("Activity"));
    }

    /// <summary>
    /// After gives the entry following the current index and wraps from 2 to 0. An index that is
    /// not in the list, such as 7, also leads to the first.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(7, 0)]
    public void After_the_last_mission_comes_the_first_again(int current, int next) =>
        Assert.Equal(next, new MissionsOrder { LevelIndices = [0, 1, 2] }.After(current));

    public void Dispose()
    {
        // The host goes before the directory it works in. It is still null if the test ended
        // before Start had created it.
        host?.Dispose();
        // An IOException, which includes a missing directory, is ignored here so that failed
        // cleanup does not fail the test.
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Start(int? stored)
    {
        host = new HeadlessHost(dataDir, 5, GameContent.Install);
        // Stored before LoadScene, since the mission is chosen while the scene starts. The frames
        // and the wait for the shop then let the tests begin from a running level.
        if (stored is { } value)
        {
            host.Context.Prefs.SetInt("Activity", value);
        }

        host.LoadScene(Level1Scene.Name);
        host.Step(5);
        Scenes.TillPlayer.WaitForShop(host);
    }

    /// <summary>Taps the visible button with this label and waits for the scene to load again.</summary>
    private void Press(string label)
    {
        // Remembered before the tap, because a GameManager exists the whole time: only an instance
        // other than this one proves that the scene was loaded again.
        var old = GameManager.Instance;
        host.Step();
        // Single throws if no button or more than one carries the label, so a missing panel fails
        // here rather than as a tap on the wrong place.
        var button = Scanvara.Engine.Core.SceneObject.FindAll<Button>().Single(b => b.Transform.Find("Text")?.SceneObject.GetComponent<Text>()?.Value == label);
        var centre = host.Context.UI.ScreenRectOf(button).Center;
        host.Tap(centre.X, centre.Y);
        Assert.True(host.RunUntil(() => GameManager.Instance is { } g && g != old, 300), label + " did not load the scene");
        host.Step(5);
        Scenes.TillPlayer.WaitForShop(host);
    }
}
