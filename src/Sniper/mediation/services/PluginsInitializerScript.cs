using System.Collections;
using Platform.Ads;
using Platform.Coroutines;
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

    /// <summary>
    /// The services one second of game time apart. Consent, Firebase, GameAnalytics and Adjust have
    /// their places in the order but start nothing yet; the two ad networks start.
    /// </summary>
    public IEnumerator StartInitializingPlugins()
    {
        AllSDKInitialized = false;
        Print.Message(Print.sdk, "Initializing.......");
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(1f);
        InitialzeAdmob();
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(1f);
        InitialzeMaxMediation();
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(1f);
        AllSDKInitialized = true;
        StartCoroutine(CheckSDKStatusToProceed());
    }

    /// <summary>The end of start-up: the cool-down, then the start-up advertisement half a second later.</summary>
    public IEnumerator CheckSDKStatusToProceed()
    {
        var ads = SDKManager.Instance?.adsManager;
        if (ads.IsAlive())
        {
            ads.ResetTimerOnStartAdTime();
        }

        Print.Message(Print.sdk, "All Plugins", "True");
        yield return new WaitForSeconds(0.5f);
        if (ads.IsAlive())
        {
            ads.ShowSplashAd(3, CustomAdsScript.Instance?.AdmobInterOnStart ?? false);
        }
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
