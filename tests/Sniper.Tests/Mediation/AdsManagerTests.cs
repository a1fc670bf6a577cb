using KorvaneMediation;
using Platform.Ads;
using Platform.Rendering;

namespace Sniper.Tests.Mediation;

public sealed class AdsManagerTests
{
    /// <summary>
    /// Both limits belong to the weaker class: 1024 MB starts no network and 1025 starts AdMob
    /// alone, while 2048 still has AdMob alone and 2049 adds MAX.
    /// </summary>
    [Theory]
    [InlineData(1024, false, false)]
    [InlineData(1025, true, false)]
    [InlineData(2048, true, false)]
    [InlineData(2049, true, true)]
    public void Memory_classes_decide_which_networks_start_and_what_may_show(int memoryMb, bool admob, bool max)
    {
        using var rig = new AdsRig(memoryMb);
        rig.StartNetworks();
        Assert.Equal(admob, PluginsInitializerScript.AdmobIsInitialized);
        Assert.Equal(max, PluginsInitializerScript.MaxMediationIsInitialized);

        // The loading routine waits for both networks; with one missing nothing but AdMob's own two formats loads.
        rig.Ads.StartCoroutine(rig.Ads.StartLoadingAds());
        rig.Seconds(20);
        Assert.Equal(max, rig.Log.Contains("Ads Loading Started With Strategy waituntill Delay"));
        Assert.Equal(admob, rig.Ads.IsSplashInterstitialLoaded());
        Assert.Equal(admob, rig.Ads.IsAppOpenLoaded());
        Assert.Equal(max, rig.Ads.IsVideoLoaded());

        var paid = 0;
        rig.Ads.ShowRewardedVideo("Test", () => paid++);
        rig.Ads.ShowIntersitial("Test", InterstitialType.Mediation, false, false);
        rig.Ads.ShowBanners(BannerType.Both, BannerPosition.BottomCenter, true);
        rig.Seconds(15);
        Assert.Equal(max ? 1 : 0, paid);
        Assert.Equal(max, rig.Overlays.Any(o => o.Kind == OverlayKind.Banner));
        // The 1025-2048 class still gets its toast for a missing video; the weakest class asks nothing at all.
        Assert.Equal(admob && !max ? [AdsManager.NoVideoToast] : [], rig.Device.Toasts);
    }

    [Fact]
    public void A_weak_device_skips_the_start_up_advertisement_at_once()
    {
        using var rig = new AdsRig(1024);
        // Session 3 is passed because session 1 skips the start-up advertisement by a rule of its
        // own, so that rule cannot be what sets the flag. The flag is set inside the call, before
        // another frame runs.
        rig.Ads.ShowSplashAd(3, true);
        Assert.True(AdsManager.IsSplashAdShown);
    }

    [Fact]
    public void Ads_removed_suppresses_everything_but_rewarded_videos_while_review_mode_suppresses_those_too()
    {
        using var rig = new AdsRig().LoadEverything();
        // Everything is loaded before the removal, so a format that stays away is suppressed
        // rather than missing.
        rig.Facade.RemoveAds();
        var video = 0;
        var rewardedInterstitial = 0;

        rig.Ads.ShowBanners(BannerType.Both, BannerPosition.BottomCenter, true);
        rig.Ads.ShowIntersitial("Removed", InterstitialType.Admob, false, false);
        rig.Ads.ShowAppOpen();
        rig.Ads.ShowRewardedInterstitial("Removed", () => rewardedInterstitial++);
        rig.Ads.ShowSplashAd(3, true);
        Assert.True(AdsManager.IsSplashAdShown);
        Assert.False(AdsManager.IsAdShowing);
        rig.Ads.ShowRewardedVideo("Removed", () => video++);
        Assert.True(AdsManager.IsAdShowing);
        rig.Seconds(15);
        Assert.Equal(1, video);
        Assert.Equal(0, rewardedInterstitial);
        Assert.DoesNotContain(rig.Overlays, o => o.Kind == OverlayKind.Banner);

        rig.Facade.REVIEW_BOOL = true;
        rig.Ads.ShowRewardedVideo("Review", () => video++);
        rig.Seconds(15);
        Assert.Equal(1, video);
        Assert.Equal(1, rig.Count("Video Placement : Removed"));
        Assert.Equal(0, rig.Count("Video Placement : Review"));
    }

