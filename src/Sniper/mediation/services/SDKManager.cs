using Platform.Ads;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// The registry of the service layer's components and its bridge to the device: toasts, the
/// advertising identifier, request time-outs.
/// </summary>
public sealed class SDKManager : Behaviour
{
    private static readonly HostScoped<SDKManager?> instance = new();

    public PluginsInitializerScript? pluginsInitializerScript;

    public AdsManager? adsManager;

    public RemoteValuesScript? remotevaluesManager;

    /// <summary>Test advertisement identifiers, test devices and logging before remote values arrive.</summary>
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

    /// <summary>Starts the services one after another and, beside that, the loading of the advertisements.</summary>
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

    public void StartRequestTimeOut(string timerName, int _time, Action FinishedCallBack) =>
        RequestTimeOut.Start(timerName, _time, FinishedCallBack);
}
