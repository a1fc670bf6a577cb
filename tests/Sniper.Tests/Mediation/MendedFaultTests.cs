/*
 * Drives the ads facade through failures at awkward moments: a show call that throws, a reward
 * that arrives twice, and a closed event that never comes. Each test starts an AdsRig with its
 * networks running, provokes the failure through the rig's settings or by calling a handler
 * directly, then steps time and checks that the static AdsManager flags recover. Those flags
 * matter because a showing that stays marked as active would leave the facade believing an
 * advertisement is still up.
 */
using KorvaneMediation;
using Platform.Ads;

namespace Sniper.Tests.Mediation;

/// <summary>Faults found in review of the advertising core, each shown as it happened and as it is now handled.</summary>
public sealed class MendedFaultTests
{
    [Fact]
    public void A_splash_interstitial_whose_show_throws_is_reported_and_the_start_up_step_still_ends()
    {
        using var rig = new AdsRig().StartNetworks();
        Assert.True(rig.Ads.IsSplashInterstitialLoaded());
        // Set after the splash is confirmed as loaded, so the failure comes from the show call and
        // not from loading.
        rig.Settings.AdMob.Faults.ThrowOnShow = true;

        rig.Ads.ShowSplashAd(3, true);

        Assert.StartsWith("Error On ShowSplashAd: System.InvalidOperationException", Assert.Single(rig.Analytics.ErrorReports), StringComparison.Ordinal);
        Assert.False(AdsManager.IsAdShowing);
        // The throw does not mark the splash step as done at once. The flag turns true only once
        // time has moved on, which the 1.1 s step below covers.
        Assert.False(AdsManager.IsSplashAdShown);
        rig.Seconds(1.1);
        Assert.True(AdsManager.IsSplashAdShown);
    }

    [Fact]
    public void A_late_duplicate_reward_of_an_earlier_showing_does_not_pay_the_next_request()
    {
        using var rig = new AdsRig().StartNetworks();
        MaxAdInfo? first = null;
        // Keeps the info of the first reward only, because later events find the variable already
        // filled. It identifies the earlier showing when the duplicate is sent.
        rig.Max.Rewarded.OnAdReceivedRewardEvent += (_, _, info) => first ??= info;
        rig.MaxManager.LoadRewardedAd();
        rig.Frames(2);
        var paid = new List<string>();
        rig.Ads.ShowRewardedVideo("First", () => paid.Add("first"));
        // Waits for the payment, the end of the first showing and a newly loaded video. Without
        // the last one the second request would have nothing to show.
        rig.Until(() => paid.Count == 1 && !AdsManager.IsAdShowing && rig.MaxManager.IsVideoLoaded());

        rig.Ads.ShowRewardedVideo("Second", () => paid.Add("second"));
        Assert.True(AdsManager.IsFullScreenAdOnScreen);
        // Calls the handler directly with the first showing's info while the second is on screen,
        // so a handler that ignored the info would pay "second" here.
        rig.MaxManager.maxRewardedVideoScript!.OnReceivedReward("late", new MaxReward("coins", 1), first!);
        rig.Seconds(1);
        Assert.Equal(["first"], paid);
        Assert.True(rig.Log.Contains("Reward of an earlier showing dropped"));

        rig.Until(() => rig.Ui.CurrentSession is null && !AdsManager.IsAdShowing);
        rig.Seconds(1);
        // Dropping the duplicate must not use up the second request, which is still paid by its
        // own reward.
        Assert.Equal(["first", "second"], paid);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    [InlineData("app-open")]
    public void A_showing_that_reports_neither_closed_nor_failed_is_given_up_after_the_limit_and_reported(string format)
    {
        // The interactive policy leaves closing to the test, so the showing stays up for as long
        // as the test wants.
        using var rig = new AdsRig(configure: s => s.ViewerPolicy = AdViewerPolicy.Interactive).StartNetworks();
        rig.AdmobManager.RequestInterstitial();
        rig.MaxManager.LoadRewardedAd();
        rig.Frames(2);
        switch (format)
        {
            case "interstitial":
                rig.Ads.ShowIntersitial("Lost", InterstitialType.Admob, false, false);
                break;
            case "rewarded video":
                rig.Ads.ShowRewardedVideo("Lost", () => { });
                break;
            default:
                rig.Ads.ShowAppOpen();
                break;
        }

        Assert.True(AdsManager.IsAdShowing);
        var loads = rig.AdMob.LoadRequests.Count + rig.Max.LoadRequests.Count;

        // The viewer never closes it and its closed event is lost, as with a network that drops one.
        rig.HoldCallbacks = true;
        // Stops 1 s short of the limit, where nothing may have been given up. The next 2.5 s end
        // 1.5 s past it.
        rig.Seconds(AdFormatUnit.ShowingLimitSeconds - 1);
        Assert.True(AdsManager.IsAdShowing && AdsManager.IsFullScreenAdOnScreen);
        Assert.Empty(rig.Analytics.ErrorReports);

        rig.Seconds(2.5);
        Assert.False(AdsManager.IsAdShowing || AdsManager.IsFullScreenAdOnScreen);
        Assert.StartsWith("Error On AdShowing: ", Assert.Single(rig.Analytics.ErrorReports), StringComparison.Ordinal);
        // Giving up must ask for exactly one new load across both networks, so the format can be
        // shown again.
        Assert.Equal(loads + 1, rig.AdMob.LoadRequests.Count + rig.Max.LoadRequests.Count);
    }
}
