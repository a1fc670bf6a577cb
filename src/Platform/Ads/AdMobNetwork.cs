using Platform.Core;

namespace Platform.Ads;

/// <summary>
/// The AdMob stand-in: initialisation, loads of interstitial, rewarded, rewarded interstitial and
/// app-open ads and banner views. Every callback comes on the network's worker after its latency,
/// never on the caller's thread (unless a test gives it an inline worker).
/// </summary>
public sealed class AdMobNetwork : IDisposable, IStandInNetwork
{
    public const string NetworkName = "AdMob";
    public const int NoFillCode = 3;
    public const int NetworkErrorCode = 2;

    private readonly IAdWorker worker;
    private readonly bool ownsWorker;
    private readonly LoadRequestLog loadRequests = new();
    private readonly RandomSource random;
    private int responses;
    private volatile bool initialized;
    private volatile bool disposed;

    public AdMobNetwork(EngineHost host, AdStandInSettings settings, IAdWorker? worker = null)
    {
        Host = host;
        Settings = settings;
        Ui = StandInUi.Of(host);
        random = StandInRandom.For(host, StandInRandom.AdMobStream);
        ownsWorker = worker is null;
        this.worker = worker ?? AdWorkers.For(host, "AdMob stand-in");
    }

    public EngineHost Host { get; }

    bool IStandInNetwork.IsDisposed => disposed;

    // --offline plays a device without a network: no advertisement can load.
    private bool IsOffline => Host.GetService<Application.AppServices>()?.Offline ?? false;

    public AdStandInSettings Settings { get; }

    public StandInUi Ui { get; }

    internal AdNetworkSettings Net => Settings.AdMob;

    internal IAdWorker Worker => worker;

    /// <summary>Recorded only: the stand-in always answers on its worker, so the app's dispatcher is exercised.</summary>
    public bool RaiseAdEventsOnMainThread { get; set; }

    public bool IsInitialized => initialized;

    /// <summary>Format and unit of every load asked for, oldest first ("Interstitial ca-app-pub-...").</summary>
    public IReadOnlyList<string> LoadRequests => loadRequests.ToArray();

    /// <summary>The host's AdMob stand-in.</summary>
    public static AdMobNetwork Of(EngineHost host) =>
        host.RequireService<AdMobNetwork>();

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Raise(Net.InitLatencyMs, () =>
        {
            initialized = true;
            onComplete(new InitializationStatus(new Dictionary<string, bool> { ["StandInAdapter"] = true }));
        });
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<AdMobFullScreenAd?, LoadAdError?> callback) =>
        LoadFullScreen(AdFormatKind.Interstitial, adUnitId, request, callback);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<AdMobFullScreenAd?, LoadAdError?> callback) =>
        LoadFullScreen(AdFormatKind.Rewarded, adUnitId, request, callback);

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<AdMobFullScreenAd?, LoadAdError?> callback) =>
        LoadFullScreen(AdFormatKind.RewardedInterstitial, adUnitId, request, callback);

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<AdMobFullScreenAd?, LoadAdError?> callback) =>
        LoadFullScreen(AdFormatKind.AppOpen, adUnitId, request, callback);

    /// <summary>A banner view, created shown; load it with <see cref="AdMobBannerView.LoadAd"/>.</summary>
    public AdMobBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new(this, adUnitId, size, position);

    /// <summary>Silences the stand-in and stops its own worker thread.</summary>
    public void Dispose()
    {
        disposed = true;
        if (ownsWorker)
        {
            Host.RemoveSystem(worker);
            worker.Dispose();
        }
    }

    internal void RecordLoad(AdFormatKind format, string adUnitId) => loadRequests.Record(format, adUnitId);

    /// <summary>Null when the load fills, else its error; decided at the request, on the caller's thread.</summary>
    internal LoadAdError? DecideLoad(AdFormatKind format)
    {
        int? code;
        lock (random)
        {
            code = AdFill.Decide(Settings, Net, format, random, NoFillCode, NetworkErrorCode, IsOffline);
        }

        // Every load takes a response number, a filled one too; only an error carries its response out.
        var response = Interlocked.Increment(ref responses);
        return code is { } c ? new LoadAdError(c, LoadAdError.MessageFor(c), new ResponseInfo(response)) : null;
    }

    internal AdValue PaidValue(AdFormatKind format) =>
        new(AdFill.Micros(Net.Format(format).RevenuePerImpression), "USD", AdValuePrecision.Estimated);

    /// <summary>Raises an SDK callback on the worker, unless this stand-in has been disposed (its host disposes it).</summary>
    internal void Raise(int latencyMs, Action callback) => Raise(latencyMs, static callback => callback(), callback);

    /// <summary>As <see cref="Raise(int, Action)"/>, with the callback's arguments passed along instead of captured.</summary>
    internal void Raise<TState>(int latencyMs, Action<TState> callback, TState state) => StandInEvents.Raise(worker, this, latencyMs, callback, state);

    private void LoadFullScreen(AdFormatKind format, string adUnitId, AdRequest request, Action<AdMobFullScreenAd?, LoadAdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(callback);
        RecordLoad(format, adUnitId);
        var error = DecideLoad(format);
        Raise(
            Net.Format(format).LoadLatencyMs,
            static load =>
            {
                if (load.Error is null)
                {
                    load.Callback(new AdMobFullScreenAd(load.Network, load.Format, load.AdUnitId), null);
                }
                else
                {
                    load.Callback(null, load.Error);
                }
            },
            (Network: this, Format: format, AdUnitId: adUnitId, Callback: callback, Error: error));
    }
}
