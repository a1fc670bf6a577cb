using System.Collections;
using Platform.Ads;
using Platform.Analytics;
using Platform.Coroutines;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// Starts the outside services one second of game time apart (consent, Firebase, AdMob, GameAnalytics,
/// MAX, Adjust), then, once consent is settled, finishes start-up: the consent hand-off, the
/// cool-down, the start-up advertisement and the connectivity watch. The flags are shared: the ad
/// units and the log read them without a reference to this component.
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

    /// <summary>Seconds of game time between two service start-ups.</summary>
    public const float StepSeconds = 1f;

    // Waits only hold their length, so one of each serves every start-up.
    private static readonly WaitForSeconds Step = new(StepSeconds);
    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSecondsRealtime LoadingScreenSecond = new(1f);

    public IEnumerator StartInitializingPlugins()
    {
        AllSDKInitialized = false;
        Print.Message(Print.sdk, "Initializing.......");
        InitializeGDPR();
        yield return Step;
        InitialzeFirebase();
        yield return Step;
        InitialzeAdmob();
        yield return Step;
        InitialzeGameAnalytics();
        yield return Step;
        InitialzeMaxMediation();
        yield return Step;
        InitialzeAdjust();
        yield return Step;
        AllSDKInitialized = true;
        StartCoroutine(CheckSDKStatusToProceed());
        GC.Collect();
    }

    /// <summary>Waits for consent (or its time-out), then hands it off and asks for the start-up advertisement.</summary>
    public IEnumerator CheckSDKStatusToProceed()
    {
        if (LoadingScript.Instance is { IsUsingLoading: true })
        {
            yield return LoadingScreenSecond;
        }

        var consent = SDKManager.Instance?.gDPRConsentHandler;
        yield return new WaitUntil(() => GDPRInitialization || (consent.IsAlive() && consent.IsTimedOut));
        var ads = SDKManager.Instance?.adsManager;
        if (ads.IsAlive())
        {
            ads.ResetTimerOnStartAdTime();
        }

        AnalyticsManager.Instance?.ConsentCallBack();
        Print.Message(Print.sdk, "All Plugins", "True");
        if ((CustomAdsScript.Instance?.SHOW_VERBOSE ?? false) || (SDKManager.Instance?.InTestingMode ?? false))
        {
            AnalyticsManager.Instance?.gameAnalyticsEventScript?.PrintGAConfigValues();
        }

        yield return HalfSecond;
        ads = SDKManager.Instance?.adsManager;
        if (ads.IsAlive())
        {
            Print.Message(Print.sdk, "Splash Ad", "Requested");
            ads.ShowSplashAd(3, CustomAdsScript.Instance?.AdmobInterOnStart ?? false);
        }

        InternetChecker.StartCheckingInternetConnection = true;
        Print.Message(Print.sdk, "Internet Check", "Started");
    }

    /// <summary>Consent first: it runs its own time-out, which start-up waits for at most.</summary>
    public void InitializeGDPR() => SDKManager.Instance?.gDPRConsentHandler?.StartGDPRConsentInitialization();

    /// <summary>Firebase and remote values, in the background: nothing waits for them.</summary>
    public void InitialzeFirebase() => SDKManager.Instance?.remotevaluesManager?.ConfigFireBase();

    /// <summary>AdMob starts only on devices with more than 1024 MB.</summary>
    public void InitialzeAdmob()
    {
        var ads = SDKManager.Instance?.adsManager;
        var memory = DeviceBridge.Of(Host).TotalMemoryMb;
        if (memory > AdsManager.WeakDeviceMemoryMb && ads.IsAlive() && ads.AdmobManager.IsAlive())
        {
            Print.Message(Print.sdk, "Admob", "Initializing");
            ads.AdmobManager.InitializeAdmob();
        }
        else
        {
            Print.Message(Print.sdk, "Admob", "Skipped", "Memory", memory.ToString(System.Globalization.CultureInfo.InvariantCulture));
            AdmobIsInitialized = false;
        }
    }

    /// <summary>GameAnalytics, with MAX's impression-level revenue handed to it.</summary>
    public void InitialzeGameAnalytics()
    {
        try
        {
            var gameAnalytics = GameAnalytics.Of(Host);
            gameAnalytics.Initialize();
            gameAnalytics.SubscribeMaxImpressions();
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On GameAnalytics.Initialize: " + e);
        }

        GameAnalyticsInitialization = true;
        Print.Message(Print.sdk, "GameAnalytics", "Initialized");
    }

    /// <summary>Adjust in the sandbox while testing, in production otherwise.</summary>
    public void InitialzeAdjust()
    {
        var sdk = SDKManager.Instance;
        var environment = sdk?.InTestingMode == true ? AdjustEnvironment.Sandbox : AdjustEnvironment.Production;
        if (sdk?.adjust is { } adjust && adjust.IsAlive())
        {
            adjust.Environment = environment;
        }

        Print.Message(Print.sdk, "Adjust Environment", environment == AdjustEnvironment.Sandbox ? "Sandbox" : "Production");
        try
        {
            Adjust.Of(Host).InitSdk(new AdjustConfig(sdk?.adjust?.AppToken ?? "", environment));
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On Adjust.InitSdk: " + e);
        }

        AdjustInitialization = true;
    }

    /// <summary>MAX starts only on devices above 2048 MB that the ads manager lets it use.</summary>
    public void InitialzeMaxMediation()
    {
        var ads = SDKManager.Instance?.adsManager;
        var memory = DeviceBridge.Of(Host).TotalMemoryMb;
        if (memory > AdsManager.WeakDeviceMemoryMb && ads.IsAlive() && ads.DeviceAbove2GB && memory > AdsManager.MaxDeviceMemoryMb && ads.maxAds.IsAlive())
        {
            Print.Message(Print.sdk, "Max Mediation", "Initializing");
            ads.maxAds.InitializeMaxMediation();
        }
        else
        {
            Print.Message(Print.sdk, "Max Mediation", "Skipped", "Memory", memory.ToString(System.Globalization.CultureInfo.InvariantCulture));
            MaxMediationIsInitialized = false;
        }
    }
}