    [Fact]
    public void The_cool_down_blocks_timed_interstitials_and_restarts_even_when_nothing_showed()
    {
        using var rig = new AdsRig().StartNetworks();
        rig.Facade.AD_TIME = 10d;
        rig.Ads.ResetAdTimer();
        rig.Frame();
        Assert.False(rig.Ads.CanShowAdNow);

        // Nothing is loaded yet: with the reset flag the cool-down restarts anyway.
        rig.Seconds(5);
        // Five of the ten seconds have passed, so a remaining time of 10 shows that the last
        // argument started the wait again. No frame runs before the check, so nothing has been
        // taken off yet.
        rig.Ads.ShowIntersitial("NothingLoaded", InterstitialType.Admob, false, true);
        Assert.Equal(10d, rig.Ads.AdTimeExtra, 3);

        rig.AdmobManager.RequestInterstitial();
        rig.Frames(2);
        // An interstitial is loaded by now, which leaves the cool-down as the reason for the
        // refusal. The third argument makes the call respect the timer; the request ends before
        // its placement is logged.
        rig.Ads.ShowIntersitial("Blocked", InterstitialType.Admob, true, false);
        Assert.False(AdsManager.IsAdShowing);
        Assert.Equal(0, rig.Count("Interstitial Placement : Blocked"));

        rig.Ads.ShowIntersitial("NoTimer", InterstitialType.Admob, false, false);
        Assert.True(AdsManager.IsAdShowing);
        Assert.Equal("NoTimer", rig.Ads.InterstitialPlacement);

        rig.Until(() => !AdsManager.IsAdShowing);
        rig.Seconds(10);
        Assert.True(rig.Ads.CanShowAdNow);
        rig.Ads.ShowIntersitial("Timed", InterstitialType.Admob, true, true);
        Assert.True(AdsManager.IsAdShowing);
        Assert.Equal(10d, rig.Ads.AdTimeExtra, 3);
    }

    [Fact]
    public void The_session_cool_down_uses_the_start_time_only_in_the_first_session()
    {
        using var rig = new AdsRig();
        // The two times differ so that the result tells which one was read: 45 in session 1, 20 in
        // session 2.
        rig.Facade.START_AD_TIME = 45d;
        rig.Facade.AD_TIME = 20d;
        rig.Facade.SeassionNumber = 1;
        rig.Ads.ResetTimerOnStartAdTime();
        Assert.Equal(45d, rig.Ads.AdTimeExtra);
        rig.Facade.SeassionNumber = 2;
        rig.Ads.ResetTimerOnStartAdTime();
        Assert.Equal(20d, rig.Ads.AdTimeExtra);
    }

    /// <summary>
    /// The first row has both networks loaded, so AdMob wins by the requested type and not by being
    /// the only choice. The last row leaves MAX without an interstitial, and the Mediation type
    /// then ends at AdMob.
    /// </summary>
    [Theory]
    [InlineData(InterstitialType.Admob, true, AdMobNetwork.NetworkName)]
    [InlineData(InterstitialType.Mediation, true, MaxNetwork.NetworkName)]
    [InlineData(InterstitialType.Mediation, false, AdMobNetwork.NetworkName)]
    public void Interstitial_type_picks_the_network_and_mediation_falls_back_to_admob(InterstitialType type, bool maxLoaded, string expected)
    {
        using var rig = new AdsRig().StartNetworks();
        rig.AdmobManager.RequestInterstitial();
        if (maxLoaded)
        {
            rig.MaxManager.LoadInterstitial();
        }

        rig.Frames(2);
        rig.Ads.ShowIntersitial("Pick", type, false, false);
        rig.Frames(2);

        Assert.Equal(expected, rig.Ui.CurrentSession?.Network);
        Assert.Equal(AdFormatKind.Interstitial, rig.Ui.CurrentSession?.Format);
    }

