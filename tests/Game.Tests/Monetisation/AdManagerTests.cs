/*
 * Checks AdManager against a scripted native side: which native calls it makes, and how it acts on
 * the answers that come back. AdsWorld resets the static ad state, fixes the clock and records
 * calls and log lines. A test calls the manager, uses Answer to deliver a reply by method name,
 * then counts calls such as "ChaPing" for a native ad or "GameVideo1" for a rewarded video. A
 * fresh manager starts with ShieldAddress true, meaning ad-free, so tests that need ads on must
 * clear it first.
 */
using Scanvara.Engine.Core;

namespace Scanvara.Game.Tests.Monetisation;

/// <summary>
/// Platform, buttons, clock and test mode are static. xUnit runs the classes of one collection one
/// after another, so no other test in "Engine" changes them halfway through.
/// </summary>
[Collection("Engine")]
public sealed class AdManagerTests
{
    /// <summary>The four buttons a button holder registers, all shown.</summary>
    private static SceneObject[] RegisterButtons(AdsWorld w)
    {
        var buttons = new[] { "Privacy", "More", "Quit", "AddIcon" }.Select(n => new SceneObject(n)).ToArray();
        // AddBtn takes the buttons by position: privacy, more, quit, add icon. The expected arrays
        // in the tests use the same order.
        AdManager.Instance.AddBtn(buttons[0], buttons[1], buttons[2], buttons[3]);
        w.Step();
        return buttons;
    }

