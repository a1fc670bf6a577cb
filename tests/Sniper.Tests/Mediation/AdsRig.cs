using KorvaneMediation;
using Platform.Ads;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;

namespace Sniper.Tests.Mediation;

/// <summary>
/// A host with the services object and both ad stand-ins. The stand-ins' callbacks wait in a manual
/// worker; every frame first runs them on a separate thread, as an SDK would, then steps the engine.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public AdsRig(int memoryMb = 4096, Action<AdStandInSettings>? configure = null, MediationSetup? setup = null)
    {
        Host = TestHosts.Create(new EngineOptions { WallClock = Clock });
        MainThreadId = Environment.CurrentManagedThreadId;
        Host.Log.AddSink(Log);
        Settings = AdStandInSettings.Immediate();
        configure?.Invoke(Settings);
        (AdMob, Max) = AdStandIns.Install(Host, Settings, Worker);
        Device.TotalMemoryMb = memoryMb;
        Sdk = MediationServices.Build(Host, setup ?? new MediationSetup { InTestingMode = true });
        Host.Step();
    }

    public EngineHost Host { get; }

    public int MainThreadId { get; }

    public ManualWallClock Clock { get; } = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public MemoryLogSink Log { get; } = new();

    public ManualAdWorker Worker { get; } = new();

    public AdStandInSettings Settings { get; }

    public AdMobNetwork AdMob { get; }

    public MaxNetwork Max { get; }

    public DeviceBridge Device => DeviceBridge.Of(Host);

    public SDKManager Sdk { get; }

    public AdsManager Ads => Sdk.adsManager!;

    public AdMobManager AdmobManager => Ads.AdmobManager!;

    public MaxManager MaxManager => Ads.maxAds!;

    public CustomAdsScript Facade => CustomAdsScript.Instance!;

    public AnalyticsManager Analytics => AnalyticsManager.Instance!;

    public StandInUi Ui => StandInUi.Of(Host);

    public IReadOnlyList<ScreenOverlay> Overlays => ScreenOverlays.Of(Host).Shown;

    public double GameTime => Host.Time.GameTime;

    /// <summary>While set, the SDKs' answers wait: a network that does not answer.</summary>
    public bool HoldCallbacks { get; set; }

    /// <summary>SDK callbacks on a worker thread, then one engine frame.</summary>
    public void Frame()
    {
        if (!HoldCallbacks && Worker.PendingCount > 0)
        {
            Worker.RunAllOnWorkerThread();
        }

        Host.Step();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Seconds(double seconds)
    {
        var until = Host.Time.RealTime + seconds - 1e-9;
        while (Host.Time.RealTime < until)
        {
            Frame();
        }
    }

    /// <summary>Frames until the condition holds; fails after the limit.</summary>
    public void Until(Func<bool> condition, double maxSeconds = 30d)
    {
        var until = Host.Time.RealTime + maxSeconds;
        while (!condition())
        {
            Assert.True(Host.Time.RealTime < until, "Condition not reached in time.");
            Frame();
        }
    }

    /// <summary>Both networks initialised, their units hooked.</summary>
    public AdsRig StartNetworks()
    {
        Sdk.pluginsInitializerScript!.InitialzeAdmob();
        Sdk.pluginsInitializerScript.InitialzeMaxMediation();

        // Long enough for AdMob's own two formats: the splash interstitial at once, app-open half a second later.
        Seconds(1);
        return this;
    }

    /// <summary>Every format requested once, in the manager's order, and answered.</summary>
    public AdsRig LoadEverything()
    {
        StartNetworks();
        Ads.StartCoroutine(Ads.StartLoadingAds());
        Until(() => Log.Contains("MaxRewardedVideo : "));
        Frames(2);
        return this;
    }

    public int Count(string fragment) => Log.Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Worker.Dispose();
}
