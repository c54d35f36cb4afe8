/*
 * Checks the ad placements and reward buttons against a simulated clock and a recorded native
 * bridge. Scenes are built in the AdsWorld callback or by hand, time is advanced with Seconds, and
 * the calls collected in w.Native show what was asked for, while Answer plays the native side's
 * reply. Delays are pinned down by looking just before and just after the expected moment.
 * AdManager's ShieldAddress decides whether ads are suppressed, so tests that expect ad requests
 * from placements or the interstitial set it to false first.
 */
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;

namespace Scanvara.Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class PlacementsTests
{
    [Fact]
    public void The_house_ads_take_turns_four_seconds_each_and_a_lone_one_blinks()
    {
        SceneObject[] children = [];
        SceneObject? lone = null;
        using var w = new AdsWorld(s =>
        {
            var holder = s.CreateObject("Ads");
            children = [.. Enumerable.Range(0, 3).Select(i => s.CreateObject("Ad " + i, holder.Transform))];
            children[1].SetActive(false);
            children[2].SetActive(false);
            holder.AddComponent<AdsChanger>();
            var single = s.CreateObject("Single");
            lone = s.CreateObject("Only", single.Transform);
            single.AddComponent<AdsChanger>();
        });

        // Gives the index of the first active child, or -1 if none is. It cannot notice a second
        // active one, hence the separate Assert.Single in the loop.
        int Visible() => Array.FindIndex(children, c => c.ActiveSelf);
        Assert.Equal(0, Visible());
        foreach (var expected in new[] { 1, 2, 0 })
        {
            // Slightly more than four seconds, so each check falls just past a switch: at 4.02,
            // 8.04 and 12.06 s for the switches at 4, 8 and 12 s. The third one wraps round to
            // child 0.
            w.Seconds(4.02f);
            Assert.Equal(expected, Visible());
            Assert.Single(children, c => c.ActiveSelf);
        }

        // Switched off and on again in the same frame: it stays visible.
        Assert.True(lone!.ActiveSelf);
    }

    [Fact]
    public void Each_enabling_of_a_placement_asks_once_and_ad_free_none_ask()
    {
        SceneObject? native = null;
        SceneObject? banner = null;
        SceneObject? box = null;
        using var w = new AdsWorld(s =>
        {
            native = s.CreateObject("Native");
            native.AddComponent<ShowNative>();
            banner = s.CreateObject("Banner");
            banner.AddComponent<ShowBanner>();
            box = s.CreateObject("Box");
            box.AddComponent<ShowBox>();
            foreach (var o in new[] { native, banner, box })
            {
                o.SetActive(false);
            }
        });

        void Enable(SceneObject o)
        {
            // Switching off first guarantees a real off-to-on change even when the object is
            // already active, so each call counts as one enabling.
            o.SetActive(false);
            o.SetActive(true);
        }

        // Ad-free (a fresh start): nothing at all, the chest placement included.
        foreach (var o in new[] { native!, banner!, box! })
        {
            Enable(o);
        }

        w.Seconds(1.5f);
        Assert.Empty(w.Native.Calls);
        // The pattern is false both for a missing instance and for one that has been destroyed.
        Assert.False(CheckTouch.Instance is { IsDestroyed: false });

        AdManager.Instance.ShieldAddress = false;
        Enable(native!);
        Enable(native!);
        // The request comes about one second after enabling: none at 0.9 s, both at 1.1 s. Two
        // calls show that switching the object off in between does not cancel the first request.
        w.Seconds(0.9f);
        Assert.Equal(0, w.Count("ChaPing"));
        w.Seconds(0.2f);
        Assert.Equal(2, w.Count("ChaPing"));

        w.Native.ClearCalls();
        Enable(banner!);
        // Unlike the other two placements, the banner asks at once, with no time advanced.
        Assert.Equal(1, w.Count("ShowBanner"));

        Enable(box!);
        w.Seconds(0.9f);
        Assert.False(CheckTouch.Instance is { IsDestroyed: false });
        w.Seconds(0.2f);
        Assert.True(CheckTouch.Instance is { IsDestroyed: false, SceneObject.ActiveSelf: true });
    }

