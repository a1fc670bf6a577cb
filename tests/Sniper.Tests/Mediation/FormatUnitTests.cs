/*
 * Checks the individual ad units of both networks: retry waits, banner display, app open expiry,
 * start order, unit ids and failed starts. Tests steer the simulated networks through
 * rig.Settings.Override, move time with the rig's frames or clock, and then look at the recorded
 * load requests, the log and the units' state. LoadTimes and Gaps work as a pair for the retry
 * tests, the first noting when requests arrive and the second turning those times into
 * whole-second waits. StartNetworks comes first wherever a test needs both networks ready, while
 * the initialisation tests start them by hand.
 */
using KorvaneMediation;
using Platform.Ads;

namespace Sniper.Tests.Mediation;

public sealed class FormatUnitTests
{
    /// <summary>Game times at which the network was asked for a load matching <paramref name="request"/>.</summary>
    private static List<double> LoadTimes(AdsRig rig, Func<IReadOnlyList<string>> requests, string request, int wanted, double maxSeconds)
    {
        var times = new List<double>();
        // Requests made before the call form the baseline, so the load that a test has just
        // triggered itself is not counted as a retry.
        var seen = requests().Count(r => r == request);
        var until = rig.GameTime + maxSeconds;
        // Stops at the wanted number of requests or when the time runs out. A short list then
        // makes the caller's comparison fail instead of hanging the test.
        while (times.Count < wanted && rig.GameTime < until)
        {
            rig.Frame();
            var now = requests().Count(r => r == request);
            if (now > seen)
            {
                // Records the frame's game time, one entry per frame even if several requests
                // arrived in it.
                times.Add(rig.GameTime);
                seen = now;
            }
        }

        return times;
    }

    /// <summary>
    /// The first gap counts from the given start, later ones from the previous request. Rounding
    /// removes frame-sized delays: a start at 10 with requests at 12.02 and 16.03 gives 2 and 4.
    /// </summary>
    private static double[] Gaps(double first, List<double> times) =>
        times.Select((t, i) => Math.Round(t - (i == 0 ? first : times[i - 1]))).ToArray();

    [Fact]
    public void Admob_load_failures_back_off_2_to_64_seconds_and_a_success_between_does_not_shorten_later_waits()
    {
        using var rig = new AdsRig().StartNetworks();
        rig.Settings.Override = AdsOverride.NoFill;
        var unit = rig.AdmobManager.intersititialScript!;
        var request = "Interstitial " + unit.ADID;
        unit.Load();
        var start = rig.GameTime;
        // The seven waits add up to 190 s, well within the 400 s allowed. The wait doubles after
        // each failure until it reaches 64 s and then stays there.
        var times = LoadTimes(rig, () => rig.AdMob.LoadRequests, request, 7, 400);
        Assert.Equal([2d, 4d, 8d, 16d, 32d, 64d, 64d], Gaps(start, times));
        Assert.Contains("Ads Server CallBack : Admob Interstitial Low Failed To Load : No fill. : Response : ", rig.Log.Lines.Last(l => l.Contains("Low Failed")));
        Assert.EndsWith(" : Code : 3", rig.Log.Lines.Last(l => l.Contains("Low Failed")), StringComparison.Ordinal);

        var rewarded = rig.AdmobManager.rewardedVideoScript!;
        rewarded.Load();
        var r0 = rig.GameTime;
        var rewardedRequest = "Rewarded " + rewarded.ADID;
        // The first load and both retries fail, which makes three failures and leaves an 8 s wait
        // pending. With Fill switched on, that third retry succeeds.
        var first = LoadTimes(rig, () => rig.AdMob.LoadRequests, rewardedRequest, 2, 30);
        rig.Settings.Override = AdsOverride.Fill;
        rig.Until(rewarded.IsLoaded);
        rig.Settings.Override = AdsOverride.NoFill;
        rewarded.Load();
        var again = rig.GameTime;
        var later = LoadTimes(rig, () => rig.AdMob.LoadRequests, rewardedRequest, 1, 30);
        Assert.Equal([2d, 4d], Gaps(r0, first));
        // Three failures, a success, then the fourth failure: 16 s, not 2 as for MAX.
        Assert.Equal([16d], Gaps(again, later));
    }

