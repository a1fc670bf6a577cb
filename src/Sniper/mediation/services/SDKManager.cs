using Platform.Ads;
using Platform.Analytics;
using Platform.Application;
using Platform.Core;
using Platform.RemoteConfig;

namespace KorvaneMediation;

/// <summary>
/// The registry of the service layer's components and its bridge to the device: toasts, the
/// no-internet dialogue, the network settings, the advertising identifier, the SDKs' log levels,
/// request time-outs and ping probes.
/// </summary>
public sealed class SDKManager : Behaviour
{
    public const string DialogTitle = "No Internet Connection";
    public const string DialogMessage = "No Internet Connection, Please Connect To Internet To Proceed";
    public const string DialogButton = "OK";

    private static readonly HostScoped<SDKManager?> instance = new();

    public PluginsInitializerScript? pluginsInitializerScript;

    public AdsManager? adsManager;

    public GDPRConsentHandler? gDPRConsentHandler;

    public RemoteValuesScript? remotevaluesManager;

    public LowMemoryScript? lowMemoryScript;

    public AdjustComponent? adjust;

    /// <summary>Test advertisement identifiers, test devices, Adjust sandbox, consent debug geography, logging before remote values arrive.</summary>
    public bool InTestingMode;

    /// <summary>The first manager created, while it lives.</summary>
    public static SDKManager? Instance => instance.Value.IsAlive() ? instance.Value : null;

    protected override void Awake()
    {
        if (Instance is null)
        {
            instance.Value = this;
        }
    }

    /// <summary>The start-up sequence and the ad loading, as two independent routines on this manager.</summary>
    public void StartMediationPlugin()
    {
        if (pluginsInitializerScript.IsAlive())
        {
            StartCoroutine(pluginsInitializerScript.StartInitializingPlugins());
        }

        if (adsManager.IsAlive())
        {
            StartCoroutine(adsManager.StartLoadingAds());
        }
    }

    /// <summary>The platform's reachability; a host without application services counts as connected.</summary>
    public static bool IsNetworkReachable(EngineHost host) =>
        (host.GetService<AppServices>()?.InternetReachability ?? NetworkReachability.ReachableViaLocalAreaNetwork) != NetworkReachability.NotReachable;

    /// <summary>A short message on the device; drawn on the interface thread.</summary>
    public static void ShowToast(string message)
    {
        try
        {
            DeviceBridge.Of(EngineHost.Current).ShowToast(message);
        }
        catch (Exception e)
        {
            Print.Message(Print.error, "Toast", e.ToString());
        }
    }

    /// <summary>The blocking no-internet dialogue; the app is paused until its "OK" is pressed.</summary>
    public void ShowDialog(Action? onOkClicked)
    {
        try
        {
            var device = DeviceBridge.Of(Host);
            var listener = new PositiveButtonClickListener(onOkClicked, device);
            device.ShowDialog(DialogTitle, DialogMessage, DialogButton, listener.onClick);
        }
        catch (Exception e)
        {
            Print.Message(Print.error, "Show Internet Dialogue", e.ToString());
        }
    }

    /// <summary>The system's network settings; where there are none, a toast says how to get there.</summary>
    public void OpenInternetSettings()
    {
        try
        {
            DeviceBridge.Of(Host).OpenNetworkSettings();
        }
        catch (Exception e)
        {
            Print.Message(Print.error, "OpenInternetSettings", e.ToString());
        }
    }

    /// <summary>The device's advertising identifier, or empty text when it cannot be read.</summary>
    public static string GetAndroidAdvertiserId()
    {
        try
        {
            return DeviceBridge.Of(EngineHost.Current).GetAdvertisingId();
        }
        catch (Exception e)
        {
            Print.Message(Print.error, "GetAndroidAdvertiserId", e.ToString());
            return "";
        }
    }

    /// <summary>The engine's logger and every SDK's log level follow the remote "ShowVerbose".</summary>
    public void SetVerbose(bool value)
    {
        Host.Log.Enabled = value;
        Host.GetService<MaxNetwork>()?.SetVerboseLogging(value);
        if (Host.GetService<GameAnalytics>() is { } gameAnalytics)
        {
            gameAnalytics.SetEnabledInfoLog(value);
            gameAnalytics.SetEnabledVerboseLog(value);
        }

        if (adjust.IsAlive())
        {
            adjust.LogLevel = value ? AdjustLogLevel.Verbose : AdjustLogLevel.Suppress;
        }

        if (Host.GetService<FirebaseStandIn>() is { } firebase)
        {
            firebase.LogLevel = value ? FirebaseLogLevel.Verbose : FirebaseLogLevel.Error;
        }
    }

    public void StartRequestTimeOut(string timerName, int _time, Action FinishedCallBack) =>
        RequestTimeOut.Start(timerName, _time, FinishedCallBack);

    /// <summary>A one-off probe on its own object named <paramref name="name"/>: 1 s, under 120 ms counts as connected.</summary>
    public void CheckInternetPing(string name, Action<bool, InternetConnectivity> callback)
    {
        var probe = Host.CreateObject(name).AddComponent<InternetConnectivity>();
        probe.CheckInternetConnection(1.0f, 120, callback);
    }

    protected override void OnApplicationPause(bool paused) => AppmetricaAnalytics.SendEventsBuffer();

    protected override void OnApplicationQuit() => AppmetricaAnalytics.SendEventsBuffer();

    /// <summary>The dialogue's "OK": the caller's action, then the app resumes (the device does that after the press).</summary>
    public sealed class PositiveButtonClickListener(Action? onOkClicked, DeviceBridge currentActivity)
    {
        public Action? onOkClicked = onOkClicked;

        public DeviceBridge currentActivity = currentActivity;

        public void onClick() => onOkClicked?.Invoke();
    }
}