    /// <summary>
    /// For OPPO the mode is on from 07:00 until just before 19:00 on a weekday, and off at the
    /// weekend. The answer may also be a number: "1" acts as OPPO, and "7" gives the same buttons
    /// as NONE. The other channels are asked on a Saturday noon, when the OPPO rule would give
    /// false, so true there shows that the clock is not consulted.
    /// </summary>
    [Theory]
    [InlineData("OPPO", "2026-12-25T18:59:00", true, true, true, false)] // a Friday, office hours
    [InlineData("OPPO", "2026-12-25T19:00:00", false, true, true, false)]
    [InlineData("OPPO", "2026-12-26T12:00:00", false, true, true, false)] // Saturday
    [InlineData("OPPO", "2026-12-21T06:59:00", false, true, true, false)] // Monday
    [InlineData("OPPO", "2026-12-21T07:00:00", true, true, true, false)]
    [InlineData("1", "2026-12-25T18:59:00", true, true, true, false)]
    [InlineData("HUAWEI", "2026-12-26T12:00:00", true, true, false, true)]
    [InlineData("VIVO", "2026-12-26T12:00:00", true, true, false, false)]
    [InlineData("NONE", "2026-12-26T12:00:00", true, false, false, false)]
    [InlineData("7", "2026-12-26T12:00:00", true, false, false, false)]
    public void The_channel_answer_sets_the_buttons_and_for_OPPO_the_office_hours_mode(string channel, string now, bool shielded, bool privacy, bool more, bool quit)
    {
        using var w = new AdsWorld(now: DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        var buttons = RegisterButtons(w);
        Assert.Equal(1, w.Count("JudgeChannel"));

        w.Answer("SetPlatform", channel);

        Assert.Equal(shielded, AdManager.Instance.ShieldAddress);
        // The last value is the add icon button, hidden for every channel in the table.
        Assert.Equal([privacy, more, quit, false], buttons.Select(b => b.ActiveSelf));
        Assert.Contains(w.Log, l => l.Contains("当前平台是: " + channel, StringComparison.Ordinal));
    }

    [Fact]
    public void A_channel_name_that_does_not_parse_only_hides_the_add_icon_button()
    {
        using var w = new AdsWorld(now: new DateTime(2026, 12, 26, 12, 0, 0));
        var buttons = RegisterButtons(w);
        w.Answer("SetPlatform", "HUAWEI");
        Assert.Equal([true, false, true, false], buttons.Select(b => b.ActiveSelf));
        // HUAWEI has just hidden this button. It is shown again so that the effect of the next
        // answer can be seen.
        buttons[3].SetActive(true);

        // Names are matched with their case, so "oppo" is not OPPO. Had it been accepted, this
        // Saturday clock would have cleared ShieldAddress, which the last assert rules out.
        w.Answer("SetPlatform", "oppo");

        Assert.Equal(AdManager.Platform.HUAWEI, AdManager.currentPlatform);
        Assert.Equal([true, false, true, false], buttons.Select(b => b.ActiveSelf));
        Assert.True(AdManager.Instance.ShieldAddress);
    }

    [Fact]
    public void Missing_buttons_are_warnings_not_a_crash()
    {
        using var w = new AdsWorld();
        AdManager.Instance.AddBtn(null, null, null, null);
        w.Step();
        w.Answer("SetPlatform", "OPPO");
        // The platform is still taken over although there is no button to show or hide.
        Assert.Equal(AdManager.Platform.OPPO, AdManager.currentPlatform);
        Assert.Contains(w.Log, l => l.Contains("no addIconBtn registered", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_video_pays_once_for_its_own_answer_and_stray_answers_pay_nothing()
    {
        using var w = new AdsWorld();
        var paid = new List<int>();
        // Waiting rewards are numbered from 0 in the order of the calls, and the number travels as
        // the argument of GameVideo1. Answering 1 before 0 proves that the reward is found by
        // number and not by turn.
        AdManager.Instance.ShowVideo(() => paid.Add(0));
        AdManager.Instance.ShowVideo(() => paid.Add(1));
        Assert.Equal(["0", "1"], w.Native.CallsOf("GameVideo1").Select(c => c.Arg));

        w.Answer("AdSuccessCallBack", "1");
        Assert.Equal([1], paid);

        // In turn: a number already paid, text that is no number, a number that was not handed
        // out, and an empty answer.
        foreach (var stray in new[] { "1", "abc", "99", string.Empty })
        {
            w.Answer("AdSuccessCallBack", stray);
        }

        Assert.Equal([1], paid);
        Assert.Contains(w.Log, l => l.Contains("'abc' is not a number", StringComparison.Ordinal));
        Assert.Contains(w.Log, l => l.Contains("Rewarded video 99 is not waiting", StringComparison.Ordinal));
        Assert.Contains(w.Log, l => l.Contains("Rewarded video 1 is not waiting", StringComparison.Ordinal));

        // The first is still waiting, and its answer still pays.
        w.Answer("AdSuccessCallBack", "0");
        Assert.Equal([1, 0], paid);
        // Paying removes the entry, which is also why a repeated answer finds nothing to pay.
        Assert.Empty(AdManager.Instance.actions);
    }

    [Fact]
    public void A_video_registered_without_a_reward_is_a_log_line_and_the_manager_carries_on()
    {
        using var w = new AdsWorld();
        // A null reward still takes number 0, so the next video must be answered with "1".
        AdManager.Instance.ShowVideo(null);
        w.Answer("AdSuccessCallBack", "0");
        Assert.Contains(w.Log, l => l.Contains("此委托没有数据0", StringComparison.Ordinal));

        var paid = 0;
        AdManager.Instance.ShowVideo(() => paid++);
        w.Answer("AdSuccessCallBack", "1");
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Only_the_two_answers_reach_the_manager()
    {
        using var w = new AdsWorld();
        var before = AdManager.Instance.ShieldAddress;
        // Both names are members of AdManager, and "False" would turn ads on if it got through.
        // The native side can reach only registered receivers, not whatever member it names.
        w.Answer("ShieldAddress", "False");
        w.Answer("Quit", string.Empty);
        Assert.Equal(before, AdManager.Instance.ShieldAddress);
        Assert.Empty(w.Native.CallsOf("QuitGame"));
        Assert.Contains(w.Log, l => l.Contains("'ShieldAddress' to 'AdManager' has no receiver; dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void Test_mode_rewards_at_once_and_calls_nothing_native()
    {
        using var w = new AdsWorld();
        // Set after the world is built, because the AdsWorld constructor puts it back to false.
        // That same reset keeps it from leaking into the next AdsWorld.
        AdManager.TestMode = true;
        var paid = 0;
        AdManager.Instance.ShowVideo(() => paid++);
        AdManager.Instance.ShowBanner();
        AdManager.Instance.ShowNative(0f);
        // Lets the native ad's zero delay run out, so an empty call list is not just a call that
        // has yet to come.
        w.Seconds(1f);
        Assert.Equal(1, paid);
        Assert.Empty(w.Native.Calls);
        Assert.Contains(w.Log, l => l.Contains("获得激励奖励", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_manager_is_ad_free_so_the_guarded_placements_show_nothing()
    {
        using var w = new AdsWorld();
        Assert.True(AdManager.Instance.ShieldAddress);
        MyAdManager.Instance.MyShowBanner();
        MyAdManager.Instance.MyShowNative(0f);
        var ran = false;
        MyAdManager.Instance.MyShowBox(() => ran = true);
        // While ad-free, MyShowBox lets the action run without opening a chest, and the time given
        // here would also have let a delayed ad come out.
        w.Seconds(2f);
        Assert.True(ran);
        Assert.Empty(w.Native.Calls);
        // The pattern fails for null as well as for a destroyed instance, so a chest left in the
        // static by an earlier test does not count as open.
        Assert.False(CheckTouch.Instance is { IsDestroyed: false });
    }

    [Fact]
    public void A_native_ad_comes_after_its_delay_and_with_ads_on_brings_a_banner()
    {
        using var w = new AdsWorld();
        // Calling AdManager directly ignores the ad-free mode: the ad comes although ShieldAddress
        // is still true. Only the banner that goes with it depends on the mode.
        AdManager.Instance.ShowNative(1f);
        w.Seconds(0.9f);
        Assert.Equal(0, w.Count("ChaPing"));
        w.Seconds(0.2f);
        Assert.Equal(1, w.Count("ChaPing"));
        Assert.Equal(0, w.Count("ShowBanner"));

        AdManager.Instance.ShieldAddress = false;
        AdManager.Instance.ShowNative(0f);
        w.Step(2);
        Assert.Equal(2, w.Count("ChaPing"));
        Assert.Equal(1, w.Count("ShowBanner"));
    }

    [Fact]
    public void The_service_calls_reach_the_native_side_by_name()
    {
        using var w = new AdsWorld();
        AdManager.Instance.Hide(null);
        AdManager.Instance.KeFu();
        AdManager.Instance.MoreGame();
        AdManager.Instance.Quit();
        AdManager.Instance.AddDesktopIcon(null);
        // Compares names and order. Quit arrives as "QuitGame", and AddDesktopIcon makes no native
        // call but leaves the log line checked next.
        Assert.Equal(["Hide", "KeFu", "MoreGame", "QuitGame"], w.Native.Calls.Select(c => c.Method));
        Assert.Contains(w.Log, l => l.Contains("添加桌面图标", StringComparison.Ordinal));
    }

    [Fact]
    public void A_native_ad_waits_while_a_customer_is_served_and_many_waiting_make_one()
    {
        // Filled by the build callback while the world is constructed, hence the null start and
        // the null-forgiving use below.
        CashierCounterMechanincs? counter = null;
        using var w = new AdsWorld(s => counter = s.CreateObject("Counter").AddComponent<CashierCounterMechanincs>());
        // Stands for a customer being served: native ads are held back as long as this is true.
        counter!.StartReputationSlider = true;
        AdManager.Instance.ShowNative(0f);
        AdManager.Instance.ShowNative(0.5f);
        w.Seconds(5f);
        Assert.Equal(0, w.Count("ChaPing"));
        // Two ads are held but one line is logged, so the second joins the wait already going on.
        Assert.Single(w.Log, l => l.Contains("held until the customer at the till is served", StringComparison.Ordinal));

        counter.StartReputationSlider = false;
        w.Seconds(1f);
        Assert.Equal(1, w.Count("ChaPing"));
        // The extra three seconds rule out a second ad that is merely late.
        w.Seconds(3f);
        Assert.Equal(1, w.Count("ChaPing"));
    }
}