    [Fact]
    public void A_max_interstitial_that_fails_loads_and_fails_again_waits_two_seconds_again()
    {
        using var rig = new AdsRig().StartNetworks();
        var unit = rig.MaxManager.maxIntersititialScript!;
        var request = "Interstitial " + unit.ADID;
        // Fail and NoFill both count as failures but are logged differently: Fail as NetworkError,
        // NoFill under its own name.
        rig.Settings.Override = AdsOverride.Fail;
        unit.Load();
        var start = rig.GameTime;
        var times = LoadTimes(rig, () => rig.Max.LoadRequests, request, 2, 30);
        Assert.Equal([2d, 4d], Gaps(start, times));
        rig.Settings.Override = AdsOverride.Fill;
        rig.Until(unit.IsLoaded);
        // Unlike the AdMob units, a successful MAX load resets the retry counter, which is why the
        // next failure waits 2 s rather than 8.
        Assert.Equal(0, unit.interstitialRetryAttempt);
        Assert.Contains("Ads Server CallBack : MAX Interstitial failed to load with error code : NetworkError", rig.Log.Lines);

        rig.Settings.Override = AdsOverride.NoFill;
        unit.Load();
        var again = rig.GameTime;
        Assert.Equal([2d], Gaps(again, LoadTimes(rig, () => rig.Max.LoadRequests, request, 1, 30)));
    }

    [Fact]
    public void Max_banners_do_not_retry_and_are_never_shown_while_not_loaded()
    {
        using var rig = new AdsRig().StartNetworks();
        var banner = rig.MaxManager.maxBannerScript!;
        // Nothing has been loaded yet, so this call must leave the banner hidden.
        banner.Show(MaxAdViewPosition.BottomCenter);
        Assert.False(MaxBannerScript.SimpleBannerIsShowing);

        rig.Settings.Override = AdsOverride.NoFill;
        banner.Load();
        // Ten seconds would leave room for retries after 2 and 4 s, so the single request below
        // proves that there are none.
        rig.Seconds(10);
        // The callback flag only says that an answer came, even a failed one; isloaded is what
        // tells whether there is a banner to show.
        Assert.True(banner.callbackreceived);
        Assert.False(banner.isloaded);
        Assert.Single(rig.Max.LoadRequests, r => r == "Banner " + banner.ADID);
        Assert.Contains("Ads Server CallBack : MAX Banner failed to load with error code:  : NoFill", rig.Log.Lines);
        // The same refusal has to hold when the request comes through the ads manager instead of
        // the unit.
        rig.Ads.ShowBanner(true, BannerPosition.BottomCenter);
        rig.Frames(2);
        Assert.False(MaxBannerScript.SimpleBannerIsShowing);
        Assert.False(rig.Max.IsBannerOnScreen(banner.ADID));
    }

    [Theory]
    [InlineData(BannerSize.Adaptive, null, "false")]
    [InlineData(BannerSize.Simple_320x50, 320f, null)]
    public void The_banner_size_setting_reaches_both_networks(BannerSize size, float? maxWidth, string? adaptiveFlag)
    {
        // The size is passed in with the setup because it must be known when the banners are
        // loaded.
        using var rig = new AdsRig(setup: new MediationSetup { InTestingMode = true, SimpleBannerSize = size });
        rig.StartNetworks();
        rig.MaxManager.LoadBanner();
        rig.AdmobManager.LoadBanner();
        rig.Frames(2);
        var id = rig.MaxManager.maxBannerScript!.ADID;
        // MAX receives one of two settings: the adaptive_banner parameter, with the value "false",
        // for Adaptive, or a width of 320 for the fixed size. The other one stays null.
        Assert.Equal(maxWidth, rig.Max.BannerWidth(id));
        Assert.Equal(adaptiveFlag, rig.Max.BannerExtraParameter(id, "adaptive_banner"));
        var view = rig.AdmobManager.bannerScript!._bannerView!;
        Assert.Equal(size == BannerSize.Adaptive, view.Size.IsAdaptive);
        // AdMob takes the size through its view instead: the full-width constant for Adaptive,
        // otherwise 320.
        Assert.Equal(size == BannerSize.Adaptive ? AdSize.FullWidth : 320, view.Size.Width);
    }

