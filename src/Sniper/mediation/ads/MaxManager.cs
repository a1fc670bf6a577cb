/*
 * Brings MAX up and passes load, show, hide and status calls to the ad units.
 * InitializeMaxMediation clears the shared MaxMediationIsInitialized flag and starts the SDK; the
 * SDK's initialised event then sets the flag and hooks the units on the main thread. Units must be
 * assigned before that event is handled, because a null one is skipped. Calls for a missing unit
 * do nothing, and its status queries answer false.
 */
using Platform.Ads;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// Starts AppLovin MAX with the build's SDK key, registers the test device in testing mode, connects
/// its four units to MAX's events once it is up and forwards to them.
/// </summary>
public sealed class MaxManager : Behaviour
{
    /// <summary>The MAX SDK key: build configuration, set from the settings rather than written here.</summary>
    public string MaxSdkKey = "";

    public MaxBannerScript? maxBannerScript;

    public MaxSqaureBannerScript? maxSqaureBannerScript;

    public MaxIntersititialScript? maxIntersititialScript;

    public MaxRewardedVideoScript? maxRewardedVideoScript;

    /// <summary>
    /// The network whose event is subscribed, or null; it keeps repeated initialisation from adding
    /// the handler twice and tells OnDestroy what to detach from.
    /// </summary>
    private MaxNetwork? subscribed;

    public void InitializeMaxMediation()
    {
        // Banner and interstitial loads are turned away from here until the initialised event has
        // been handled, even if MAX was up before.
        PluginsInitializerScript.MaxMediationIsInitialized = false;
        var network = MaxNetwork.Of(Host);
        if (subscribed is null)
        {
            subscribed = network;
            // Subscribed before InitializeSdk, so that an initialisation that finishes at once is
            // not missed.
            network.OnSdkInitializedEvent += OnSdkInitializedCallBack;
        }

        network.SetSdkKey(MaxSdkKey);
        try
        {
            var gadId = SDKManager.GetAndroidAdvertiserId();
            Print.Message(Print.analytics, "gadId", gadId);
            // The identifier is registered before the SDK starts, and an empty one is left out.
            if (SDKManager.Instance?.InTestingMode == true && gadId.Length > 0)
            {
                network.SetTestDeviceAdvertisingIdentifiers([gadId]);
            }

            network.InitializeSdk();
        }
        catch (Exception e)
        {
            // The exception is reported and goes no further, so the caller carries on; without the
            // initialised event the flag stays false.
            AnalyticsManager.Instance?.SendErrorsEvent("Error On MaxSdk.InitializeSdk: " + e);
        }
    }

    public void OnSdkInitializedCallBack(MaxSdkConfiguration sdkConfig) => ThreadDispatcher.Enqueue(() =>
    {
        // Flag and hooks change in one queued action, so no main-thread Load can pass the flag
        // check before its unit is listening.
        PluginsInitializerScript.MaxMediationIsInitialized = true;
        maxBannerScript?.HookCallBacks();
        maxSqaureBannerScript?.HookCallBacks();
        maxIntersititialScript?.HookCallBacks();
        maxRewardedVideoScript?.HookCallBacks();
    });

    public void LoadBanner() => maxBannerScript?.Load();

    public void ShowBanner(MaxAdViewPosition bannerPosition) => maxBannerScript?.Show(bannerPosition);

    public void HideBanner() => maxBannerScript?.Hide();

    /// <summary>
    /// IsAlive covers a destroyed unit as well as a missing one. During a repeated initialisation
    /// this is false even if isloaded is still true.
    /// </summary>
    public bool IsBannerLoaded() => PluginsInitializerScript.MaxMediationIsInitialized && maxBannerScript.IsAlive() && maxBannerScript.isloaded;

    /// <summary>
    /// True after a failed load as well as a successful one: it tells that waiting can end, not
    /// that a banner can be shown.
    /// </summary>
    public bool IsAnyBannerCallBackReceived() => maxBannerScript.IsAlive() && maxBannerScript.callbackreceived;

    public void LoadMRecAds() => maxSqaureBannerScript?.Load();

    public void ShowSquareBanner(MaxAdViewPosition MrecPosition) => maxSqaureBannerScript?.Show(MrecPosition);

    public void HideSquareBanner() => maxSqaureBannerScript?.Hide();

    public bool IsSqaureBannerLoaded() => PluginsInitializerScript.MaxMediationIsInitialized && maxSqaureBannerScript.IsAlive() && maxSqaureBannerScript.isloaded;

    public bool IsAnySqaureBannerCallBackReceived() => maxSqaureBannerScript.IsAlive() && maxSqaureBannerScript.callbackreceived;

    public void LoadInterstitial() => maxIntersititialScript?.Load();

    public void ShowInterstitial() => maxIntersititialScript?.Show();

    /// <summary>
    /// The flag is tested first, so MAX is not asked about readiness before it is up.
    /// </summary>
    public bool IsInterstitialLoaded() => PluginsInitializerScript.MaxMediationIsInitialized && maxIntersititialScript.IsAlive() && maxIntersititialScript.IsLoaded();

    public bool IsAnyInterstitialCallBackReceived() => maxIntersititialScript.IsAlive() && maxIntersititialScript.callbackreceived;

    public void LoadRewardedAd() => maxRewardedVideoScript?.Load();

    public void ShowRewardedAd() => maxRewardedVideoScript?.Show();

    public bool IsVideoLoaded() => PluginsInitializerScript.MaxMediationIsInitialized && maxRewardedVideoScript.IsAlive() && maxRewardedVideoScript.IsLoaded();

    public bool IsAnyRewardedVideoCallBackReceived() => maxRewardedVideoScript.IsAlive() && maxRewardedVideoScript.callbackreceived;

    protected override void OnDestroy()
    {
        // Without this, MAX's event would keep a reference to the destroyed manager and go on
        // calling it.
        if (subscribed is not null)
        {
            subscribed.OnSdkInitializedEvent -= OnSdkInitializedCallBack;
            subscribed = null;
        }
    }
}
