/*
 * Plays the start of Level1 through TillPlayer and watches the reputation bar, the pause state,
 * the tutorial keys and the result panels. A purchase runs in a fixed order: wait until
 * StartReputationSlider is set, unload the cart, scan the items, then key a total. The flag falls
 * again when the customer is done, so the tests use it to tell one purchase from the next.
 * RunUntil returns false when its limit is reached, hence the asserts around it.
 */
using Scanvara.Content.Scenes;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>A new player's first shift in Level1, played with the real pointer.</summary>
[Collection("Engine")]
public sealed class FirstShiftTests
{
    [Fact]
    public void The_bar_starts_full_and_does_not_drain_while_the_tutorial_teaches_but_does_after_it()
    {
        using var till = new TillPlayer(3);
        Assert.Equal(1f, till.Reputation.FillAmount);

        // The opening cards, then the first customer waiting with the drag hint up: a minute, nothing lost.
        Assert.True(till.Host.RunUntil(() => till.Counter.StartReputationSlider, 1200), "no customer reached the till");
        till.Host.StepSeconds(60f);
        Assert.Equal(1f, till.Reputation.FillAmount);
        Assert.True(ShiftPause.IsPausedForPlayer);

        till.Unload();
        till.ScanAll();
        till.Key(TillPlayer.Typed(Bill(till)));

        // The lesson lasts while the first customer pays and leaves.
        Assert.True(ShiftPause.IsPausedForPlayer);
        Assert.True(till.Host.RunUntil(() => !till.Counter.StartReputationSlider, 600), "the first customer never left");
        // One more frame lets the rest of the scene react to the fallen flag before the pause is
        // checked.
        till.Host.Step();
        Assert.False(ShiftPause.IsPausedForPlayer, "the tutorial still holds the shift after its purchase");
        Assert.Equal(1f, till.Reputation.FillAmount);

        // The next customer is served against the clock.
        Assert.True(till.Host.RunUntil(() => till.Counter.StartReputationSlider, 2400), "no second customer reached the till");
        till.Host.StepSeconds(20f);
        // The upper bound proves that the bar drains at all, the lower one that 20 seconds cost no
        // more than half of it.
        Assert.InRange(till.Reputation.FillAmount, 0.5f, 0.95f);

        // Practice (the P key): the bar holds, and even an empty bar fails nothing.
        till.Host.PressKey(Scanvara.Engine.Input.Key.P);
        Assert.True(PracticeMode.IsOn);
        Assert.True(SceneObject.Find("HUD Canvas")!.Transform.Find("PracticeBadge")!.SceneObject.ActiveSelf);
        var held = till.Reputation.FillAmount;
        till.Host.StepSeconds(20f);
        Assert.Equal(held, till.Reputation.FillAmount);
        // Outside practice, the wrong-total test sets the same 0.005 and gets the failed panel
        // within two frames, so a whole second here is ample time for a failure to show.
        till.Reputation.FillAmount = 0.005f;
        till.Host.StepSeconds(1f);
        Assert.False(AS.UIManager.Instance!.MissionFailedPanel!.ActiveSelf);
    }

    [Fact]
    public void A_failure_while_learning_brings_the_tutorial_back_on_try_again_and_a_finished_one_keeps_its_keys()
    {
        using var till = new TillPlayer(5);
        var prefs = till.Host.Context.Prefs;
        Assert.True(till.Host.RunUntil(() => till.Counter.StartReputationSlider, 1200));
        // Both keys must already be 1 here, or finding them at 0 after the failure would prove
        // nothing.
        Assert.Equal(1, prefs.GetInt("T1"));
        Assert.Equal(1, prefs.GetInt("T2"));

        // Fails the activity directly, without draining the bar, while the first customer is still
        // unserved and the tutorial therefore unfinished.
        AS.ActivityManager.Instance!.currentActivity!.ActivityFailed();
        Assert.All(TutorialHandler.HintKeys, k => Assert.Equal(0, prefs.GetInt(k)));
        PressTryAgain(till);
        // Read after the reload, so that the handler watched is the one in use in the new run of
        // the scene.
        var tutorial = AS.ActivityManager.Instance!.tutorialHandler!;
        Assert.True(till.Host.RunUntil(() => tutorial.Intro1!.ActiveInHierarchy, 600), "the opening cards did not come back");

        // Taught to the end, the tutorial is done for good: a later failure keeps every key.
        Assert.True(till.Host.RunUntil(() => till.Counter.StartReputationSlider, 1200));
        till.Unload();
        till.ScanAll();
        // The amount is keyed without looking at the bill, because the tutorial only has to see
        // the first customer leave.
        till.Key("0.5");
        Assert.True(till.Host.RunUntil(() => !till.Counter.StartReputationSlider, 600));
        till.Host.Step();
        AS.ActivityManager.Instance!.currentActivity!.ActivityFailed();
        Assert.All(TutorialHandler.HintKeys, k => Assert.Equal(1, prefs.GetInt(k)));
    }