    [Fact]
    public void A_shown_admob_banner_is_hidden_by_its_next_load_event_until_the_next_request()
    {
        using var rig = new AdsRig().StartNetworks();
        rig.AdmobManager.LoadBanner();
        rig.Frames(2);
        rig.Ads.ShowBanner(true, BannerPosition.BottomCenter);
        rig.Frames(2);
        var view = rig.AdmobManager.bannerScript!._bannerView!;
        Assert.True(view.IsOnScreen);

        // A refresh raises the view's load event again without any new request to show it, and
        // handling that event hides the banner.
        view.RefreshNow();
        rig.Frames(3);
        Assert.False(AdmobBannerScript.SimpleBannerIsShowing);
        Assert.False(view.IsOnScreen);

        // The view survives being hidden, so a new request brings the same one back, now at the
        // top edge.
        rig.Ads.ShowBanner(true, BannerPosition.TopCenter);
        rig.Frames(2);
        Assert.True(view.IsOnScreen);
        Assert.True(view.NormalizedRect.Y < 0.1f);
    }

    [Fact]
    public void Fixed_banner_positions_are_used_when_set()
    {
        using var rig = new AdsRig().StartNetworks();
        rig.Ads.UseSqaureBannerFixPosition = true;
        // The fractions show that coordinates are cut to whole units, not rounded: 100.9 becomes
        // 100, where rounding would give 101.
        rig.Ads.SqaureBannerPosition = new System.Numerics.Vector2(100.9f, 40.2f);
        rig.AdmobManager.LoadSqaureBanners();
        rig.Frames(2);
        // The fixed position decides where the banner goes, although BottomCenter is still what
        // the log reports.
        rig.Ads.ShowSqaureBanner(true, BannerPosition.BottomCenter);
        rig.Frames(2);
        var view = rig.AdmobManager.sqaureBannerScript!.sqaurebannerView!;
        Assert.True(view.IsOnScreen);
        Assert.Equal(100f / rig.Settings.ReferenceWidthDp, view.NormalizedRect.X, 4);
        Assert.Equal(40f / rig.Settings.ReferenceHeightDp, view.NormalizedRect.Y, 4);
        Assert.Contains("Ads Call : Admob Square Banner : True : Position : Bottom", rig.Log.Lines);
    }

    [Fact]
    public void An_app_open_ad_older_than_four_hours_is_held_but_not_shown_or_replaced()
    {
        using var rig = new AdsRig().StartNetworks();
        var unit = rig.AdmobManager.appOpenScript!;
        Assert.True(unit.IsAdAvailable);
        var loads = rig.AdMob.LoadRequests.Count;

        // Only the clock moves here, so the ad loaded during start-up reaches the four-hour age
        // limit without four hours of frames.
        rig.Clock.Advance(TimeSpan.FromHours(4));
        rig.Ads.ShowAppOpen();
        rig.Frames(5);

        Assert.False(AdsManager.IsAdShowing);
        // Loaded and available are different answers: the expired ad is still held, so this stays
        // true while IsAdAvailable is false. No replacement is requested either, as the unchanged
        // load count shows.
        Assert.True(rig.Ads.IsAppOpenLoaded());
        Assert.Contains("Ads Call : Admob AppOpen not available : IsAdAvailable : False : isShowingAd : False", rig.Log.Lines);
        Assert.Equal(loads, rig.AdMob.LoadRequests.Count);

        // Setting the clock back an hour brings the ad's age to about three hours, and the same ad
        // can be shown again.
        rig.Clock.Advance(TimeSpan.FromHours(-1));
        rig.Ads.ShowAppOpen();
        Assert.True(AdsManager.IsAdShowing);
        rig.Until(() => !AdsManager.IsAdShowing);
        Assert.Contains("Ads Server CallBack : Admob AppOpen Displayed", rig.Log.Lines);
        Assert.Contains(rig.Analytics.RevenueReports, r => r.Format == AdFormat.AppOpen && r.Network == AdsType.Admob);
        // The one new request follows the ad that was shown and closed; expiry alone caused none.
        Assert.Equal(loads + 1, rig.AdMob.LoadRequests.Count);
    }

    [Fact]
    public void Admob_starts_the_splash_interstitial_at_once_and_app_open_half_a_second_later_before_anything_else()
    {
        using var rig = new AdsRig();
        rig.Sdk.pluginsInitializerScript!.InitialzeAdmob();
        rig.Frame();
        var ready = rig.GameTime;
        Assert.True(PluginsInitializerScript.AdmobIsInitialized);
        Assert.Equal(["Interstitial " + AdMobTestUnits.Interstitial], rig.AdMob.LoadRequests);
        // The two steps surround the half-second mark: at 0.45 s only the interstitial has been
        // requested, at 0.55 s app open has followed. Exact lists are compared, so any other early
        // load would fail the test.
        rig.Seconds(0.45);
        Assert.Single(rig.AdMob.LoadRequests);
        rig.Seconds(0.1);
        Assert.Equal(["Interstitial " + AdMobTestUnits.Interstitial, "AppOpen " + AdMobTestUnits.AppOpen], rig.AdMob.LoadRequests);
        Assert.True(rig.AdMob.RaiseAdEventsOnMainThread);
        Assert.True(rig.GameTime - ready < 0.6);
    }

