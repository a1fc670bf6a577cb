/*
 * Checks which advertisement the pause handler picks when the app returns from the background: the
 * rewarded interstitial first, then the splash interstitial, then app-open. Rig prepares the
 * session number, the timer and the loaded formats, Resume sends the pause and return, and
 * WhatShows turns the outcome into a Shown value. The remaining tests cover what may hold an
 * advertisement back: the cool-down, a recent closing, or another one still on screen.
 */
using KorvaneMediation;
using Platform.Ads;

namespace Sniper.Tests.Mediation;

/// <summary>The advertisement shown when the player comes back to the app.</summary>
public sealed class ResumeAdvertisementTests
{
    public enum Shown
    {
        Nothing,
        RewardedInterstitial,
        Splash,
        AppOpen,
    }

    /// <summary>
    /// Loads everything first and then destroys the formats a case does without, so the formats
    /// differ only by what was taken away. The timer is set before loading, and a negative one
    /// rules the rewarded interstitial out.
    /// </summary>
    private static AdsRig Rig(int session, double timer, bool splash = true, bool appOpen = true)
    {
        var rig = new AdsRig().StartNetworks();
        rig.Host.Preferences.SetInt("SeasionNumber", session);
        rig.Facade.RewardedInterTimer = timer;
        rig.AdmobManager.LoadRewardedInterstitial();
        rig.Frames(2);
        if (!splash)
        {
            rig.AdmobManager.splashInterstitialScript!.Destroy();
        }

        if (!appOpen)
        {
            rig.AdmobManager.appOpenScript!.Destroy();
        }

        return rig;
    }

    private static ApplicationPauseADScript Handler(AdsRig rig) => rig.Host.FindObjectOfType<ApplicationPauseADScript>()!;

    /// <summary>
    /// Both changes come without a frame between them, so no game time passes while the app is
    /// paused.
    /// </summary>
    private static void Resume(AdsRig rig)
    {
        rig.Host.SetApplicationPaused(true);
        rig.Host.SetApplicationPaused(false);
    }

    /// <summary>
    /// Resumes and names what is on screen 2.5 s later. The panel is read straight after the
    /// resume, because it announces the rewarded interstitial before that is shown. A rewarded
    /// interstitial without its panel counts as Nothing, so it fails the test.
    /// </summary>
    private static Shown WhatShows(AdsRig rig)
    {
        var before = Handler(rig).BeforeRIPanel!;
        Resume(rig);
        var panel = before.ActiveSelf;
        rig.Seconds(2.5);
        return rig.Ui.CurrentSession?.Format switch
        {
            AdFormatKind.RewardedInterstitial when panel => Shown.RewardedInterstitial,
            AdFormatKind.Interstitial => Shown.Splash,
            AdFormatKind.AppOpen => Shown.AppOpen,
            _ => Shown.Nothing,
        };
    }

    [Theory]
    [InlineData(2, 0d, true, true, Shown.RewardedInterstitial)]
    [InlineData(1, 0d, true, true, Shown.Splash)]
    [InlineData(2, -1d, true, true, Shown.Splash)]
    [InlineData(2, -1d, false, true, Shown.AppOpen)]
    [InlineData(2, -1d, false, false, Shown.Nothing)]
    public void The_resume_offers_the_rewarded_interstitial_from_the_second_session_with_a_non_negative_timer_else_the_splash_else_app_open(
        int session, double timer, bool splash, bool appOpen, Shown expected)
    {
        // Session 2 with timer 0 gives the rewarded interstitial. Session 1, or a timer of -1,
        // falls to the splash. With the splash destroyed app-open is next, and with both gone
        // nothing shows.
        using var rig = Rig(session, timer, splash, appOpen);
        Assert.Equal(expected, WhatShows(rig));
    }

