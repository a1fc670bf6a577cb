/*
 * Exercises two simulated ad networks together with the workers that deliver their callbacks. Make
 * installs both on a test host with a ManualAdWorker, so the test decides when answers arrive by
 * running the worker, and when time passes by stepping the host. The usual path is load, run the
 * worker, show, step the host, close, run the worker again. SerialAdWorker is tested apart, with
 * real threads and time limits.
 */
using Platform.Ads;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Ads;

public sealed class AdNetworkStandInTests
{
    private static (EngineHost Host, AdMobNetwork AdMob, MaxNetwork Max, ManualAdWorker Worker) Make(Action<AdStandInSettings>? configure = null)
    {
        var host = TestHosts.Create();
        var settings = AdStandInSettings.Immediate();
        configure?.Invoke(settings);
        var worker = new ManualAdWorker();
        var (admob, max) = AdStandIns.Install(host, settings, worker);
        return (host, admob, max, worker);
    }

    [Fact]
    public void The_serial_worker_answers_on_its_own_thread_in_the_order_posted()
    {
        using var worker = new SerialAdWorker("test");
        var seen = new List<(int Item, int Thread)>();
        using var done = new ManualResetEventSlim();
        worker.Post(TimeSpan.FromMilliseconds(5), () => seen.Add((1, Environment.CurrentManagedThreadId)));
        worker.Post(TimeSpan.FromMilliseconds(5), () => seen.Add((2, Environment.CurrentManagedThreadId)));
        // Posted last with the same delay, so once it fires the two before it have run and the
        // list can be read without a lock.
        worker.Post(TimeSpan.FromMilliseconds(5), done.Set);

        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal([1, 2], seen.Select(s => s.Item));
        Assert.All(seen, s => Assert.Equal(worker.ManagedThreadId, s.Thread));
        Assert.NotEqual(Environment.CurrentManagedThreadId, worker.ManagedThreadId);
    }

