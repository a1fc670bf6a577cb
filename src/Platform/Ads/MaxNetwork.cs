/*
 * Plays an ad SDK in which a call only starts work and the answer comes later as an event. A load
 * fixes its outcome at once and reports it through Raise; a filled full-screen ad waits in the
 * ready table until a show takes it out and hands it to a FullScreenAdSession. Banners and MRECs
 * live as AdView objects whose BannerSlot draws them and asks for reloads, and changes to them are
 * posted to the interface thread. The key must be set before InitializeSdk, and loads fail until
 * its callback has run.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Ads;

/// <summary>
/// The AppLovin MAX stand-in: SDK key, initialisation, test devices, consent, full-screen formats
/// addressed by ad-unit identifier with global per-format events, and banners and MRECs. Every event
/// comes on the network's worker after its latency.
/// </summary>
public sealed class MaxNetwork : IDisposable, IStandInNetwork
{
    public const string NetworkName = "MAX";
    public const int SdkKeyLength = 86;

    private readonly IAdWorker worker;
    /// <summary>
    /// True when the constructor made the worker. A worker passed in belongs to the caller, and
    /// AdStandIns.Install gives the same one to both networks, so Dispose must leave it alone.
    /// </summary>
    private readonly bool ownsWorker;
    /// <summary>
    /// Filled ads not yet shown, at most one per format and unit. The dictionary is its own lock,
    /// since loads complete on the worker while the app queries and shows from its own threads.
    /// </summary>
    private readonly Dictionary<(AdFormatKind Format, string Id), MaxAdInfo> ready = new();
    private readonly Dictionary<string, AdView> banners = new();
    private readonly Dictionary<string, AdView> mrecs = new();
    private readonly LoadRequestLog loadRequests = new();
    /// <summary>
    /// One random stream for the fill decisions; DecideLoad locks it, because refreshes and the
    /// app's own loads can come from different threads.
    /// </summary>
    private readonly RandomSource random;
    private string[] testDevices = [];
    /// <summary>
    /// Last creative number handed out; changed only through Interlocked, so infos made on
    /// different threads get different identifiers.
    /// </summary>
    private int creatives;
    /// <summary>
    /// Volatile because the worker's callback sets it and loading threads read it.
    /// </summary>
    private volatile bool initialized;
    private volatile bool disposed;

    public MaxNetwork(EngineHost host, AdStandInSettings settings, IAdWorker? worker = null)
    {
        Host = host;
        Settings = settings;
        Ui = StandInUi.Of(host);
        random = StandInRandom.For(host, StandInRandom.MaxStream);
        ownsWorker = worker is null;
        this.worker = worker ?? AdWorkers.For(host, "MAX stand-in");
    }

    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    public EngineHost Host { get; }

    bool IStandInNetwork.IsDisposed => disposed;

    // --offline plays a device without a network: no advertisement can load.
    private bool IsOffline => Host.GetService<Application.AppServices>()?.Offline ?? false;

    public AdStandInSettings Settings { get; }

    public StandInUi Ui { get; }

    public MaxFullScreenEvents Interstitial { get; } = new();

    public MaxFullScreenEvents Rewarded { get; } = new();

    public MaxFullScreenEvents RewardedInterstitial { get; } = new();

    public MaxAdViewEvents Banner { get; } = new();

    public MaxAdViewEvents MRec { get; } = new();

    public string? SdkKey { get; private set; }

    public bool IsInitialized => initialized;

    public bool? HasUserConsent { get; private set; }

    public bool VerboseLogging { get; private set; }

    public IReadOnlyList<string> TestDeviceAdvertisingIdentifiers => testDevices;

    public IReadOnlyList<string> LoadRequests => loadRequests.ToArray();

    internal AdNetworkSettings Net => Settings.Max;

    internal IAdWorker Worker => worker;

    public static MaxNetwork Of(EngineHost host) =>
        host.RequireService<MaxNetwork>();

    /// <summary>MAX keys are 86 letters, digits, underscores and hyphens.</summary>
    public static bool IsWellFormedSdkKey(string? key) =>
        key is { Length: SdkKeyLength } && key.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>
    /// Stores the key unchecked; a malformed one is noticed only by InitializeSdk.
    /// </summary>
    public void SetSdkKey(string key) => SdkKey = key;

    public void SetTestDeviceAdvertisingIdentifiers(string[] advertisingIdentifiers) => testDevices = [.. advertisingIdentifiers];

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void SetVerboseLogging(bool enabled) => VerboseLogging = enabled;

    public void InitializeSdk()
    {
        // A bad key fails here, on the caller's thread, and not through an event.
        if (!IsWellFormedSdkKey(SdkKey))
        {
            throw new InvalidOperationException("The MAX SDK key is missing or malformed; set an 86-character key before initialising.");
        }

        Raise(Net.InitLatencyMs, () =>
        {
            // Set before the event, so a handler can start loading at once. A load asked for
            // before this callback runs is answered with "not initialised".
            initialized = true;
            OnSdkInitializedEvent?.Invoke(new MaxSdkConfiguration(true, "ZZ", testDevices.Length > 0));
        });
    }

    // --- Full-screen formats --------------------------------------------------------------------

    public void LoadInterstitial(string adUnitId) => LoadFullScreen(AdFormatKind.Interstitial, Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(AdFormatKind.Interstitial, adUnitId);

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) =>
        ShowFullScreen(AdFormatKind.Interstitial, Interstitial, adUnitId, placement);

    public void LoadRewardedAd(string adUnitId) => LoadFullScreen(AdFormatKind.Rewarded, Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormatKind.Rewarded, adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) =>
        ShowFullScreen(AdFormatKind.Rewarded, Rewarded, adUnitId, placement);

    public void LoadRewardedInterstitialAd(string adUnitId) => LoadFullScreen(AdFormatKind.RewardedInterstitial, RewardedInterstitial, adUnitId);

    public bool IsRewardedInterstitialAdReady(string adUnitId) => IsReady(AdFormatKind.RewardedInterstitial, adUnitId);

    public void ShowRewardedInterstitialAd(string adUnitId, string? placement = null, string? customData = null) =>
        ShowFullScreen(AdFormatKind.RewardedInterstitial, RewardedInterstitial, adUnitId, placement);

    // --- Banners and MRECs ----------------------------------------------------------------------

    /// <summary>Creates a hidden banner and starts loading it; it reloads itself while shown.</summary>
    public void CreateBanner(string adUnitId, MaxAdViewPosition position) => Create(banners, AdFormatKind.Banner, adUnitId, position);

    /// <summary>
    /// Also changes the height of an adaptive banner, which SizeOf derives from the width.
    /// </summary>
    public void SetBannerWidth(string adUnitId, float width) => Change(banners, adUnitId, v => v.Width = width);

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => Change(banners, adUnitId, v => v.Extras[key] = value);

    /// <summary>
    /// Shows nothing until a creative has arrived; the flag is kept, and CreativeArrived then
    /// brings the banner up.
    /// </summary>
    public void ShowBanner(string adUnitId) => Change(banners, adUnitId, v => v.Slot.Visible = true);

    public void HideBanner(string adUnitId) => Change(banners, adUnitId, v => v.Slot.Visible = false);

    public void UpdateBannerPosition(string adUnitId, MaxAdViewPosition position) => Change(banners, adUnitId, v =>
    {
        // The slot prefers an explicit corner, so without clearing it the new anchor would have no
        // effect.
        v.Slot.TopLeftDp = null;
        v.Slot.Anchor = Anchor(position);
    });

    /// <summary>
    /// The position is in points from the screen's top-left corner; BannerLayout.At limits it so
    /// that the banner stays wholly on screen.
    /// </summary>
    public void UpdateBannerPosition(string adUnitId, float x, float y) => Change(banners, adUnitId, v => v.Slot.TopLeftDp = new Vector2(x, y));

    public void DestroyBanner(string adUnitId) => Destroy(banners, adUnitId);

    public void CreateMRec(string adUnitId, MaxAdViewPosition position) => Create(mrecs, AdFormatKind.MRec, adUnitId, position);

    public void ShowMRec(string adUnitId) => Change(mrecs, adUnitId, v => v.Slot.Visible = true);

    public void HideMRec(string adUnitId) => Change(mrecs, adUnitId, v => v.Slot.Visible = false);

    public void UpdateMRecPosition(string adUnitId, MaxAdViewPosition position) => Change(mrecs, adUnitId, v =>
    {
        v.Slot.TopLeftDp = null;
        v.Slot.Anchor = Anchor(position);
    });

    public void UpdateMRecPosition(string adUnitId, float x, float y) => Change(mrecs, adUnitId, v => v.Slot.TopLeftDp = new Vector2(x, y));

    public void DestroyMRec(string adUnitId) => Destroy(mrecs, adUnitId);

    /// <summary>Drawn right now (interface thread).</summary>
    public bool IsBannerOnScreen(string adUnitId) => banners.TryGetValue(adUnitId, out var v) && v.Slot.OnScreen;

    public bool IsMRecOnScreen(string adUnitId) => mrecs.TryGetValue(adUnitId, out var v) && v.Slot.OnScreen;

    /// <summary>
    /// Computed from the slot's settings, so a hidden banner has a rectangle too; null means the
    /// unit is unknown.
    /// </summary>
    public Vector4? BannerRect(string adUnitId) => banners.TryGetValue(adUnitId, out var v) ? v.Slot.Rect : null;

    public Vector4? MRecRect(string adUnitId) => mrecs.TryGetValue(adUnitId, out var v) ? v.Slot.Rect : null;

    public float? BannerWidth(string adUnitId) => banners.TryGetValue(adUnitId, out var v) ? v.Width : null;

    public string? BannerExtraParameter(string adUnitId, string key) =>
        banners.TryGetValue(adUnitId, out var v) && v.Extras.TryGetValue(key, out var value) ? value : null;

    /// <summary>Makes a banner reload now, as its periodic refresh does.</summary>
    public void RefreshBanner(string adUnitId)
    {
        if (banners.TryGetValue(adUnitId, out var v))
        {
            LoadView(v);
        }
    }

    /// <summary>Silences the stand-in and stops its own worker thread.</summary>
    public void Dispose()
    {
        // Set before the worker stops, so callbacks can already tell that the network is gone.
        disposed = true;
        if (ownsWorker)
        {
            // A headless host got the worker as a system from AdWorkers.For, so it must be taken
            // off the host before it is disposed.
            Host.RemoveSystem(worker);
            worker.Dispose();
        }
    }

    /// <summary>
    /// Maps by name because the two enums are ordered differently: Centered is 3 here, but 3 in
    /// ScreenAnchor is CenterLeft, so a cast would misplace the banner. Centered itself takes the
    /// default branch.
    /// </summary>
    internal static ScreenAnchor Anchor(MaxAdViewPosition position) => position switch
    {
        MaxAdViewPosition.TopLeft => ScreenAnchor.TopLeft,
        MaxAdViewPosition.TopCenter => ScreenAnchor.TopCenter,
        MaxAdViewPosition.TopRight => ScreenAnchor.TopRight,
        MaxAdViewPosition.CenterLeft => ScreenAnchor.CenterLeft,
        MaxAdViewPosition.CenterRight => ScreenAnchor.CenterRight,
        MaxAdViewPosition.BottomLeft => ScreenAnchor.BottomLeft,
        MaxAdViewPosition.BottomCenter => ScreenAnchor.BottomCenter,
        MaxAdViewPosition.BottomRight => ScreenAnchor.BottomRight,
        _ => ScreenAnchor.Center,
    };

    private static string FormatName(AdFormatKind format) => format switch
    {
        AdFormatKind.Banner => "BANNER",
        AdFormatKind.MRec => "MREC",
        AdFormatKind.Interstitial => "INTER",
        AdFormatKind.Rewarded => "REWARDED",
        AdFormatKind.RewardedInterstitial => "REWARDED_INTER",
        _ => "APPOPEN",
    };

    /// <summary>Raises an SDK event on the worker, unless this stand-in has been disposed (its host disposes it).</summary>
    private void Raise(int latencyMs, Action callback) => Raise(latencyMs, static callback => callback(), callback);

    /// <summary>As <see cref="Raise(int, Action)"/>, with the callback's arguments passed along instead of captured.</summary>
    private void Raise<TState>(int latencyMs, Action<TState> callback, TState state) => StandInEvents.Raise(worker, this, latencyMs, callback, state);

    private void RecordLoad(AdFormatKind format, string adUnitId) => loadRequests.Record(format, adUnitId);

    /// <summary>
    /// Each call takes a new creative number, whether or not the load fills. The revenue is read
    /// from the format's settings at this moment.
    /// </summary>
    private MaxAdInfo NewAdInfo(AdFormatKind format, string adUnitId, string? placement = null) => new(
        adUnitId,
        FormatName(format),
        "AppLovin Stand-in",
        "standin-placement",
        placement,
        $"standin-creative-{Interlocked.Increment(ref creatives)}",
        Net.Format(format).RevenuePerImpression);

    /// <summary>
    /// Returns null when the load fills, otherwise the error to report. It runs when the load is
    /// asked for, so initialising or going offline during the latency doesn't change the answer.
    /// </summary>
    private MaxErrorInfo? DecideLoad(AdFormatKind format)
    {
        if (!initialized)
        {
            return new MaxErrorInfo(MaxErrorCode.Unspecified, "The SDK is not initialised.");
        }

        int? code;
        lock (random)
        {
            code = AdFill.Decide(Settings, Net, format, random, (int)MaxErrorCode.NoFill, (int)MaxErrorCode.NetworkError, IsOffline);
        }

        return code is { } c ? MaxErrorInfo.For(c) : null;
    }

    private bool IsReady(AdFormatKind format, string adUnitId)
    {
        lock (ready)
        {
            return ready.ContainsKey((format, adUnitId));
        }
    }

    private void LoadFullScreen(AdFormatKind format, MaxFullScreenEvents events, string adUnitId)
    {
        // Recorded before the outcome is known, so failed and uninitialised attempts appear in
        // LoadRequests too.
        RecordLoad(format, adUnitId);
        var error = DecideLoad(format);
        var info = NewAdInfo(format, adUnitId);
        // The static lambda gets all it needs through the tuple, so no closure is made; a new
        // value has to be added to the tuple as well.
        Raise(
            Net.Format(format).LoadLatencyMs,
            static load =>
            {
                if (load.Error is null)
                {
                    lock (load.Network.ready)
                    {
                        // Stored before the loaded event, so a handler that shows the ad straight
                        // away finds it. A second fill for the same unit replaces the first.
                        load.Network.ready[(load.Format, load.AdUnitId)] = load.Info;
                    }

                    load.Events.Loaded(load.AdUnitId, load.Info);
                }
                else
                {
                    load.Events.LoadFailed(load.AdUnitId, load.Error);
                }
            },
            (Network: this, Format: format, Events: events, AdUnitId: adUnitId, Error: error, Info: info));
    }

    /// <summary>
    /// Takes a ready ad and starts its session, or reports a display failure. A loaded ad is used
    /// up by its show, even if the viewer policy then makes it fail, so the app must load again
    /// afterwards.
    /// </summary>
    private void ShowFullScreen(AdFormatKind format, MaxFullScreenEvents events, string adUnitId, string? placement)
    {
        var net = Net;
        if (net.Faults.ThrowOnShow)
        {
            // Thrown before the ready table is touched, so the ad is still there for a later
            // attempt.
            throw new InvalidOperationException("The MAX stand-in failed inside Show (injected fault).");
        }

        // Read once, so all events of this show use the same latency even if the settings change
        // meanwhile.
        var latency = net.CallbackLatencyMs;
        MaxAdInfo? loaded;
        lock (ready)
        {
            if (ready.Remove((format, adUnitId), out loaded) && Ui.FullScreenShowing)
            {
                // Another ad holds the screen, so this one goes back and can be shown later.
                // Removal and return share one lock, so IsReady can't see the gap between them.
                ready[(format, adUnitId)] = loaded;
                loaded = null;
                var busy = NewAdInfo(format, adUnitId, placement);
                Raise(latency, () => events.DisplayFailed(adUnitId, MaxErrorInfo.For((int)MaxErrorCode.FullscreenAdAlreadyShowing), busy));
                return;
            }
        }

        // This is also the answer while another ad is showing, if this unit has nothing loaded:
        // the busy check applies only to an ad that was ready.
        if (loaded is null)
        {
            var none = NewAdInfo(format, adUnitId, placement);
            Raise(latency, () => events.DisplayFailed(adUnitId, MaxErrorInfo.For((int)MaxErrorCode.FullscreenAdNotReady), none));
            return;
        }

        // Claimed here and not when the ad opens, because Begin only posts the opening; a second
        // show in between is then refused. The session gives it back when it closes or fails to
        // show.
        Ui.FullScreenShowing = true;
        // Keeps the creative identifier and revenue of the loaded event, so the app can match the
        // display and paid events to the load; only the placement is new.
        var info = loaded with { Placement = placement };
        var reward = new MaxReward(net.RewardLabel, net.RewardAmount);
        // The session raises these on its own side; each handler passes through Raise, so the app
        // hears them on the worker after the callback latency. The session decides which are
        // raised and in what order, faults included.
        var session = new FullScreenAdSession(Ui, Settings, NetworkName, format, adUnitId, net.Faults.Clone(), new FullScreenAdEvents
        {
            Opened = () => Raise(latency, () => events.Displayed(adUnitId, info)),
            Paid = () => Raise(latency, () => events.RevenuePaid(adUnitId, info)),
            Rewarded = () => Raise(latency, () => events.Rewarded(adUnitId, reward, info)),
            Closed = () => Raise(latency, () => events.Hidden(adUnitId, info)),
            FailedToShow = message => Raise(latency, () => events.DisplayFailed(adUnitId, new MaxErrorInfo(MaxErrorCode.AdDisplayFailed, message), info)),
        });
        session.Begin();
    }

    private void Create(Dictionary<string, AdView> views, AdFormatKind format, string adUnitId, MaxAdViewPosition position)
    {
        if (views.TryGetValue(adUnitId, out var existing))
        {
            // Creating a unit again replaces it; the old slot must go first, or its overlay and
            // refresh timer would live on beside the new one.
            existing.Slot.Destroy();
        }

        // The slot's callbacks need the view and the view needs the slot, so the view is made
        // first and gets its slot on the next line.
        var view = new AdView(format, adUnitId);
        view.Slot = new BannerSlot(Ui, Settings, NetworkName, format, adUnitId, _ => LoadView(view), _ => Impression(view))
        {
            Anchor = Anchor(position),
            RefreshSeconds = Net.BannerRefreshSeconds,
        };
        // Needs the slot in place and must come before the load, so that the first creative is
        // drawn at the right size.
        view.Slot.SizeDp = SizeOf(view);
        views[adUnitId] = view;
        LoadView(view);
    }

    /// <summary>
    /// Shared path of the setters above. The lookup is made on the calling thread and the change on
    /// the interface thread; an unknown unit is ignored without an error.
    /// </summary>
    private void Change(Dictionary<string, AdView> views, string adUnitId, Action<AdView> change)
    {
        if (!views.TryGetValue(adUnitId, out var view))
        {
            return;
        }

        Ui.Post(() =>
        {
            change(view);
            // Recomputed after every change, since a new width or extra parameter can alter the
            // size; Sync then applies size, place and visibility together.
            view.Slot.SizeDp = SizeOf(view);
            view.Slot.Sync();
        });
    }

    private void Destroy(Dictionary<string, AdView> views, string adUnitId)
    {
        // The unit is unknown to later calls at once, while its slot is taken down on the
        // interface thread. A load still under way raises its event, but Sync keeps a destroyed
        // slot hidden.
        if (views.Remove(adUnitId, out var view))
        {
            Ui.Post(view.Slot.Destroy);
        }
    }

    private Vector2 SizeOf(AdView view)
    {
        if (view.Format == AdFormatKind.MRec)
        {
            return new Vector2(300f, 250f);
        }

        // Adaptive unless the parameter is "false" in any letter case; a missing or different
        // value leaves it on.
        var adaptive = !view.Extras.TryGetValue("adaptive_banner", out var flag) || !string.Equals(flag, "false", StringComparison.OrdinalIgnoreCase);
        var width = view.Width ?? (adaptive ? Settings.ReferenceWidthDp : 320f);
        // Without a set width, a fixed banner is 320 by 50 points and an adaptive one spans the
        // reference width. An adaptive width of 600 gives 600 / 8.1, rounded to 74 points high;
        // 320 gives 40, raised to the minimum of 50.
        return new Vector2(width, adaptive ? BannerLayout.AdaptiveHeight(width) : 50f);
    }

    /// <summary>
    /// Serves creation, RefreshBanner and the slot's timer alike. On failure the slot isn't
    /// touched, so an earlier creative stays up until a later load fills.
    /// </summary>
    private void LoadView(AdView view)
    {
        if (view.Slot.Destroyed)
        {
            return;
        }

        RecordLoad(view.Format, view.AdUnitId);
        var events = view.Format == AdFormatKind.MRec ? MRec : Banner;
        var error = DecideLoad(view.Format);
        var info = NewAdInfo(view.Format, view.AdUnitId);
        Raise(
            Net.Format(view.Format).LoadLatencyMs,
            static load =>
            {
                if (load.Error is null)
                {
                    // The worker must not touch the slot itself, so the creative is handed to the
                    // interface thread, where Sync draws it if the banner is visible.
                    load.Network.Ui.Post(load.View.Slot.CreativeArrived);
                    load.Events.Loaded(load.View.AdUnitId, load.Info);
                }
                else
                {
                    load.Events.LoadFailed(load.View.AdUnitId, load.Error);
                }
            },
            (Network: this, View: view, Events: events, Error: error, Info: info));
    }

    /// <summary>
    /// Called by the slot once per creative, when it is first shown, so a creative loaded while
    /// hidden earns nothing until then.
    /// </summary>
    private void Impression(AdView view)
    {
        if (Net.Faults.PaidMissing)
        {
            return;
        }

        var events = view.Format == AdFormatKind.MRec ? MRec : Banner;
        var info = NewAdInfo(view.Format, view.AdUnitId);
        Raise(Net.CallbackLatencyMs, static paid => paid.Events.RevenuePaid(paid.View.AdUnitId, paid.Info), (View: view, Events: events, Info: info));
    }

    private sealed class AdView(AdFormatKind format, string adUnitId)
    {
        public AdFormatKind Format { get; } = format;

        public string AdUnitId { get; } = adUnitId;

        /// <summary>
        /// Null only between the two lines in Create that make the view and its slot.
        /// </summary>
        public BannerSlot Slot { get; set; } = null!;

        /// <summary>
        /// Width in points; null lets SizeOf choose the default.
        /// </summary>
        public float? Width { get; set; }

        public Dictionary<string, string> Extras { get; } = new();
    }
}