    [Theory]
    [InlineData(true, MaxAdViewPosition.BottomCenter, MaxAdViewPosition.TopCenter)]
    [InlineData(false, MaxAdViewPosition.TopCenter, MaxAdViewPosition.BottomCenter)]
    public void Both_banners_go_bottom_and_top_or_the_other_way_round(bool bannerOnBottom, MaxAdViewPosition banner, MaxAdViewPosition square)
    {
        using var rig = new AdsRig().LoadEverything();
        // TopLeft appears in neither expected position: with BannerType.Both the last argument
        // places the pair, true for banner below and square above, false for the reverse.
        rig.Ads.ShowBanners(BannerType.Both, BannerPosition.TopLeft, bannerOnBottom);
        rig.Frames(2);

        var bannerRect = rig.Max.BannerRect(rig.MaxManager.maxBannerScript!.ADID)!.Value;
        var squareRect = rig.Max.MRecRect(rig.MaxManager.maxSqaureBannerScript!.ADID)!.Value;
        Assert.True(rig.Max.IsBannerOnScreen(rig.MaxManager.maxBannerScript.ADID));
        Assert.True(rig.Max.IsMRecOnScreen(rig.MaxManager.maxSqaureBannerScript.ADID));
        // Y grows downwards and marks the upper edge, so a larger value means lower on the screen.
        // The square is taller and its upper edge sits higher even at the bottom, hence the limit
        // of 0.3 instead of 0.5.
        Assert.Equal(banner == MaxAdViewPosition.BottomCenter, bannerRect.Y > 0.5f);
        Assert.Equal(square == MaxAdViewPosition.BottomCenter, squareRect.Y > 0.3f);
        Assert.Contains($"Ads Call : MAX Banner : True : Position : {banner}", rig.Log.Lines);
        Assert.Contains($"Ads Call : MAX SqaureBanner : True : Position : {square}", rig.Log.Lines);

        rig.Ads.ShowBanners(BannerType.NONE, BannerPosition.TopCenter, true);
        rig.Frames(2);
        Assert.DoesNotContain(rig.Overlays, o => o.Kind == OverlayKind.Banner);
    }

    [Fact]
    public void Banners_come_from_admob_when_max_has_none()
    {
        using var rig = new AdsRig().StartNetworks();
        // MAX is started but no MAX banner is requested, so the fallback is caused by missing
        // stock and not by a missing network. A single banner keeps the caller's position, here
        // TopRight.
        rig.AdmobManager.LoadBanner();
        rig.Frames(2);
        rig.Ads.ShowBanners(BannerType.SimpleBanner, BannerPosition.TopRight, false);
        rig.Frames(2);
        Assert.True(AdmobBannerScript.SimpleBannerIsShowing);
        Assert.True(rig.AdmobManager.bannerScript!._bannerView!.IsOnScreen);
        Assert.Contains("Ads Call : Admob Banner : True : Position : TopRight", rig.Log.Lines);
    }

    [Fact]
    public void A_rewarded_request_while_an_ad_shows_or_within_a_second_after_it_closed_is_dropped()
    {
        using var rig = new AdsRig().LoadEverything();
        var first = 0;
        var dropped = 0;
        var late = 0;
        rig.Ads.ShowRewardedVideo("First", () => first++);
        rig.Frames(2);
        rig.Ads.ShowRewardedVideo("WhileShowing", () => dropped++);

        // The session ends when the advertisement's screen is gone, yet IsAdShowing stays true for
        // a while longer. The JustAfter request falls into that gap and is dropped although no
        // advertisement is visible.
        rig.Until(() => rig.Ui.CurrentSession is null);
        rig.Frames(2);
        Assert.True(AdsManager.IsAdShowing);
        rig.Ads.ShowRewardedVideo("JustAfter", () => dropped++);

        rig.Until(() => !AdsManager.IsAdShowing);
        rig.Until(() => rig.Ads.IsVideoLoaded());
        rig.Ads.ShowRewardedVideo("Later", () => late++);
        rig.Seconds(15);

        Assert.Equal((1, 0, 1), (first, dropped, late));
        Assert.Equal(0, rig.Count("Video Placement : WhileShowing"));
        Assert.Equal(0, rig.Count("Video Placement : JustAfter"));
    }