    [Fact]
    public void The_rewarded_interstitial_pays_2_coins_shows_its_panel_for_2_s_and_restarts_its_cool_down()
    {
        using var rig = Rig(2, 30d);
        var handler = Handler(rig);

        Resume(rig);
        Assert.True(handler.BeforeRIPanel!.ActiveSelf);
        rig.Until(() => handler.AfterRIPanel!.ActiveSelf, 20);

        // The coins are already paid when the second panel appears.
        Assert.Equal(2, rig.Host.Preferences.GetInt("Gold"));
        Assert.False(handler.BeforeRIPanel.ActiveSelf);
        // The 30 s cool-down has restarted. The first offer did not have to wait for it.
        Assert.False(handler.CanShowRI);
        rig.Seconds(2.1);
        Assert.False(handler.AfterRIPanel!.ActiveSelf);
        rig.Until(() => !AdsManager.IsAdShowing && rig.Ui.CurrentSession is null);

        // Within the cool-down the next resume falls back to the splash interstitial.
        Assert.Equal(Shown.Splash, WhatShows(rig));
    }

    [Fact]
    public void A_rewarded_interstitial_that_cannot_show_hides_its_panel_pays_nothing_and_still_restarts_the_cool_down()
    {
        using var rig = Rig(2, 30d);
        var handler = Handler(rig);
        Resume(rig);
        // Destroyed after the resume has put the panel up but before the advertisement is shown,
        // so the show attempt finds nothing.
        rig.AdmobManager.rewardedInterstitialScript!.Destroy();

        rig.Seconds(3);

        Assert.False(handler.BeforeRIPanel!.ActiveSelf);
        Assert.Equal(0, rig.Host.Preferences.GetInt("Gold"));
        // The timer started again from 30 when the show failed, and less than 2 s of it have
        // passed by now.
        Assert.InRange(handler.RITimer, 28d, 30d);
    }

    [Theory]
    [InlineData(0.5, Shown.Nothing)]
    [InlineData(1.5, Shown.Splash)]
    public void A_resume_within_1_s_of_a_closed_advertisement_shows_nothing(double after, Shown expected)
    {
        // The timer of -1 leaves the rewarded interstitial out, so the splash is what an allowed
        // resume shows.
        using var rig = Rig(2, -1d);
        rig.AdmobManager.RequestInterstitial();
        rig.Frames(2);
        rig.Ads.ShowIntersitial("Before", InterstitialType.Admob, false, false);
        rig.Until(() => rig.Log.Contains("Admob Interstitial Closed event received"));

        // Counted from the logged closing. WhatShows then waits another 2.5 s, so in the 0.5 s
        // case the resume is dropped and not merely put off.
        rig.Seconds(after);
        Assert.Equal(expected, WhatShows(rig));
    }

    [Fact]
    public void A_resume_while_a_rewarded_video_is_still_up_after_its_reward_shows_nothing_over_it()
    {
        using var rig = new AdsRig(configure: s => s.ViewerPolicy = AdViewerPolicy.Interactive).StartNetworks();
        rig.Host.Preferences.SetInt("SeasionNumber", 2);
        rig.AdmobManager.RequestRewardBasedVideo();
        rig.Frames(2);
        var paid = 0;
        rig.Ads.ShowRewardedVideo("Up", () => paid++);
        // IsAdShowing already turns false with the reward, while the video stays open until the
        // test closes it. That flag alone cannot tell the resume handler to hold back.
        rig.Until(() => paid == 1 && !AdsManager.IsAdShowing);
        var video = rig.Ui.CurrentSession!;
        Assert.False(video.IsClosed);
        var calls = rig.Count("Ads Call : ");

        Resume(rig);
        rig.Seconds(2);

        Assert.Same(video, rig.Ui.CurrentSession);
        // No advertisement may even be asked for, so the number of logged calls must not change.
        Assert.Equal(calls, rig.Count("Ads Call : "));
        Assert.True(AdsManager.IsFullScreenAdOnScreen);
        // Only closing the video clears the on-screen flag, which lets full-screen advertisements
        // come up again.
        video.Close();
        rig.Seconds(2);
        Assert.False(AdsManager.IsFullScreenAdOnScreen);
    }
}
