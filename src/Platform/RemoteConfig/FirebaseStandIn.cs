/*
 * Imitates a remote-config client in three steps: Fetch copies the configured values into a
 * holding area, Activate merges them into the active set, and GetValue looks in the active set
 * before the registered defaults. A fetched value therefore stays invisible to GetValue until
 * Activate has run. The asynchronous operations go through Continue, which hops from the worker to
 * the main thread and drops the work once the object is disposed. One lock guards the three
 * dictionaries and the fetch info.
 */
using Platform.Ads;
using Platform.Application;
using Platform.Core;

namespace Platform.RemoteConfig;

/// <summary>
/// The Firebase stand-in: the dependency check, analytics collection and log level, and Remote Config
/// served from <see cref="RemoteConfigSettings"/>. Work happens on the stand-in's worker after its
/// latency; every continuation is then scheduled on the main thread, as Firebase's main-thread
/// continuations are. An unreachable network (--offline) fails every fetch without asking anything.
/// </summary>
public sealed class FirebaseStandIn : IDisposable
{
    /// <summary>Headless runs date fetches from here on the host's clock, so a seeded run repeats.</summary>
    private static readonly DateTime HeadlessEpoch = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly IAdWorker worker;
    /// <summary>
    /// True only when the constructor was given no worker; Dispose then has to clean up the one
    /// made here.
    /// </summary>
    private readonly bool ownsWorker;
    private readonly StandInUi ui;
    private readonly Lock gate = new();
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Values waiting for Activate, which empties this; GetValue does not look here.
    /// </summary>
    private readonly Dictionary<string, string> fetched = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> active = new(StringComparer.Ordinal);
    /// <summary>
    /// Before the first fetch the status already reads Success, so only the DateTime.MinValue fetch
    /// time shows that nothing has been served yet. Updates replace the whole value under the lock,
    /// so a reader cannot pair one fetch's status with another's time.
    /// </summary>
    private ConfigInfo info = new(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    private int fetches;
    /// <summary>
    /// Volatile because Dispose sets it on one thread while the worker's callback reads it on
    /// another.
    /// </summary>
    private volatile bool disposed;

    public FirebaseStandIn(EngineHost host, RemoteConfigSettings settings, IAdWorker? worker = null)
    {
        Host = host;
        Settings = settings;
        ui = StandInUi.Of(host);
        ownsWorker = worker is null;
        this.worker = worker ?? AdWorkers.For(host, "Firebase stand-in");
    }

    public EngineHost Host { get; }

    public RemoteConfigSettings Settings { get; }

    public bool AnalyticsCollectionEnabled { get; private set; }

    public FirebaseLogLevel LogLevel { get; set; } = FirebaseLogLevel.Info;

    /// <summary>Fetches asked for.</summary>
    public int FetchesRequested => Volatile.Read(ref fetches);

    /// <summary>The cache expiration of the last fetch.</summary>
    public TimeSpan? LastCacheExpiration { get; private set; }

    public ConfigInfo Info
    {
        get
        {
            lock (gate)
            {
                return info;
            }
        }
    }

    /// <summary>The defaults as registered, by key.</summary>
    public IReadOnlyDictionary<string, string> RegisteredDefaults
    {
        get
        {
            lock (gate)
            {
                // A copy, so the caller can enumerate it without the lock while a later
                // SetDefaults changes the original.
                return new Dictionary<string, string>(defaults);
            }
        }
    }

    public static FirebaseStandIn Of(EngineHost host) => host.RequireService<FirebaseStandIn>();

    public void CheckAndFixDependencies(Action<DependencyStatus> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        // Settled at the call: changing the mode before the continuation runs does not alter the
        // status it receives.
        var status = Settings.Mode == RemoteConfigMode.DependencyMissing ? DependencyStatus.UnavailableMissing : DependencyStatus.Available;
        Continue(0, () => continuation(status));
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => AnalyticsCollectionEnabled = enabled;

    /// <summary>Registers the in-app defaults (booleans, numbers, texts), replacing earlier ones.</summary>
    public void SetDefaults(IDictionary<string, object> values, Action continuation)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(continuation);
        // Converted at the call, so the caller may change its dictionary afterwards. The defaults
        // themselves are replaced only when the continuation runs; until then GetValue answers
        // from the earlier ones.
        var texts = values.ToDictionary(p => p.Key, p => Text(p.Value), StringComparer.Ordinal);
        Continue(0, () =>
        {
            lock (gate)
            {
                defaults.Clear();
                foreach (var (key, value) in texts)
                {
                    defaults[key] = value;
                }
            }

            continuation();
        });
    }

    /// <summary>Asks the server, using cached values only when younger than <paramref name="cacheExpiration"/>.</summary>
    public void Fetch(TimeSpan cacheExpiration, Action<FetchResult> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        // Counted at the call, so fetches that fail, or are dropped by Dispose, count too.
        Interlocked.Increment(ref fetches);
        // The expiration is recorded but does not influence the outcome below.
        LastCacheExpiration = cacheExpiration;
        // With no AppServices registered the comparison is null against a value, hence false, and
        // the host counts as online.
        var offline = Host.GetService<AppServices>()?.InternetReachability == NetworkReachability.NotReachable;
        var mode = offline ? RemoteConfigMode.NoNetwork : Settings.Mode;
        // Mode and values are captured here, so edits to the settings during the latency affect
        // the next fetch, not this one.
        var served = new Dictionary<string, string>(Settings.Values, StringComparer.Ordinal);
        Continue(offline ? 0 : Settings.LatencyMs, () =>
        {
            var now = Now();
            FetchResult result;
            lock (gate)
            {
                // Only Serve touches the fetched values and moves the fetch time forward. After
                // the other outcomes, values from an earlier fetch that were not activated yet can
                // still be activated.
                switch (mode)
                {
                    case RemoteConfigMode.Serve:
                        // Replaces rather than merges: if a and b were waiting and the new fetch
                        // serves only a, b is gone.
                        fetched.Clear();
                        foreach (var (key, value) in served)
                        {
                            fetched[key] = value;
                        }

                        info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, now, info.ThrottledEndTime);
                        result = new FetchResult(true, "");
                        break;
                    case RemoteConfigMode.Throttled:
                        // The result is the same as for a served fetch; only Info reveals the
                        // throttling. With 60 throttled seconds and a fetch handled at 12:00:00,
                        // the end time becomes 12:01:00.
                        info = new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, info.FetchTime, now.AddSeconds(Settings.ThrottledForSeconds));
                        result = new FetchResult(true, "");
                        break;
                    case RemoteConfigMode.Pending:
                        info = info with { LastFetchStatus = LastFetchStatus.Pending };
                        result = new FetchResult(true, "");
                        break;
                    case RemoteConfigMode.NoNetwork:
                        info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                        result = new FetchResult(false, "The client is offline: the remote configuration could not be fetched.");
                        break;
                    default:
                        info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                        result = new FetchResult(false, "The remote configuration server answered with an internal error.");
                        break;
                }
            }

            // Called after the lock is released, so the caller's code does not hold up other
            // threads waiting for it.
            continuation(result);
        });
    }

    /// <summary>Makes the last fetched values the active ones; true when anything was fetched.</summary>
    public void Activate(Action<bool> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        Continue(0, () =>
        {
            bool changed;
            lock (gate)
            {
                // Tells whether anything was waiting, not whether a value differs: fetching
                // identical values again still gives true, while a second Activate without a new
                // fetch gives false.
                changed = fetched.Count > 0;
                foreach (var (key, value) in fetched)
                {
                    // Merges into the active set: active a=1, b=2 with fetched b=3 becomes a=1,
                    // b=3. A key the server no longer sends keeps its last active value.
                    active[key] = value;
                }

                fetched.Clear();
            }

            continuation(changed);
        });
    }

    /// <summary>The active value, else the default, else the static empty value.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            // An active key wins even when its text is empty; the source tells that case from a
            // key found nowhere.
            return active.TryGetValue(key, out var remote) ? new ConfigValue(remote, ValueSource.RemoteValue)
                : defaults.TryGetValue(key, out var fallback) ? new ConfigValue(fallback, ValueSource.DefaultValue)
                : new ConfigValue("", ValueSource.StaticValue);
        }
    }

    public void Dispose()
    {
        // Set first, so work already queued on the worker or the main thread finds the flag and
        // skips its continuation.
        disposed = true;
        if (ownsWorker)
        {
            // A worker passed in by the caller is left running, as others may share it.
            Host.RemoveSystem(worker);
            worker.Dispose();
        }
    }

    /// <summary>
    /// Uses the invariant culture, matching how ConfigValue parses numbers. A float is widened
    /// first, so 0.1f becomes "0.10000000149011612"; null becomes an empty text.
    /// </summary>
    private static string Text(object value) => value switch
    {
        bool b => b ? "true" : "false",
        double d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        float f => ((double)f).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        long l => l.ToString(System.Globalization.CultureInfo.InvariantCulture),
        int i => i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>
    /// In a headless run, 90 seconds of host time gives 00:01:30 on the epoch's day.
    /// </summary>
    private DateTime Now() => Host.Headless ? HeadlessEpoch.AddSeconds(Host.Time.RealTime) : Host.WallClock.UtcNow;

    /// <summary>After the latency on the worker, the continuation runs on the main thread.</summary>
    private void Continue(int latencyMs, Action continuation) => worker.Post(TimeSpan.FromMilliseconds(latencyMs), () =>
    {
        // Checked here and again on the main thread, because Dispose may run between the two hops.
        // A dropped continuation is not reported, so callers must not wait for one after disposal.
        if (!disposed)
        {
            ui.Post(() =>
            {
                if (!disposed)
                {
                    continuation();
                }
            });
        }
    });
}
