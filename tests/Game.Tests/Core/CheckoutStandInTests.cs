/*
 * Takes a checkout activity through failure and then completion, and checks the panels, reward
 * text, player control and log lines that result. The scene callback wires a HUD and an activity
 * manager by hand, one step lets the components start, and the test then calls the activity
 * directly and advances time to see the delayed panel.
 */
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Core;

/// <summary>The queue, activity and tutorial pieces the till runs on until their own work lands.</summary>
[Collection("Engine")]
public sealed class CheckoutStandInTests
{
    [Fact]
    public void A_failed_activity_shows_the_failed_panel_and_a_completed_one_its_reward()
    {
        AS.Activity? activity = null;
        AS.UIManager? hud = null;
        using var w = new GameWorld(s =>
        {
            GameWorld.AddGameManager(s);
            hud = s.CreateObject("HUD").AddComponent<AS.UIManager>();
            hud.MissionFailedPanel = s.CreateObject("Failed");
            // Both panels are switched off first, so finding one active later shows that the
            // activity opened it.
            hud.MissionFailedPanel.SetActive(false);
            hud.MissionCompletePanel = s.CreateObject("Complete");
            hud.MissionCompletePanel.SetActive(false);
            hud.MissionRewardTxt = s.CreateObject("Reward").AddComponent<Text>();
            activity = s.CreateObject("Checkout").AddComponent<AS.Activity>();
            s.CreateObject("Activities").AddComponent<AS.ActivityManager>().Activity = [new AS.ActivityData { m_Activity = activity }];
        });
        var failed = 0;
        activity!.OnFailed.AddListener(() => failed++);
        w.Step();

        // Fails the activity through the manager's current entry, while the listener sits on the
        // activity itself. The count of 1 therefore also shows that the manager made the listed
        // activity current.
        AS.ActivityManager.Instance!.currentActivity!.ActivityFailed();
        Assert.True(hud!.MissionFailedPanel!.ActiveSelf);
        Assert.False(w.Context.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Player").GetComponent<AS.ControllerInputManager>()!.CanControl);
        Assert.Equal(1, failed);
        Assert.Contains("Checkout Failed", w.Host.LogLines);

        activity.Cash = 250;
        // Completion still works after the failure. The argument is a delay in seconds: the panel
        // is hidden after 0.5 s and open after 1.1 s, with the cash written as X250.
        activity.ActivityComplete(1f);
        w.Seconds(0.5f);
        Assert.False(hud.MissionCompletePanel!.ActiveSelf);
        w.Seconds(0.6f);
        Assert.True(hud.MissionCompletePanel.ActiveSelf);
        Assert.Equal("X250", hud.MissionRewardTxt!.Value);
        Assert.Contains("Checkout Activity Completed", w.Host.LogLines);
    }
}