    [Fact]
    public void The_extra_buttons_register_and_ask_for_the_channel_and_free_money_pays_1500()
    {
        using var w = new AdsWorld();
        var privacy = new SceneObject("Privacy");
        var more = new SceneObject("More");
        var quit = new SceneObject("Quit");
        var icon = new SceneObject("Icon");
        var holder = new SceneObject("Extra");
        // The holder stays inactive until the four button fields are filled, because activating it
        // starts the component, which then asks for the channel exactly once.
        holder.SetActive(false);
        var extra = holder.AddComponent<ExtraButton>();
        extra.privacyBtn = privacy;
        extra.moreGameBtn = more;
        extra.quitBtn = quit;
        extra.addIconBtn = icon;
        holder.SetActive(true);
        Assert.Equal(1, w.Count("JudgeChannel"));
        w.Answer("SetPlatform", "VIVO");
        Assert.Equal([true, false, false, false], new[] { privacy, more, quit, icon }.Select(b => b.ActiveSelf));

        var cash = Prefs.GetInt("Cash");
        extra.PressBuyMoney();
        // The reply passes back the argument of the recorded GameVideo1 call, which ties the
        // reward to that request.
        w.Answer("AdSuccessCallBack", w.Native.CallsOf("GameVideo1")[0].Arg!);
        Assert.Equal(cash + ExtraButton.FreeMoney, Prefs.GetInt("Cash"));

        extra.PressPrivacyBtn(null);
        extra.PressMoreGamesBtn();
        extra.PressQuitGameBtn();
        // Compares the complete call list in order, so an extra or repeated native call anywhere
        // in the test fails here too.
        Assert.Equal(["JudgeChannel", "GameVideo1", "Hide", "MoreGame", "QuitGame"], w.Native.Calls.Select(c => c.Method));
    }

    [Fact]
    public void The_shop_video_pays_1500_into_the_cash_and_the_panels_go_after_four_seconds()
    {
        ShopHandler? shop = null;
        SceneObject? waiting = null;
        using var w = new AdsWorld(s =>
        {
            var cashObj = s.CreateObject("Cash");
            cashObj.AddComponent<CashManager>();
            waiting = s.CreateObject("Waiting");
            shop = s.CreateObject("Shop").AddComponent<ShopHandler>();
            shop.WaitingPanel = waiting;
            shop.ShopPanel = shop.SceneObject;
        });

        var cash = Prefs.GetInt("Cash");
        shop!.showWaitPanel();
        w.Answer("AdSuccessCallBack", "0");
        Assert.Equal(cash + ShopHandler.VideoReward, Prefs.GetInt("Cash"));

        // The routine runs on a separate object, because the ShopPanel it switches off is the
        // shop's own object. The panels must still be up at 3.9 s and gone at 4.1 s.
        var host = new SceneObject("Runner").AddComponent<CashManager>();
        host.StartRoutine(shop.OffPanel());
        w.Seconds(3.9f);
        Assert.True(waiting!.ActiveSelf);
        w.Seconds(0.2f);
        Assert.False(waiting.ActiveSelf);
        Assert.False(shop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_interstitial_controller_shows_its_ad_or_falls_back_on_the_big_panel()
    {
        SceneObject? fallback = null;
        InterstitialController? controller = null;
        using var w = new AdsWorld(s =>
        {
            // The fallback panel sits three levels below "Big(Clone)" and starts inactive, so only
            // the controller can make it visible.
            var big = s.CreateObject("Big(Clone)");
            var a = s.CreateObject("A", big.Transform);
            var b = s.CreateObject("B", a.Transform);
            fallback = s.CreateObject("Fallback", b.Transform);
            fallback.SetActive(false);
            controller = s.CreateObject("InterstitialController").AddComponent<InterstitialController>();
        });

        // The network state is static and outlives a test, so it is reset before use and again in
        // the finally block, together with the two ids.
        InterstitialNetwork.Reset();
        AdManager.Instance.ShieldAddress = false;
        try
        {
            // Not configured (the default build): no ad arrives, the fallback panel shows.
            w.Seconds(4.5f);
            Assert.Null(controller!.Ad);
            controller.PlayAd();
            Assert.True(fallback!.ActiveSelf);
            Assert.Equal(0, w.Count("ChaPing"));

            AddIds.AppID = "app";
            AddIds.InterstitialZoneID = "zone";
            // Setting the ids has no effect on its own here; configuring again starts a load, and
            // the ad is there within 2.1 s.
            controller.ConfigureAds();
            w.Seconds(2.1f);
            Assert.NotNull(controller.Ad);
            controller.PlayAd();
            Assert.Equal(1, w.Count("ChaPing"));

            // With the shield back on, PlayAd must add no request, so the count stays at 1.
            AdManager.Instance.ShieldAddress = true;
            controller.PlayAd();
            Assert.Equal(1, w.Count("ChaPing"));
        }
        finally
        {
            AddIds.AppID = string.Empty;
            AddIds.InterstitialZoneID = string.Empty;
            InterstitialNetwork.Reset();
        }
    }
}
