using Platform.Ads;
using Platform.Core;

namespace Platform.Consent;

/// <summary>
/// The consent platform's stand-in: information updates, form loads and forms that store the user's
/// answer as IAB TCF values in the app's preference store, as the real platform does on the device.
/// Every callback comes on the stand-in's worker after its latency, never on the caller's thread
/// (unless a test gives it an inline worker).
/// </summary>
public sealed class ConsentPlatform : IDisposable
{
    public const int InternalErrorCode = 1;

    private readonly IAdWorker worker;
    private readonly bool ownsWorker;
    private volatile int status;
    private volatile bool formAvailable;
    private volatile bool disposed;
    private int updates;
    private int formsShown;

    public ConsentPlatform(EngineHost host, ConsentSettings settings, IAdWorker? worker = null)
    {
        Host = host;
        Settings = settings;
        Ui = StandInUi.Of(host);
        ownsWorker = worker is null;
        this.worker = worker ?? AdWorkers.For(host, "Consent stand-in");
    }

    public EngineHost Host { get; }

    public ConsentSettings Settings { get; }

    internal StandInUi Ui { get; }

    public ConsentStatus ConsentStatus => (ConsentStatus)status;

    /// <summary>Information updates asked for.</summary>
    public int UpdatesRequested => Volatile.Read(ref updates);

    public int FormsShown => Volatile.Read(ref formsShown);

    /// <summary>The form on screen, waiting for an answer; null when none.</summary>
    public ConsentForm? FormOnScreen { get; internal set; }

    /// <summary>The region of the last update: the GDPR applies.</summary>
    internal bool InRegion { get; private set; }

    /// <summary>The policy the forms follow in this run.</summary>
    internal ConsentPolicy Policy => Settings.Resolve(Host.Headless);

    public static ConsentPlatform Of(EngineHost host) => host.RequireService<ConsentPlatform>();

    public bool IsConsentFormAvailable() => formAvailable;

    /// <summary>Asks for the consent information; <paramref name="onUpdated"/> gets null on success.</summary>
    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        Interlocked.Increment(ref updates);
        var debug = parameters.ConsentDebugSettings;
        var pretends = debug.TestDeviceHashedIds.Count > 0 ? debug.DebugGeography : ConsentDebugGeography.Disabled;
        var region = pretends switch
        {
            ConsentDebugGeography.EEA => true,
            ConsentDebugGeography.NotEEA => false,
            _ => Settings.InEea,
        };
        var error = Settings.UpdateError;
        var stored = Host.Preferences.HasKey(TcfKeys.PurposeConsents);
        if (error.Length == 0)
        {
            InRegion = region;
            if (!region)
            {
                Host.Preferences.SetInt(TcfKeys.GdprApplies, 0);
            }
        }

        Raise(Settings.UpdateLatencyMs, () =>
        {
            if (error.Length > 0)
            {
                onUpdated(new FormError(InternalErrorCode, error));
                return;
            }

            status = (int)(!region ? ConsentStatus.NotRequired : stored ? ConsentStatus.Obtained : ConsentStatus.Required);
            formAvailable = Policy != ConsentPolicy.NoForm;
            onUpdated(null);
        });
    }

    public void LoadForm(Action<ConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var error = Settings.LoadError.Length > 0 ? Settings.LoadError
            : !formAvailable ? "No consent form is available."
            : null;
        Raise(Settings.LoadLatencyMs, () =>
        {
            if (error is not null)
            {
                onLoaded(null, new FormError(InternalErrorCode, error));
            }
            else
            {
                onLoaded(new ConsentForm(this), null);
            }
        });
    }

    /// <summary>Forgets the stored consent: the next update asks again.</summary>
    public void Reset()
    {
        Host.Preferences.DeleteKey(TcfKeys.PurposeConsents);
        Host.Preferences.DeleteKey(TcfKeys.GdprApplies);
        status = (int)ConsentStatus.Unknown;
        formAvailable = false;
    }

    public void Dispose()
    {
        disposed = true;
        if (ownsWorker)
        {
            Host.RemoveSystem(worker);
            worker.Dispose();
        }
    }

    internal void Shown() => Interlocked.Increment(ref formsShown);

    /// <summary>Stores the answer on the main thread, as the platform writes the device's store.</summary>
    internal void Store(string purposeConsents)
    {
        Host.Preferences.SetInt(TcfKeys.GdprApplies, InRegion ? 1 : 0);
        Host.Preferences.SetString(TcfKeys.PurposeConsents, purposeConsents);
        status = (int)ConsentStatus.Obtained;
    }

    /// <summary>Raises an SDK callback on the worker, unless this stand-in has been disposed.</summary>
    internal void Raise(int latencyMs, Action callback) => worker.Post(TimeSpan.FromMilliseconds(latencyMs), () =>
    {
        if (!disposed)
        {
            using var scope = Host.MakeCurrent();
            callback();
        }
    });
}
