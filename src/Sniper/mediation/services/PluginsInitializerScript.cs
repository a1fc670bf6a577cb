using Platform.Ads;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// Starts the outside services one after another and holds their start-up flags. The flags are
/// shared: the ad units and the log read them without a reference to this component.
/// </summary>
public sealed class PluginsInitializerScript : Behaviour
{
    private static readonly HostScoped<bool> allSdkInitialized = new();
    private static readonly HostScoped<bool> gdprInitialization = new();
    private static readonly HostScoped<bool> firebaseInitialized = new();
    private static readonly HostScoped<bool> admobIsInitialized = new();
    private static readonly HostScoped<bool> maxMediationIsInitialized = new();
    private static readonly HostScoped<bool> gameAnalyticsInitialization = new();
    private static readonly HostScoped<bool> adjustInitialization = new();

    public static bool AllSDKInitialized { get => allSdkInitialized.Value; set => allSdkInitialized.Value = value; }

    public static bool GDPRInitialization { get => gdprInitialization.Value; set => gdprInitialization.Value = value; }

    public static bool FirebaseInitialized { get => firebaseInitialized.Value; set => firebaseInitialized.Value = value; }

    public static bool AdmobIsInitialized { get => admobIsInitialized.Value; set => admobIsInitialized.Value = value; }

    public static bool MaxMediationIsInitialized { get => maxMediationIsInitialized.Value; set => maxMediationIsInitialized.Value = value; }

    public static bool GameAnalyticsInitialization { get => gameAnalyticsInitialization.Value; set => gameAnalyticsInitialization.Value = value; }

    public static bool AdjustInitialization { get => adjustInitialization.Value; set => adjustInitialization.Value = value; }

    protected override void Awake()
    {
        AllSDKInitialized = false;
        GDPRInitialization = false;
        FirebaseInitialized = false;
        AdmobIsInitialized = false;
        MaxMediationIsInitialized = false;
        GameAnalyticsInitialization = false;
        AdjustInitialization = false;
    }

    /// <summary>AdMob starts only on devices with more than 1024 MB.</summary>
    public void InitialzeAdmob()
    {
        var ads = SDKManager.Instance?.adsManager;
        if (DeviceBridge.Of(Host).TotalMemoryMb > AdsManager.WeakDeviceMemoryMb && ads.IsAlive() && ads.AdmobManager.IsAlive())
        {
            ads.AdmobManager.InitializeAdmob();
        }
        else
        {
            AdmobIsInitialized = false;
        }
    }

    /// <summary>MAX starts only on devices above 2048 MB that the ads manager lets it use.</summary>
    public void InitialzeMaxMediation()
    {
        var ads = SDKManager.Instance?.adsManager;
        var memory = DeviceBridge.Of(Host).TotalMemoryMb;
        if (memory > AdsManager.WeakDeviceMemoryMb && ads.IsAlive() && ads.DeviceAbove2GB && memory > AdsManager.MaxDeviceMemoryMb && ads.maxAds.IsAlive())
        {
            ads.maxAds.InitializeMaxMediation();
        }
        else
        {
            MaxMediationIsInitialized = false;
        }
    }
}