    [Fact]
    public void Two_rewarded_requests_before_a_reward_keep_only_the_second_callback()
    {
        // A viewer who closes early earns no reward, so the first callback stays stored in
        // RewardedVideoCallBack after the video is gone.
        using var rig = new AdsRig(configure: s => s.ViewerPolicy = AdViewerPolicy.CloseEarly).StartNetworks();
        rig.MaxManager.LoadRewardedAd();
        rig.Frames(2);
        var first = 0;
        var second = 0;
        rig.Ads.ShowRewardedVideo("First", () => first++);
        rig.Until(() => !AdsManager.IsAdShowing && rig.Ads.IsVideoLoaded());
        Assert.Equal(1, rig.Ads.RewardedVideoCallBack.Count);

        rig.Settings.ViewerPolicy = AdViewerPolicy.WatchToEnd;
        // The second request replaces the stored callback. Had it been added beside the old one,
        // watching to the end would have paid both and given (1, 1) in place of (0, 1).
        rig.Ads.ShowRewardedVideo("Second", () => second++);
        rig.Seconds(15);

        Assert.Equal((0, 1), (first, second));
        Assert.Equal("Second", rig.Ads.RewardedVideoPlacement);
    }

    [Fact]
    public void A_rewarded_request_with_nothing_loaded_drops_its_callback_and_shows_the_toast()
    {
        using var rig = new AdsRig().StartNetworks();
        var paid = 0;
        rig.Ads.ShowRewardedVideo("Nothing", () => paid++);
        // A callback kept here could be paid by some later video, so the refused request must
        // leave the store empty.
        Assert.Equal(0, rig.Ads.RewardedVideoCallBack.Count);
        Assert.Equal([AdsManager.NoVideoToast], rig.Device.Toasts);
        rig.Frame();
        Assert.Contains(rig.Overlays, o => o.Title == AdsManager.NoVideoToast);
        rig.Ads.ShowRewardedInterstitial("Nothing", () => paid++);
        Assert.Equal(0, rig.Ads.RewardedIntersititialCallBack.Count);
        // Still one toast: the rewarded interstitial drops its callback the same way but tells the
        // player nothing.
        Assert.Single(rig.Device.Toasts);
    }

    [Fact]
    public void The_start_up_advertisement_prefers_the_splash_interstitial_then_app_open_and_never_shows_in_session_one()
    {
        using var rig = new AdsRig().StartNetworks();
        rig.Frames(40);
        Assert.True(rig.Ads.IsSplashInterstitialLoaded());
        Assert.True(rig.Ads.IsAppOpenLoaded());

        rig.Ads.ShowSplashAd(1, true);
        Assert.True(AdsManager.IsSplashAdShown);
        Assert.False(AdsManager.IsAdShowing);

        AdsManager.IsSplashAdShown = false;
        rig.Ads.ShowSplashAd(3, true);
        Assert.Equal(AdsManager.SplashPlacement, rig.Ads.InterstitialPlacement);
        Assert.False(AdsManager.IsSplashAdShown);
        // The flag follows about one second after the request: still false after 0.9 seconds, true
        // after 1.1. Code waiting on it would go on while the interstitial is on screen, not after
        // it closes.
        rig.Seconds(0.9);
        Assert.False(AdsManager.IsSplashAdShown);
        rig.Seconds(0.2);
        Assert.True(AdsManager.IsSplashAdShown);
        Assert.Equal(AdFormatKind.Interstitial, rig.Ui.CurrentSession?.Format);
        rig.Until(() => !AdsManager.IsAdShowing);
        Assert.Contains(rig.Analytics.RevenueReports, r => r.Placement == AdsManager.SplashPlacement && r.Format == AdFormat.Interstitial);

        rig.Ads.ShowSplashAd(3, false);
        rig.Frames(2);
        Assert.Equal(AdFormatKind.AppOpen, rig.Ui.CurrentSession?.Format);
    }

