/*
 * Plays the chest panel that stands between a request and its waiting action: tapping fills a bar,
 * the bar drains, and passing two thresholds asks for ads. CheckTouch.Show opens the panel with an
 * action, which then goes on after the bar reaches the upper threshold, by the exit button, by
 * Escape, or when Show is called again. The panel is one instance reached through
 * CheckTouch.Instance and reused, so its bar and flags must start afresh at each Show. Timing
 * matters throughout, since the bar falls while frames run.
 */
using Scanvara.Engine.Input;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class CheckTouchTests
{
    /// <summary>
    /// Looked up by its path below the panel, so renaming or moving a node in the chest template
    /// breaks these tests here.
    /// </summary>
    private static Button ChestButton(CheckTouch chest) => chest.Transform.Find("Card/ChestButton")!.SceneObject.GetComponent<Button>()!;

    /// <summary>Taps the chest until the bar reaches <paramref name="value"/>, one tap every other frame (fast tapping).</summary>
    private static void TapUntil(AdsWorld w, CheckTouch chest, float value)
    {
        // The limit of 40 taps ends the loop if draining outruns the tapping. It does not fail by
        // itself; the asserts after the call do.
        for (var i = 0; i < 40 && chest.slider!.Value < value; i++)
        {
            w.Tap(ChestButton(chest));
        }
    }

    [Fact]
    public void Fast_tapping_asks_for_a_native_ad_at_0_2_a_video_at_0_6_and_goes_on_a_second_later()
    {
        using var w = new AdsWorld();
        // Ads must be on for the thresholds to ask for anything, as the shielded test below shows.
        AdManager.Instance.ShieldAddress = false;
        var went = 0;
        CheckTouch.Show(() => went++);
        w.Step();
        var chest = CheckTouch.Instance!;

        // Showing asks twice: the panel's activation and Show itself.
        w.Seconds(1.1f);
        Assert.Equal(2, w.Count("ChaPing"));
        Assert.Equal(0f, chest.slider!.Value);

        TapUntil(w, chest, CheckTouch.NativeThreshold);
        Assert.True(chest.isAd);
        Assert.False(chest.isGet);
        // The ad asked for at the lower threshold is delayed too, so the count goes from 2 to 3
        // only after this wait.
        w.Seconds(1.1f);
        Assert.Equal(3, w.Count("ChaPing"));

        TapUntil(w, chest, CheckTouch.RewardThreshold);
        Assert.True(chest.isGet);
        Assert.Equal(["0"], w.Native.CallsOf("GameVideo1").Select(c => c.Arg));

        // Taps in the closing second ask for nothing more.
        w.Tap(ChestButton(chest));
        Assert.Equal(1, w.Count("GameVideo1"));
        Assert.Equal(0, went);
        // The action waits about a second after the upper threshold. It has not run just before
        // this wait and has run exactly once after it.
        w.Seconds(1.05f);
        Assert.Equal(1, went);
        Assert.True(chest.isDone);
        Assert.False(chest.SceneObject.ActiveSelf);

        // The video answer comes after the panel has closed and still pays. The reward goes to
        // "COINS", and reading "Cash" first shows that it stays untouched.
        var cash = Prefs.GetInt("Cash");
        w.Answer("AdSuccessCallBack", "0");
        Assert.Equal(CheckTouch.CoinReward, Prefs.GetInt("COINS"));
        Assert.Equal(cash, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void The_bar_drains_every_physics_step_so_slow_tapping_never_opens_it()
    {
        using var w = new AdsWorld();
        CheckTouch.Show(() => { });
        w.Step();
        var chest = CheckTouch.Instance!;
        // One tap adds 0.1. After 0.2 s the bar is at about 0.05, so it loses about 0.25 a second.
        chest.TouchCheck();
        Assert.Equal(0.1f, chest.slider!.Value, 4);
        w.Seconds(0.2f);
        Assert.Equal(0.05f, chest.slider.Value, 2);

        // Two taps a second: the drain wins.
        for (var i = 0; i < 10; i++)
        {
            // A round of one tap and 0.45 s adds 0.1 and drains about 0.11, so the bar stays under
            // the native threshold however long this goes on.
            w.Tap(ChestButton(chest));
            w.Seconds(0.45f);
        }

        Assert.False(chest.isGet);
        Assert.True(chest.slider.Value < CheckTouch.NativeThreshold);
    }

    [Fact]
    public void Shielded_the_steps_ask_for_nothing_and_the_action_goes_on_a_second_after_0_6()
    {
        // ShieldAddress keeps its starting value of true. The two requests made by showing still
        // go out, but neither threshold adds a native ad or a video.
        using var w = new AdsWorld();
        var went = 0;
        CheckTouch.Show(() => went++);
        w.Step();
        var chest = CheckTouch.Instance!;
        w.Seconds(1.1f);
        Assert.Equal(2, w.Count("ChaPing"));

        TapUntil(w, chest, CheckTouch.RewardThreshold);
        // Checks both sides of the one-second wait: not gone on at 0.9 s, gone on by 1.1 s.
        w.Seconds(0.9f);
        Assert.Equal(0, went);
        w.Seconds(0.2f);
        Assert.Equal(1, went);
        Assert.Equal(2, w.Count("ChaPing"));
        Assert.Equal(0, w.Count("GameVideo1"));
    }

    [Fact]
    public void The_way_out_shows_after_a_few_seconds_and_lets_the_action_go_on_once()
    {
        using var w = new AdsWorld();
        var went = 0;
        CheckTouch.Show(() => went++);
        w.Step();
        var chest = CheckTouch.Instance!;
        Assert.False(chest.ExitButton!.ActiveSelf);
        // The button is hidden at first and comes after ExitAfter seconds. Leaving by it runs the
        // action but pays no coins.
        w.Seconds(chest.ExitAfter + 0.1f);
        Assert.True(chest.ExitButton.ActiveSelf);

        w.Tap(chest.ExitButton.GetComponent<Button>()!);
        Assert.Equal(1, went);
        Assert.False(chest.SceneObject.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("COINS"));

        // Esc leaves at once, also before the button shows.
        CheckTouch.Show(() => went += 10);
        w.Step();
        Assert.False(chest.ExitButton.ActiveSelf);
        w.World.Host.PressKey(Key.Escape);
        w.Step();
        Assert.Equal(11, went);
        Assert.False(chest.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Showing_again_reuses_the_panel_and_lets_the_waiting_action_go_on_first()
    {
        using var w = new AdsWorld();
        var order = new List<string>();
        CheckTouch.Show(() => order.Add("first"));
        w.Step();
        var chest = CheckTouch.Instance!;
        // Goes past the native threshold of 0.2, so isAd is set and the reset by the second Show
        // can be seen.
        TapUntil(w, chest, 0.3f);

        CheckTouch.Show(() => order.Add("second"));
        Assert.Same(chest, CheckTouch.Instance);
        // Checked without a step in between: the first action runs inside the second Show call
        // rather than being dropped or replaced.
        Assert.Equal(["first"], order);
        Assert.Equal(0f, chest.slider!.Value);
        Assert.False(chest.isAd);

        TapUntil(w, chest, CheckTouch.RewardThreshold);
        w.Seconds(1.1f);
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void The_chest_outlives_a_scene_change()
    {
        using var w = new AdsWorld();
        // A null action is accepted, since this test is about the panel itself and not about what
        // follows it.
        CheckTouch.Show(null);
        w.Step(2);
        var chest = CheckTouch.Instance!;
        w.World.Host.LoadScene("Test");
        w.Step();
        // Being non-null is not enough, as a destroyed component can remain in the static. The
        // next line also rules out a new panel made in its place.
        Assert.True(CheckTouch.Instance is { IsDestroyed: false });
        Assert.Same(chest, CheckTouch.Instance);
    }
}