    [Fact]
    public void A_wrong_total_shows_the_receipt_review_and_the_failed_panel_names_wrong_totals()
    {
        using var till = new TillPlayer(7);
        var review = SceneObject.FindAll<ReceiptReview>(includeInactive: true).Single();
        Assert.True(till.Host.RunUntil(() => till.Counter.StartReputationSlider, 1200));
        till.Unload();
        till.ScanAll();
        var bill = Bill(till);
        // Copied to an array before the total is keyed, so later changes to the receipt list
        // cannot alter the expected names.
        var names = ShoppingUIManager.Instance!.ReceiptItems.Select(i => i.Name).ToArray();
        TotalJudgement? last = null;
        till.Counter.OnJudged.AddListener(j => last = j);
        till.Key(TillPlayer.Typed(bill + 1f));

        // The listener must have run while the keys were pressed; with no judgement, last would
        // still be null and this line would throw.
        Assert.False(last!.Right);
        Assert.True(review.IsShowing);
        Assert.Equal(ReceiptReview.Message(bill + 1f, bill), review.KeyedText!.Value);
        var lines = review.LinesHolder!.Transform.Children.Where(c => c.SceneObject.ActiveSelf).ToArray();
        Assert.Equal(names, lines.Select(l => l.Find(ShoppingUIManager.ReceiptNameChild)!.SceneObject.GetComponent<Text>()!.Value));
        Assert.True(ShiftPause.IsPausedForPlayer);

        // It goes by itself and play goes on; the customer leaves with the angry puff.
        till.Host.StepSeconds(2.7f);
        Assert.True(till.Counter.MadParticles!.ActiveSelf);
        Assert.False(till.KeypadPanel.ActiveInHierarchy, "the keypad stays up after the total was judged");
        Assert.Equal(0f, SceneObject.Find("Till Canvas")!.Transform.Find("TillScreen")!.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        // With the 2.7 s already stepped, the time since the judgement comes to review.Seconds +
        // 0.5, half a second past the review's own length.
        till.Host.StepSeconds(review.Seconds - 2.2f);
        Assert.False(review.IsShowing);

        // The first purchase drained nothing, so if the bar runs out now the wrong total is to blame.
        var screen = ShoppingUIManager.Instance!;
        // One wrong total costs about 0.3 of the bar, and WrongLost keeps that share apart so that
        // the failure text can name the cause.
        Assert.InRange(screen.WrongLost, 0.29f, 0.31f);
        screen.ReputationSlider!.FillAmount = 0.005f;
        till.Host.Step(2);
        Assert.True(AS.UIManager.Instance!.MissionFailedPanel!.ActiveSelf);
        Assert.StartsWith("Too many wrong totals", screen.FailureReasonTxt!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_equals_after_a_right_total_is_judged_as_nothing()
    {
        using var till = new TillPlayer(9);
        var judged = 0;
        till.Counter.OnJudged.AddListener(_ => judged++);
        Assert.True(till.Host.RunUntil(() => till.Counter.StartReputationSlider, 1200));
        till.Unload();
        till.ScanAll();
        var bill = Bill(till);
        var cash = CashManager.Instance!.Cash;
        till.Key(TillPlayer.Typed(bill));
        var customer = AIManager.Instance!.m_CurrentCustomer;

        // The keyed total has already been judged once, so this press must leave the count at 1.
        till.Click(KeypadBuilder.EqualsKey);
        Assert.Equal(1, judged);
        Assert.Contains(till.Host.LogLines, l => l.Contains("No bill is waiting", StringComparison.Ordinal));

        till.Host.StepSeconds(4f);
        // The bill is paid once and in whole dollars; Level1ControlTests expects the same by
        // truncating, so a bill of 12.75 would add 12.
        Assert.Equal(cash + CashierCounterMechanincs.WholeDollars(bill), CashManager.Instance!.Cash);
        Assert.InRange(till.Reputation.FillAmount, 0.9f, 1f);
        Assert.False(till.Counter.MadParticles!.ActiveSelf);
        Assert.Equal(1, judged);

        // The next customer steps up and waits with a full cart: nobody was sent away unserved.
        Assert.True(till.Host.RunUntil(() => till.Counter.StartReputationSlider && AIManager.Instance!.m_CurrentCustomer != customer, 2400));
        till.Host.StepSeconds(3f);
        Assert.True(till.Counter.StartReputationSlider);
        Assert.NotEmpty(till.Counter.itemDragables!);
    }

    /// <summary>
    /// Adds the cart prices as floats in list order; an empty cart gives 0. The tests call it after
    /// ScanAll and before the keys are pressed, while the prices of this purchase are in the list.
    /// </summary>
    private static float Bill(TillPlayer till)
    {
        var sum = 0f;
        foreach (var p in till.Counter.currentCartItemsPrice)
        {
            sum += p;
        }

        return sum;
    }

    private static void PressTryAgain(TillPlayer till)
    {
        // Kept so that the wait below can recognise the reload by a new GameManager. The pattern
        // there also skips frames in which Instance is null.
        var old = GameManager.Instance;
        till.Host.Step();
        // Single throws unless exactly one button found carries the label, so a missing or doubled
        // result panel stops the test here.
        var button = SceneObject.FindAll<Button>().Single(b => b.Transform.Find("Text")?.SceneObject.GetComponent<Text>()?.Value == ResultPanelsBuilder.TryAgainLabel);
        var centre = till.Host.Context.UI.ScreenRectOf(button).Center;
        till.Host.Tap(centre.X, centre.Y);
        Assert.True(till.Host.RunUntil(() => GameManager.Instance is { } g && g != old, 300), "Try again did not load the scene");
        till.Host.Step(5);
    }
}