    [Fact]
    public void The_wait_until_strategy_requests_in_the_scene_order_one_at_a_time_and_times_out()
    {
        // The value 42 is passed over without a request or a wait of its own. MaxInterstitial
        // stands twice to show how a repeated entry behaves once an answer exists.
        var order = new[]
        {
            AdsLoadingOrder.MaxInterstitial, (AdsLoadingOrder)42, AdsLoadingOrder.AdmobBanner, AdsLoadingOrder.MaxInterstitial,
        };
        using var rig = new AdsRig(setup: new MediationSetup { InTestingMode = true, LoadingOrder = order, AdRequestTimeOutValue = 3 });
        rig.StartNetworks();
        // Starting the networks already made AdMob load its own formats, so later counts are
        // compared with this baseline.
        var admobBannerLoads = rig.AdMob.LoadRequests.Count;

        // Held back: the first format gets no answer before its time-out.
        rig.HoldCallbacks = true;
        rig.Ads.StartCoroutine(rig.Ads.StartRequestingAds());
        rig.Frames(2);
        Assert.Equal(["Interstitial " + rig.MaxManager.maxIntersititialScript!.ADID], rig.Max.LoadRequests);
        Assert.NotNull(rig.Host.Find("MaxIntersitialTimeOut"));
        // Two frames and 2.9 seconds stay just under the limit of 3, so AdMob has no new request.
        // The next 0.2 seconds cross it, and the banner is requested in the same stretch because
        // 42 costs no time.
        rig.Seconds(2.9);
        Assert.Equal(admobBannerLoads, rig.AdMob.LoadRequests.Count);
        rig.Seconds(0.2);
        Assert.Contains("Ads Status : MaxIntersitial : False : TimedOut : True", rig.Log.Lines);
        Assert.Null(rig.Host.Find("MaxIntersitialTimeOut"));
        Assert.Equal(admobBannerLoads + 1, rig.AdMob.LoadRequests.Count);

        rig.HoldCallbacks = false;
        rig.Seconds(0.5);
        Assert.Contains("Ads Status : AdmobBanner CallBack : True : TimedOut : False", rig.Log.Lines);
        // The interstitial's answer came meanwhile, so its second entry does not wait.
        Assert.Contains("Ads Status : MaxIntersitial : True : TimedOut : False", rig.Log.Lines);
    }

    [Fact]
    public void The_wait_until_strategy_with_an_empty_order_logs_its_start_and_requests_nothing()
    {
        using var rig = new AdsRig(setup: new MediationSetup { InTestingMode = true, LoadingOrder = [] });
        rig.StartNetworks();
        var before = (rig.AdMob.LoadRequests.Count, rig.Max.LoadRequests.Count);
        rig.Ads.StartCoroutine(rig.Ads.StartLoadingAds());
        rig.Seconds(10);
        Assert.Contains("Ads Status : Ads Loading Started With Strategy waituntill Delay", rig.Log.Lines);
        Assert.Equal(before, (rig.AdMob.LoadRequests.Count, rig.Max.LoadRequests.Count));
    }

    [Fact]
    public void The_fixed_delay_strategy_requests_the_nine_formats_half_a_second_apart()
    {
        using var rig = new AdsRig(setup: new MediationSetup { InTestingMode = true, LoadingOrder = [] });
        rig.StartNetworks();
        PluginsInitializerScript.FirebaseInitialized = true;
        rig.Facade.SHOW_VERBOSE = true;
        rig.Facade.ADS_LOADING_STRATEGY = 1;
        var admob = rig.AdMob.LoadRequests.Count;
        rig.Ads.StartCoroutine(rig.Ads.StartLoadingAds());
        var requests = new List<(double Time, int Total)>();
        // Nine requests half a second apart span 8 × 0.5 = 4 seconds, so 360 frames, 6 seconds at
        // 60 a second, leave room to catch a tenth.
        for (var i = 0; i < 6 * 60; i++)
        {
            var total = rig.AdMob.LoadRequests.Count - admob + rig.Max.LoadRequests.Count;
            // Only a rise in the total is recorded, with the first one measured against zero. Two
            // requests in one frame would raise it by two and break the run 1 to 9.
            if (requests.Count == 0 ? total > 0 : total > requests[^1].Total)
            {
                requests.Add((rig.GameTime, total));
            }

            rig.Frame();
        }

        Assert.Contains("Ads Status : Ads Loading Started With Strategy Seconds Delay", rig.Log.Lines);
        Assert.Equal(Enumerable.Range(1, 9), requests.Select(r => r.Total));
        for (var i = 1; i < requests.Count; i++)
        {
            // Half a second is 30 frames. One frame late gives about 0.517 and passes; two give
            // about 0.533 and fail.
            Assert.InRange(requests[i].Time - requests[i - 1].Time, 0.49, 0.52);
        }
    }
}
