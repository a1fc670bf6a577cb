/*
 * Drives the ad workers through stepped engine hosts and checks when, where and in what order
 * posted callbacks run. Make registers a worker as a host system, so a delayed callback waits
 * until the host's steps carry the clock to its due time and then runs on the worker's own thread.
 * The tests read plain lists straight after a step without a lock, which relies on the step
 * returning only after the due callbacks are done. The last two tests cover whole networks: which
 * worker they pick, and whether two hosts stay independent.
 */
using Platform.Ads;
using Platform.Core;

namespace Platform.Tests.Ads;

public sealed class SteppedAdWorkerTests
{
    private const double FrameStep = 1d / 60d;

    private static (EngineHost Host, SteppedAdWorker Worker) Make()
    {
        var host = TestHosts.Create();
        var worker = new SteppedAdWorker(host.Time, "test");
        host.AddSystem(worker);
        return (host, worker);
    }

    [Fact]
    public void Callbacks_run_on_the_worker_thread_in_the_first_frame_at_or_after_their_due_time_in_due_then_posting_order()
    {
        var (host, worker) = Make();
        using var _ = worker;
        var ran = new List<(string Name, double Due, double At, int Thread, FramePhase Phase)>();
        // The due time is worked out at the moment of posting, so a follow-up posted from inside a
        // callback counts from that callback's frame.
        void Post(string name, int delayMs, Action? then = null)
        {
            var due = host.Time.RealTime + (delayMs / 1000d);
            worker.Post(TimeSpan.FromMilliseconds(delayMs), () =>
            {
                ran.Add((name, due, host.Time.RealTime, Environment.CurrentManagedThreadId, host.Phase));
                then?.Invoke();
            });
        }

        // Posted out of due order on purpose: a overtakes b, while b and c share 100 ms and must
        // keep their posting order.
        Post("b", 100);
        Post("a", 50);
        Post("c", 100, () => Post("c-follow-up", 0));
        Post("now", 0);
        host.StepFrames(3);
        // Posted after three frames, at about 0.05 s, so it falls due near 0.25 s, inside the half
        // second stepped next.
        Post("later", 200);
        host.StepSeconds(0.5);

        Assert.Equal(["now", "a", "b", "c", "c-follow-up", "later"], ran.Select(r => r.Name));
        Assert.All(ran, r =>
        {
            // A callback may be up to one frame late but not early; 1e-6 absorbs rounding in the
            // summed frame times.
            Assert.InRange(r.At, r.Due - 1e-6, r.Due + FrameStep + 1e-6);
            Assert.Equal(worker.ManagedThreadId, r.Thread);
            Assert.Equal(FramePhase.EndOfFrame, r.Phase);
        });
        Assert.NotEqual(Environment.CurrentManagedThreadId, worker.ManagedThreadId);
        // Entry 3 is c and entry 4 its zero-delay follow-up, so equal times mean the follow-up ran
        // in the same frame.
        Assert.Equal(ran[3].At, ran[4].At);
        Assert.Equal(0, worker.PendingCount);
    }

