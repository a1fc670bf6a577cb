/*
 * Puts a rewarded ad through injected SDK faults and checks how often the listener is paid, what
 * revenue is reported and which errors are recorded. Each test builds its own AdsRig, loads an ad,
 * shows it with a counting or throwing listener, then steps frames until the ad is gone and any
 * delayed payout has had time to land. The main theory turns on one fault at a time from a table
 * of networks and expected counts. TimedLog stamps log lines with game time so that order and
 * delay can be measured, and PauseWatcher samples the full-screen flag at each resume.
 */
using KorvaneMediation;
using Platform.Ads;
using Platform.Core;
using Platform.Diagnostics;

namespace Sniper.Tests.Mediation;

/// <summary>The faults real ad SDKs are reported to have, and the payouts the system makes under each.</summary>
public sealed class RewardFaultTests
{
    /// <summary>
    /// A value other than None switches on exactly one flag of the chosen network's fault settings;
    /// None leaves the five flags false.
    /// </summary>
    public enum Fault
    {
        None,
        RewardAfterClose,
        RewardTwice,
        RewardMissing,
        PaidMissing,
        PauseResumeWhileShowing,
    }

    /// <summary>
    /// Six faults for each of two networks give twelve cases. The two numbers are payouts and
    /// revenue reports, and they vary independently: a missing reward still reports revenue (0, 1),
    /// while a missing paid event still pays the player (1, 0).
    /// </summary>
    public static TheoryData<string, Fault, int, int> Table()
    {
        var rows = new TheoryData<string, Fault, int, int>();
        foreach (var network in new[] { AdMobNetwork.NetworkName, MaxNetwork.NetworkName })
        {
            rows.Add(network, Fault.None, 1, 1);
            rows.Add(network, Fault.RewardAfterClose, 1, 1);
            rows.Add(network, Fault.RewardTwice, 1, 1);
            rows.Add(network, Fault.RewardMissing, 0, 1);
            rows.Add(network, Fault.PaidMissing, 1, 0);
            rows.Add(network, Fault.PauseResumeWhileShowing, 1, 1);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void A_rewarded_video_pays_at_most_once_and_exactly_once_when_earned(string network, Fault fault, int payouts, int revenueReports)
    {
        using var rig = new AdsRig(configure: s =>
        {
            var faults = s.Network(network).Faults;
            faults.RewardAfterClose = fault == Fault.RewardAfterClose;
            faults.RewardTwice = fault == Fault.RewardTwice;
            faults.RewardMissing = fault == Fault.RewardMissing;
            faults.PaidMissing = fault == Fault.PaidMissing;
            faults.PauseResumeWhileShowing = fault == Fault.PauseResumeWhileShowing;
        });
        // Attached before the networks start, so the positions and times it keeps cover the whole
        // load and show.
        var timeline = new TimedLog(rig.Host);
        rig.Host.Log.AddSink(timeline);
        var resumes = new List<bool>();
        var watcher = new GameObject("Pause watcher").AddComponent<PauseWatcher>();
        // The flag is sampled at the moment of the resume. Reading it after the ad has closed
        // would give false and prove nothing.
        watcher.Resumed = () => resumes.Add(AdsManager.IsAdShowing);
        rig.StartNetworks();
        LoadRewarded(rig, network);

        // The thread is kept along with the time, because a payout that ran directly in an SDK
        // callback could have the right count and still be on the wrong thread.
        var paid = new List<(double Time, int Thread)>();
        rig.Ads.ShowRewardedVideo("Fault", () => paid.Add((rig.GameTime, Environment.CurrentManagedThreadId)));
        // The flag must already be set when the show call returns, before any ad session has been
        // waited for.
        Assert.True(AdsManager.IsAdShowing);
        // The pattern rejects null as well as a closed session, which is what the null-forgiving
        // read on the next line relies on.
        rig.Until(() => rig.Ui.CurrentSession is { IsClosed: false });
        var session = rig.Ui.CurrentSession!;
        Assert.Equal(network, session.Network);
        Assert.Equal("TEST ADVERTISEMENT", session.Overlay.Title);
        rig.Until(() => session.IsClosed && !AdsManager.IsAdShowing);
        // Payouts come about half a second after the reward event, so counting at the moment of
        // closing could miss a late reward or a wrong second one.
        rig.Seconds(3);

        Assert.Equal(payouts, paid.Count);
        Assert.All(paid, p => Assert.Equal(rig.MainThreadId, p.Thread));
        Assert.Equal(revenueReports, rig.Analytics.RevenueReports.Count(r => r.Format == AdFormat.Rewarded));
        Assert.All(rig.Analytics.RevenueReports, r => Assert.Equal("Fault", r.Placement));
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        var rewardLine = network == MaxNetwork.NetworkName ? "MAX Rewarded Video received reward" : "Admob Rewarded Video Rewarded event received for ";
        var closedLine = network == MaxNetwork.NetworkName ? "MAX Rewarded Video dismissed" : "Admob Rewarded Video Closed event received";
        // This counts reward events that reached the handler, not payouts. With RewardTwice the
        // line appears twice while the payout count stays at 1, so the duplicate is dropped after
        // it has been logged.
        Assert.Equal(fault switch { Fault.RewardTwice => 2, Fault.RewardMissing => 0, _ => 1 }, rig.Count(rewardLine));
        if (fault == Fault.RewardAfterClose)
        {
            // Positions in the log are compared rather than times, since two lines written in the
            // same frame would carry equal game times.
            Assert.True(timeline.Index(rewardLine) > timeline.Index(closedLine));
        }

        if (payouts == 1)
        {
            var rewardEvent = timeline.FirstTime(rewardLine);
            // The payout is due 0.5 s after the first reward line and can slip by at most one
            // frame of 1/60 s, so it falls between 0.5 and about 0.5167. The 1e-6 on either side
            // absorbs floating-point rounding.
            Assert.InRange(paid[0].Time - rewardEvent, 0.5 - 1e-6, 0.5 + (1.0 / 60.0) + 1e-6);
        }

        if (fault == Fault.PauseResumeWhileShowing)
        {
            // The resume during the ad sees the full-screen flag, so a resume handler would show nothing.
            Assert.Equal([true], resumes);
        }
    }

    [Theory]
    [InlineData(AdViewerPolicy.CloseEarly)]
    [InlineData(AdViewerPolicy.FailToShow)]
    public void A_video_closed_early_or_not_shown_pays_nothing_keeps_the_listener_and_reloads(AdViewerPolicy policy)
    {
        using var rig = new AdsRig(configure: s => s.ViewerPolicy = policy).StartNetworks();
        LoadRewarded(rig, MaxNetwork.NetworkName);
        var paid = 0;
        // Taken after the first load, so that loads + 1 further down means exactly one reload.
        var loads = rig.Max.LoadRequests.Count;
        rig.Ads.ShowRewardedVideo("Early", () => paid++);
        rig.Frames(2);
        Assert.True(AdsManager.IsAdShowing);
        rig.Until(() => !AdsManager.IsAdShowing);
        // Leaves time for the reload to be requested, and for a surplus one to spoil the count.
        rig.Seconds(12);

        Assert.Equal(0, paid);
        // The listener stays registered because only a payout empties the list; the completed show
        // in the next test leaves it at 0.
        Assert.Equal(1, rig.Ads.RewardedVideoCallBack.Count);
        Assert.Equal(loads + 1, rig.Max.LoadRequests.Count);
        Assert.Contains(rig.Log.Lines, l => l.StartsWith(policy == AdViewerPolicy.CloseEarly
            ? "Ads Server CallBack : MAX Rewarded Video dismissed"
            : "Ads Server CallBack : MAX Rewarded Video failed to display with error code", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_reward_event_without_a_new_request_finds_an_empty_list()
    {
        using var rig = new AdsRig().StartNetworks();
        LoadRewarded(rig, MaxNetwork.NetworkName);
        var paid = 0;
        rig.Ads.ShowRewardedVideo("Once", () => paid++);
        rig.Until(() => paid == 1);
        Assert.Equal(0, rig.Ads.RewardedVideoCallBack.Count);

        // Calls the reward handler directly, with no show before it. The list was emptied by the
        // first payout, so this event has nobody to pay, and the second that follows outlasts the
        // half-second payout delay.
        rig.MaxManager.maxRewardedVideoScript!.OnReceivedReward("any", new MaxReward("coins", 1), null!);
        rig.Seconds(1);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_throwing_reward_listener_empties_the_list_and_is_reported()
    {
        using var rig = new AdsRig().StartNetworks();
        LoadRewarded(rig, AdMobNetwork.NetworkName);
        rig.Ads.ShowRewardedVideo("Throws", () => throw new InvalidOperationException("listener failed"));
        // Waiting for the report rather than for a payout is needed here, because the listener
        // throws and no counter ever changes.
        rig.Until(() => rig.Analytics.ErrorReports.Count > 0);
        Assert.Equal(["GiveReward_Admob : listener failed"], rig.Analytics.ErrorReports);
        Assert.Equal(0, rig.Ads.RewardedVideoCallBack.Count);
    }

    [Fact]
    public void The_rewarded_interstitial_pays_its_own_list()
    {
        using var rig = new AdsRig().StartNetworks();
        rig.AdmobManager.LoadRewardedInterstitial();
        rig.Frames(2);
        var paid = 0;
        var video = 0;
        // A control listener on the rewarded video list. The later (1, 0) shows that the
        // interstitial paid its own listener and left this one alone.
        rig.Ads.RewardedVideoCallBack.AddListener(() => video++);
        rig.Ads.ShowRewardedInterstitial("OnAppPauseReward", () => paid++);
        rig.Until(() => !AdsManager.IsAdShowing && rig.Ui.CurrentSession is null);
        rig.Seconds(2);
        Assert.Equal((1, 0), (paid, video));
        Assert.Contains(rig.Analytics.RevenueReports, r => r.Format == AdFormat.RewardedIntersititial && r.Placement == "OnAppPauseReward");
    }

    /// <summary>
    /// The first string picks the branch in the test's switch, with app-open taking the default
    /// one. The second is only the start of the expected report, ending at the exception type, so
    /// the message after it may vary.
    /// </summary>
    public static TheoryData<string, string> ThrowingShows() => new()
    {
        { "rewarded video", "Error On ShowRewardedVideo: System.InvalidOperationException" },
        { "rewarded interstitial", "Error On ShowRewardedInterstitial: System.InvalidOperationException" },
        { "interstitial", "Error On ShowMediationAd: System.InvalidOperationException" },
        { "app-open", "Error On ShowOpenAd: System.InvalidOperationException" },
    };

    [Theory]
    [MemberData(nameof(ThrowingShows))]
    public void A_show_call_that_throws_is_reported_and_does_not_leave_the_full_screen_flag_set(string format, string report)
    {
        using var rig = new AdsRig().StartNetworks();
        rig.AdmobManager.RequestRewardBasedVideo();
        rig.AdmobManager.LoadRewardedInterstitial();
        rig.AdmobManager.RequestInterstitial();
        rig.Frames(2);
        // Set only after the loads have completed, so that the failure comes from the show call
        // and not from a missing ad.
        rig.Settings.AdMob.Faults.ThrowOnShow = true;
        var paid = 0;
        switch (format)
        {
            case "rewarded video":
                rig.Ads.ShowRewardedVideo("Throws", () => paid++);
                break;
            case "rewarded interstitial":
                rig.Ads.ShowRewardedInterstitial("Throws", () => paid++);
                break;
            case "interstitial":
                rig.Ads.ShowIntersitial("Throws", InterstitialType.Admob, false, false);
                break;
            default:
                rig.Ads.ShowAppOpen();
                break;
        }

        // Assert.Single returns the one element, so a second report fails the test as surely as a
        // wrong prefix.
        Assert.StartsWith(report, Assert.Single(rig.Analytics.ErrorReports), StringComparison.Ordinal);
        Assert.False(AdsManager.IsAdShowing);
        // Outlasts the payout delay, so a payout scheduled in spite of the exception would be
        // caught.
        rig.Seconds(2);
        Assert.Equal(0, paid);
    }

    /// <summary>
    /// Requests a video from the named network, with every name other than MAX going to AdMob, and
    /// steps two frames for the load to complete. The closing assertion makes a failed load show up
    /// here instead of as a puzzling payout count later.
    /// </summary>
    private static void LoadRewarded(AdsRig rig, string network)
    {
        if (network == MaxNetwork.NetworkName)
        {
            rig.MaxManager.LoadRewardedAd();
        }
        else
        {
            rig.AdmobManager.RequestRewardBasedVideo();
        }

        rig.Frames(2);
        Assert.True(network == MaxNetwork.NetworkName ? rig.MaxManager.IsVideoLoaded() : rig.AdmobManager.IsVideoLoaded());
    }

    private sealed class PauseWatcher : Behaviour
    {
        public Action? Resumed { get; set; }

        /// <summary>
        /// Called for pausing and resuming alike; only the resume is passed on, and one that comes
        /// before Resumed is assigned is ignored.
        /// </summary>
        protected override void OnApplicationPause(bool paused)
        {
            if (!paused)
            {
                Resumed?.Invoke();
            }
        }
    }

    /// <summary>Log lines with the game time at which they were written.</summary>
    private sealed class TimedLog(EngineHost host) : ILogSink
    {
        /// <summary>
        /// Guarded by locking the list itself, so lines may be written from another thread while a
        /// test reads.
        /// </summary>
        private readonly List<(double Time, string Line)> lines = new();

        public void Write(LogLevel level, string line)
        {
            lock (lines)
            {
                lines.Add((host.Time.GameTime, line));
            }
        }

        /// <summary>
        /// Gives the position of the first matching line, or -1 when there is none.
        /// </summary>
        public int Index(string fragment)
        {
            lock (lines)
            {
                return lines.FindIndex(l => l.Line.Contains(fragment, StringComparison.Ordinal));
            }
        }

        /// <summary>
        /// Throws when no line matches, so a missing event fails the test here instead of yielding
        /// a false time.
        /// </summary>
        public double FirstTime(string fragment)
        {
            lock (lines)
            {
                return lines.First(l => l.Line.Contains(fragment, StringComparison.Ordinal)).Time;
            }
        }
    }
}
