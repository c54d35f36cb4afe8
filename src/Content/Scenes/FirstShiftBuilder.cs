using Scanvara.Content.Ui;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>
/// What makes a shift fair and readable, wired into Level1: the receipt review after a wrong
/// total, the accuracy stats (kept per mission and over all shifts, shown on the complete panel),
/// the failed panel's real cause, the tutorial that comes back after a failure while learning,
/// the mission stored the moment it completes, practice mode and the UI scale (with the badges
/// that step aside for the till's screen when a large scale brings them under it).
/// </summary>
public static class FirstShiftBuilder
{
    public static FirstShiftParts Build(Scene scene, HudParts hud, ResultPanelsParts results, CounterParts checkout, ShoppingUIManager screen, MissionsParts missions, TillScreenParts till)
    {
        ArgumentNullException.ThrowIfNull(till);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(checkout);
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(missions);
        var counter = checkout.Counter;

        var review = ReceiptReviewBuilder.Build(scene);
        counter.OnJudged.AddPersistent(review, static (r, j) => r.Show(j));
        counter.OnJudged.AddPersistent(static j => AccuracyStats.Instance.Record(j));

        var tutorial = missions.Tutorial.Handler;
        tutorial.CloseButton = missions.Tutorial.CloseButton;
        counter.OnJudged.AddPersistent(tutorial, static (t, _) => t.PurchaseJudged());

        var statsText = ResultStatsBuilder.Build(results);
        foreach (var mission in missions.Missions)
        {
            mission.OnInit.AddPersistent(statsText, static text =>
            {
                var stats = AccuracyStats.Instance;
                stats.MissionText = text;
                stats.BeginMission();
            });
            mission.OnComplete.AddPersistent(missions.Order, static o => o.Completed());
            mission.OnFailed.AddPersistent(tutorial, static t => t.ForgetIfUnfinished());
        }

        screen.FailureReasonTxt = results.MissionFailedPanel.Transform.Find("Card/Line")?.SceneObject.GetComponent<Text>();

        var practice = PracticeBadgeBuilder.Build(hud);
        // The till display takes the shape and place each shot leaves room for.
        checkout.Shots.PickItemsFocus!.On_VirtualCameraFocus_Start.AddPersistent(till.Mode, static m => m.ShowScanning());
        checkout.Shots.CashCamFocus!.On_VirtualCameraFocus_Start.AddPersistent(till.Mode, static m => m.ShowReceipt());

        // The till screen and keypad keep their share of the width, as the camera keeps the till's.
        var tillCanvas = till.Screen.GetComponentInParent<Canvas>()!;
        tillCanvas.KeepWidthWhenNarrow = true;
        UiScaleSetting.Apply(hud.Canvas, tillCanvas);

        // Above UI scale 1 the customer counter and the mission's goal reach down where the till's
        // screen sits in its shots (top right while scanning, the receipt on the left while keying):
        // they step aside while it is there.
        var tillScreen = till.Screen.GetComponent<RectTransform>()!;
        foreach (var badge in new[] { hud.CustomerCounterText.Transform.Parent, missions.GoalText.Transform.Parent })
        {
            if (badge is null)
            {
                continue;
            }

            badge.SceneObject.AddComponent<CanvasGroup>();
            badge.SceneObject.AddComponent<GiveWay>().Over = tillScreen;
        }

        return new FirstShiftParts { Review = review, StatsText = statsText, Practice = practice };
    }
}