    [Fact]
    public void Latency_counts_on_the_unscaled_clock_so_callbacks_arrive_while_the_game_is_stopped()
    {
        var (host, worker) = Make();
        using var _ = worker;
        host.Time.TimeScale = 0f;
        var ran = false;
        worker.Post(TimeSpan.FromMilliseconds(300), () => ran = true);

        host.StepSeconds(0.25);
        Assert.False(ran);
        // The steps stop at 0.25 s and then 0.35 s, on either side of the 300 ms delay, although
        // scaled time stands still.
        host.StepSeconds(0.1);
        Assert.True(ran);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_rest_of_the_frame_still_runs()
    {
        var (host, worker) = Make();
        using var _ = worker;
        var faults = new List<string>();
        worker.Faulted = e => faults.Add(e.Message);
        var ran = new List<int>();
        worker.Post(TimeSpan.Zero, () => ran.Add(1));
        worker.Post(TimeSpan.Zero, () => throw new InvalidOperationException("boom"));
        // Posted behind the throwing callback, so it runs only if the exception does not end the
        // frame.
        worker.Post(TimeSpan.Zero, () => ran.Add(2));

        host.Step();

        Assert.Equal([1, 2], ran);
        Assert.Equal(["boom"], faults);
        Assert.True(worker.IsRunning);
    }

    [Fact]
    public void Disposing_from_inside_a_callback_ends_the_frame_drops_the_rest_and_stops_the_thread()
    {
        var (host, worker) = Make();
        var ran = new List<string>();
        worker.Post(TimeSpan.Zero, () =>
        {
            ran.Add("first");
            worker.Dispose();
        });
        worker.Post(TimeSpan.Zero, () => ran.Add("second"));
        worker.Post(TimeSpan.FromSeconds(1), () => ran.Add("later"));

        host.Step();
        // Dispose was called on the worker's own thread, which still has to leave the callback
        // before it can end, so the test polls instead of expecting an instant stop.
        Assert.True(SpinWait.SpinUntil(() => !worker.IsRunning, TimeSpan.FromSeconds(30)));
        // Goes past the 1 s due time of "later", which would run here if disposal had kept it.
        host.StepSeconds(1.5);

        Assert.Equal(["first"], ran);
        // Posting to a disposed worker must neither throw nor run the callback.
        worker.Post(TimeSpan.Zero, () => ran.Add("after"));
        host.Step();
        Assert.Equal(["first"], ran);
    }

    [Theory]
    [InlineData(true, typeof(SteppedAdWorker))]
    [InlineData(false, typeof(SerialAdWorker))]
    public void A_network_answers_on_its_own_thread_and_disposing_it_stops_that_thread(bool headless, Type expected)
    {
        var host = TestHosts.Create(new EngineOptions { Headless = headless });
        var admob = new AdMobNetwork(host, AdStandInSettings.Immediate());
        var max = new MaxNetwork(host, AdStandInSettings.Immediate());
        var workers = new[] { admob.Worker, max.Worker };
        Assert.All(workers, w => Assert.IsType(expected, w));
        Assert.All(workers, w => Assert.True(IsRunning(w)));

        admob.Dispose();
        max.Dispose();

        // Disposed from the test's thread, a worker must already have stopped when Dispose
        // returns; there is no polling here.
        Assert.All(workers, w => Assert.False(IsRunning(w)));
    }

    [Fact]
    public void A_second_host_in_the_process_does_not_silence_the_first_ones_stand_ins()
    {
        var first = TestHosts.Create();
        var settings = AdStandInSettings.Immediate();
        var (admob, max) = AdStandIns.Install(first, settings);
        using var __ = admob;
        using var ___ = max;
        var second = TestHosts.Create();
        var (otherAdMob, otherMax) = AdStandIns.Install(second, settings);
        // The second host's networks are gone before the first host's are used, so state shared
        // across hosts would show up as missing answers.
        otherAdMob.Dispose();
        otherMax.Dispose();

        var answers = new List<string>();
        admob.Initialize(_ => answers.Add("AdMob"));
        max.OnSdkInitializedEvent += _ => answers.Add("MAX");
        max.SetSdkKey(settings.Max.SdkKey);
        max.InitializeSdk();
        first.Step();

        Assert.Equal(["AdMob", "MAX"], answers);
    }

    /// <summary>
    /// IsRunning is read from the concrete types. Another kind of worker throws, so a test cannot
    /// pass without having checked a thread.
    /// </summary>
    private static bool IsRunning(IAdWorker worker) => worker switch
    {
        SteppedAdWorker stepped => stepped.IsRunning,
        SerialAdWorker serial => serial.IsRunning,
        _ => throw new ArgumentException("Not a threaded worker.", nameof(worker)),
    };
}
