using Platform.Ads;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;
using Sniper.Showcase.AdsDemo;

namespace Sniper.Tests.Mediation;

/// <summary>The stand-ins without a test worker, as a headless run has them: threads, latency on the host's clock.</summary>
public sealed class HeadlessAdsTests
{
    /// <summary>Every log line of a run of the ads demo, with the frame it was written in.</summary>
    private static List<string> RunDemo(int seed, AdsOverride mode, double seconds = 60d)
    {
        var host = TestHosts.Create(seed);
        var log = new FrameLog(host);
        host.Log.AddSink(log);
        var settings = AdStandInSettings.Defaults();
        settings.Override = mode;
        var (admob, max) = AdStandIns.Install(host, settings);
        try
        {
            DeviceBridge.Of(host).TotalMemoryMb = 4096;
            host.Scenes.SetBuildList([new SceneDefinition(AdsDemoScene.Name, AdsDemoScene.Build)]);
            host.Scenes.LoadScene(AdsDemoScene.Name);
            host.StepSeconds(seconds);
        }
        finally
        {
            // Both networks are disposed even when the run throws, so their threads do not outlive
            // the test. The log is read only after that.
            admob.Dispose();
            max.Dispose();
        }

        Assert.DoesNotContain(log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        return log.Lines;
    }

    [Theory]
    [InlineData(AdsOverride.Fill, "MaxRewardedVideo : True", "MAX Rewarded Video loaded")]
    [InlineData(AdsOverride.NoFill, "MaxRewardedVideo : False", "MAX Rewarded Video failed to load with error code : NoFill")]
    [InlineData(AdsOverride.Fail, "MaxRewardedVideo : False", "Admob Interstitial Low Failed To Load : Network error.")]
    public void The_same_seed_gives_the_same_callbacks_in_the_same_frames(AdsOverride mode, string status, string result)
    {
        // Each run builds its own host, so nothing but the seed and the mode is common to the two.
        var first = RunDemo(7, mode);
        var second = RunDemo(7, mode);

        // Equal lists mean the same lines in the same order, and in the same frames, because
        // FrameLog puts the frame number in front of each line.
        Assert.Equal(first, second);
        Assert.Contains(first, l => l.EndsWith(status + " : TimedOut : False", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains(result, StringComparison.Ordinal));
        // Every format the start-up loading asks for answered before its time-out.
        Assert.Equal(9, first.Count(l => l.Contains("Ads Status : ", StringComparison.Ordinal) && l.EndsWith("TimedOut : False", StringComparison.Ordinal)));
    }

    [Fact]
    public void Fill_decisions_follow_the_seed()
    {
        // Mode None forces no outcome, which leaves the fill decisions to the seed.
        var runs = new[] { 1, 2, 3 }.Select(seed => RunDemo(seed, AdsOverride.None, 30d)).ToList();

        Assert.Equal(runs[0], RunDemo(1, AdsOverride.None, 30d));
        // One differing log among the three is enough. Two seeds may happen to give the same run
        // without failing the test.
        Assert.True(runs.Select(r => string.Join('\n', r)).Distinct().Count() > 1);
    }

    [Fact]
    public void Callbacks_come_on_the_network_threads_and_reach_the_main_thread_through_the_dispatcher_in_the_same_frame()
    {
        using var rig = new HeadlessRig();
        var mainThread = Environment.CurrentManagedThreadId;
        var raw = new List<(string Name, int Thread, int Frame)>();
        var dispatched = new List<(string Name, int Thread, int Frame, FramePhase Phase)>();
        // Records the thread and frame twice: at once on the thread that raised the callback, and
        // again from the queued action on whichever thread the dispatcher runs it.
        void Arrived(string name)
        {
            raw.Add((name, Environment.CurrentManagedThreadId, rig.Host.Time.FrameCount));
            ThreadDispatcher.Enqueue(() => dispatched.Add((name, Environment.CurrentManagedThreadId, rig.Host.Time.FrameCount, rig.Host.Phase)));
        }

        rig.AdMob.Initialize(_ => Arrived("AdMob"));
        rig.Max.OnSdkInitializedEvent += _ => Arrived("MAX");
        // The key and the event handler are in place before InitializeSdk, so the initialization
        // callback cannot be missed.
        rig.Max.SetSdkKey(rig.Max.Settings.Max.SdkKey);
        rig.Max.InitializeSdk();
        rig.Host.StepSeconds(1);

        Assert.Equal(["AdMob", "MAX"], raw.Select(r => r.Name));
        Assert.All(raw, r => Assert.NotEqual(mainThread, r.Thread));
        // The two networks must differ from each other as well as from the main thread, so one
        // shared worker thread would fail here.
        Assert.NotEqual(raw[0].Thread, raw[1].Thread);
        // The expected entries are made from the raw ones with only the thread replaced. A
        // callback raised in frame 12 must therefore be dispatched in frame 12, on the main
        // thread, in the EndOfFrame phase and in the same order.
        Assert.Equal(raw.Select(r => (r.Name, mainThread, r.Frame, FramePhase.EndOfFrame)), dispatched);
    }

    /// <summary>The services object on a headless host whose stand-ins run on their own threads.</summary>
    private sealed class HeadlessRig : IDisposable
    {
        public HeadlessRig()
        {
            (AdMob, Max) = AdStandIns.Install(Host, AdStandInSettings.Defaults());
            KorvaneMediation.MediationServices.Build(Host, new KorvaneMediation.MediationSetup { InTestingMode = true });
            Host.Step();
        }

        public EngineHost Host { get; } = TestHosts.Create();

        public AdMobNetwork AdMob { get; }

        public MaxNetwork Max { get; }

        public void Dispose()
        {
            AdMob.Dispose();
            Max.Dispose();
        }
    }

    private sealed class FrameLog(EngineHost host) : ILogSink
    {
        private readonly List<string> lines = new();

        public List<string> Lines
        {
            get
            {
                // Reading and writing take the same lock because lines may come from threads other
                // than the test's. The caller gets a copy, which later writes cannot change.
                lock (lines)
                {
                    return [.. lines];
                }
            }
        }

        public void Write(LogLevel level, string line)
        {
            lock (lines)
            {
                lines.Add($"{host.Time.FrameCount} {level} {line}");
            }
        }
    }
}