    [Fact]
    public void Disposing_the_serial_worker_waits_for_the_running_callback_drops_the_rest_and_stops_the_thread()
    {
        var worker = new SerialAdWorker("test");
        using var started = new ManualResetEventSlim();
        var ran = new List<string>();
        worker.Post(TimeSpan.Zero, () =>
        {
            // Signalled from inside the callback, so Dispose is called while it runs; the sleep
            // gives Dispose something to wait for.
            started.Set();
            Thread.Sleep(200);
            ran.Add("running");
        });
        worker.Post(TimeSpan.Zero, () => ran.Add("queued"));
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));

        worker.Dispose();

        Assert.False(worker.IsRunning);
        Assert.Equal(["running"], ran);
    }

    [Theory]
    [InlineData(AdsOverride.Fill, null)]
    [InlineData(AdsOverride.NoFill, AdMobNetwork.NoFillCode)]
    [InlineData(AdsOverride.Fail, AdMobNetwork.NetworkErrorCode)]
    public void The_override_decides_every_load(AdsOverride mode, int? code)
    {
        var (host, admob, _, worker) = Make(s =>
        {
            s.Override = mode;
            // The fill rate is set against the override, 0 for Fill and 1 for the others, so a
            // pass cannot come from the rate.
            s.AdMob.Format(AdFormatKind.Interstitial).FillRate = mode == AdsOverride.Fill ? 0d : 1d;
        });
        AdMobFullScreenAd? loaded = null;
        LoadAdError? failed = null;
        admob.LoadInterstitial("unit", new AdRequest(), (ad, error) => (loaded, failed) = (ad, error));
        // Neither result may arrive during the call itself; the worker has to run first.
        Assert.Null(loaded ?? (object?)failed);
        worker.RunAllOnWorkerThread();

        Assert.Equal(code is null, loaded is not null);
        Assert.Equal(code, failed?.GetCode());
        GC.KeepAlive(host);
    }

    [Fact]
    public void Offline_nothing_loads_whatever_the_override_says()
    {
        var (host, admob, max, worker) = Make(s => s.Override = AdsOverride.Fill);
        using var data = new TempFolder();
        // The offline flag reaches the host only after the networks are installed, so reading it
        // once at Install would miss it.
        host.AddService(new Platform.Application.AppServices(host, new Platform.Application.AppServicesOptions { DataDirectory = data.Path, Offline = true }));
        LoadAdError? failed = null;
        MaxErrorInfo? maxFailed = null;
        admob.LoadInterstitial("unit", new AdRequest(), (_, error) => failed = error);
        max.Interstitial.OnAdLoadFailedEvent += (_, error) => maxFailed = error;
        // MAX gets its key, its initialisation and a worker run before the load; AdMob loads here
        // without such steps.
        max.SetSdkKey(max.Settings.Max.SdkKey);
        max.InitializeSdk();
        worker.RunAllOnWorkerThread();
        max.LoadInterstitial("max-unit");
        worker.RunAllOnWorkerThread();

        Assert.Equal(AdMobNetwork.NetworkErrorCode, failed?.GetCode());
        Assert.Equal(MaxErrorCode.NetworkError, maxFailed?.Code);
    }

    [Fact]
    public void Fill_decisions_follow_the_run_seed_and_not_the_games_own_draws()
    {
        static string Decisions(int seed, int gameDraws)
        {
            var host = TestHosts.Create(seed);
            var settings = AdStandInSettings.Immediate();
            // At a rate of one half, 24 results form a string that two seeds are unlikely to share
            // by chance.
            settings.AdMob.Format(AdFormatKind.Interstitial).FillRate = 0.5d;
            settings.AdMob.Format(AdFormatKind.Interstitial).FailureCodes = [AdMobNetwork.NoFillCode, AdMobNetwork.NetworkErrorCode];
            var (admob, _) = AdStandIns.Install(host, settings, new InlineAdWorker());
            // Uses up values from the host's own generator. The decisions must not shift, so they
            // need a random stream apart from the game's.
            for (var i = 0; i < gameDraws; i++)
            {
                _ = host.Random.Value;
            }

            var results = new List<string>();
            for (var i = 0; i < 24; i++)
            {
                admob.LoadInterstitial("unit", new AdRequest(), (ad, error) => results.Add(error is null ? "fill" : $"{error.GetCode()}"));
            }

            return string.Join(' ', results);
        }

        Assert.Equal(Decisions(7, 0), Decisions(7, 13));
        Assert.NotEqual(Decisions(7, 0), Decisions(8, 0));
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_countdown_pays_nothing_and_one_watched_to_the_end_pays_once()
    {
        var (host, admob, _, worker) = Make(s => s.ViewerPolicy = AdViewerPolicy.Interactive);
        var rewards = 0;
        var closed = 0;
        // The load callback runs inside RunAll, so ad is set by the time it is read. The close
        // handler adds to a count shared by both ads.
        AdMobFullScreenAd Load()
        {
            AdMobFullScreenAd? ad = null;
            admob.LoadRewarded("unit", new AdRequest(), (a, _) => ad = a);
            worker.RunAll();
            ad!.OnAdFullScreenContentClosed += () => closed++;
            return ad;
        }

        var early = Load();
        early.Show(_ => rewards++);
        // Two frames end well before the countdown, so the close that follows must count as a
        // close and pay nothing.
        host.StepFrames(2);
        var session = StandInUi.Of(host).CurrentSession!;
        var overlay = Assert.Single(ScreenOverlays.Of(host).Shown);
        Assert.Equal(OverlayKind.FullScreen, overlay.Kind);
        Assert.Equal("TEST ADVERTISEMENT", overlay.Title);
        Assert.Contains("AdMob Rewarded", overlay.Subtitle, StringComparison.Ordinal);
        Assert.StartsWith("Reward in ", overlay.Countdown, StringComparison.Ordinal);
        overlay.Close!();
        worker.RunAll();
        Assert.Equal((0, 1), (rewards, closed));
        Assert.Empty(ScreenOverlays.Of(host).Shown);
        Assert.False(early.CanShowAd());

        var watched = Load();
        watched.Show(_ => rewards++);
        // The countdown length comes from the first ad's session, and the extra 0.1 seconds
        // carries time past its end. The reward is paid before this ad is closed, and closing it
        // must not pay again.
        host.StepSeconds(session.CountdownSeconds + 0.1);
        worker.RunAll();
        Assert.Equal(1, rewards);
        Assert.Equal("Reward earned - close the ad", StandInUi.Of(host).CurrentSession!.Overlay.Countdown);
        StandInUi.Of(host).CurrentSession!.Close();
        worker.RunAll();
        Assert.Equal((1, 2), (rewards, closed));
    }

    [Fact]
    public void Max_banners_keep_their_anchor_in_normalised_window_space_and_show_only_once_loaded()
    {
        var (host, _, max, worker) = Make();
        max.SetSdkKey(max.Settings.Max.SdkKey);
        max.InitializeSdk();
        worker.RunAll();
        max.CreateBanner("b", MaxAdViewPosition.BottomCenter);
        max.ShowBanner("b");
        host.Step();
        // Shown but not yet loaded: the load still waits on the worker, so stepping the host puts
        // nothing on screen.
        Assert.False(max.IsBannerOnScreen("b"));

        worker.RunAll();
        host.Step();
        Assert.True(max.IsBannerOnScreen("b"));
        var rect = max.BannerRect("b")!.Value;
        // Z and W are width and height, so the bottom edge lies at 1, the window's lower edge, and
        // the middle at 0.5 across.
        Assert.Equal(1f, rect.Y + rect.W, 4);
        Assert.Equal(0.5f, rect.X + (rect.Z / 2f), 4);

        max.HideBanner("b");
        host.Step();
        Assert.False(max.IsBannerOnScreen("b"));
    }
}