    [Fact]
    public void Testing_mode_uses_the_published_test_units_and_registers_the_device()
    {
        using var rig = new AdsRig().StartNetworks();
        var admob = rig.AdmobManager;
        // Expected ids and units are matched by position. Both banner sizes share one test unit,
        // and so do the normal and the splash interstitial.
        Assert.Equal(
            [AdMobTestUnits.AppOpen, AdMobTestUnits.Banner, AdMobTestUnits.Banner, AdMobTestUnits.Interstitial, AdMobTestUnits.Interstitial, AdMobTestUnits.Rewarded, AdMobTestUnits.RewardedInterstitial],
            new AdFormatUnit[] { admob.appOpenScript!, admob.bannerScript!, admob.sqaureBannerScript!, admob.intersititialScript!, admob.splashInterstitialScript!, admob.rewardedVideoScript!, admob.rewardedInterstitialScript! }.Select(u => u.ADID));
        Assert.Equal([rig.Device.AdvertisingId!], rig.Max.TestDeviceAdvertisingIdentifiers);
        Assert.Equal(rig.MaxManager.MaxSdkKey, rig.Max.SdkKey);
        Assert.Equal(MaxNetwork.SdkKeyLength, rig.MaxManager.MaxSdkKey.Length);
    }

    [Fact]
    public void Outside_testing_mode_the_scene_units_stay_and_a_missing_advertising_id_registers_no_test_device()
    {
        using var rig = new AdsRig(setup: new MediationSetup { InTestingMode = false });
        rig.Device.AdvertisingId = null;
        // Testing mode is on only while MAX starts, so the code meets the missing advertising id
        // there. It is off again before AdMob starts, so that AdMob keeps the ids from the setup.
        rig.Sdk.InTestingMode = true;
        rig.MaxManager.InitializeMaxMediation();
        rig.Sdk.InTestingMode = false;
        rig.AdmobManager.InitializeAdmob();
        rig.Frames(3);
        Assert.Equal(new MediationSetup().AdmobInterstitialId, rig.AdmobManager.intersititialScript!.ADID);
        // The missing id leaves the list empty rather than adding a null entry, and MAX still
        // finishes its start.
        Assert.Empty(rig.Max.TestDeviceAdvertisingIdentifiers);
        Assert.True(PluginsInitializerScript.MaxMediationIsInitialized);
    }

    [Fact]
    public void Max_answers_not_loaded_while_it_is_not_initialised_whatever_the_units_hold()
    {
        using var rig = new AdsRig().StartNetworks();
        rig.MaxManager.LoadBanner();
        rig.MaxManager.LoadMRecAds();
        rig.MaxManager.LoadInterstitial();
        rig.MaxManager.LoadRewardedAd();
        rig.Frames(2);
        // First establishes that all four units really are loaded, otherwise the negative answers
        // below would prove nothing.
        Assert.True(rig.MaxManager.IsBannerLoaded() && rig.MaxManager.IsSqaureBannerLoaded() && rig.MaxManager.IsInterstitialLoaded() && rig.MaxManager.IsVideoLoaded());

        // Only the static flag changes and the units keep their ads, so the four false answers can
        // come from nothing but the flag.
        PluginsInitializerScript.MaxMediationIsInitialized = false;
        Assert.False(rig.MaxManager.IsBannerLoaded() || rig.MaxManager.IsSqaureBannerLoaded() || rig.MaxManager.IsInterstitialLoaded() || rig.MaxManager.IsVideoLoaded());
    }

    [Fact]
    public void A_malformed_max_key_fails_the_start_and_is_reported()
    {
        using var rig = new AdsRig(setup: new MediationSetup { InTestingMode = true, MaxSdkKey = "short" });
        rig.MaxManager.InitializeMaxMediation();
        rig.Frames(3);
        Assert.False(PluginsInitializerScript.MaxMediationIsInitialized);
        // The exception does not reach the caller: it arrives as a single error report whose text
        // starts with the failing call and the exception type.
        Assert.StartsWith("Error On MaxSdk.InitializeSdk: System.InvalidOperationException", Assert.Single(rig.Analytics.ErrorReports), StringComparison.Ordinal);
    }
}
