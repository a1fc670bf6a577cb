/*
 * Gives callers one place to start AdMob and to load, show and query its ad units. InitializeAdmob
 * must run first: it sets the unit IDs, then starts the SDK, whose completion callback raises the
 * shared AdmobIsInitialized flag and begins the first loads. Other formats load only when a caller
 * asks. Each unit keeps its own ad and retry state, so the forwarding methods hold none, and a
 * missing unit makes them do nothing or return false.
 */
using Platform.Ads;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// Starts AdMob, puts its published test units in place in testing mode, loads the two formats AdMob
/// serves from the start (splash interstitial, app-open) and forwards to its six units.
/// </summary>
public sealed class AdMobManager : Behaviour
{
    /// <summary>Not read by this layer.</summary>
    public string AdmobAppId = "";

    public AdmobAppOpenScript? appOpenScript;

    public AdmobBannerScript? bannerScript;

    public AdmobSqaureBannerScript? sqaureBannerScript;

    public AdmobIntersititialScript? intersititialScript;

    public AdmobIntersititialScript? splashInterstitialScript;

    public AdmobRewardedVideoScript? rewardedVideoScript;

    public AdmobRewardedInterstitialScript? rewardedInterstitialScript;

    public void InitializeAdmob()
    {
        // Cleared first, so units that check this flag ignore load calls until the SDK reports
        // completion.
        PluginsInitializerScript.AdmobIsInitialized = false;
        // Must come before any load, because a unit passes its current ADID with each request.
        SetAdIDs();
        var network = AdMobNetwork.Of(Host);
        network.RaiseAdEventsOnMainThread = true;
        try
        {
            network.Initialize(OnMobileSDKInitiazeComplete);
        }
        catch (Exception e)
        {
            // After a failure here the flag stays false unless the completion callback still
            // arrives, so loads that check it keep returning early.
            AnalyticsManager.Instance?.SendErrorsEvent("Error On MobileAds.Initialize: " + e);
        }
    }

    /// <summary>In testing mode every unit asks for AdMob's published test unit of its format.</summary>
    public void SetAdIDs()
    {
        // A missing SDKManager counts as not testing, and the units then keep the IDs they already
        // have.
        if (SDKManager.Instance?.InTestingMode != true)
        {
            return;
        }

        Set(appOpenScript, AdMobTestUnits.AppOpen);
        Set(bannerScript, AdMobTestUnits.Banner);
        Set(sqaureBannerScript, AdMobTestUnits.Banner);
        Set(intersititialScript, AdMobTestUnits.Interstitial);
        Set(splashInterstitialScript, AdMobTestUnits.Interstitial);
        Set(rewardedVideoScript, AdMobTestUnits.Rewarded);
        Set(rewardedInterstitialScript, AdMobTestUnits.RewardedInterstitial);
    }

    /// <summary>SDK thread; whatever the adapters say, the work runs on the main thread.</summary>
    public void OnMobileSDKInitiazeComplete(InitializationStatus ini) => ThreadDispatcher.Enqueue(() =>
    {
        // Set before the loads below, which would otherwise return without requesting anything.
        PluginsInitializerScript.AdmobIsInitialized = true;
        if (splashInterstitialScript.IsAlive())
        {
            splashInterstitialScript.Load();
        }

        Invoke(nameof(LoadOpenAd), 0.5f);
    });

    public void LoadOpenAd() => appOpenScript?.Load();

    public void ShowOpenAd() => appOpenScript?.Show();

    /// <summary>
    /// Ignores age, unlike ShowOpenAd: an ad loaded at 10:00 still gives true at 14:00, but showing
    /// it then only writes a log line.
    /// </summary>
    public bool IsAppOpenLoaded() => appOpenScript.IsAlive() && appOpenScript.IsLoaded();

    public void ShowSplashInterstitial() => splashInterstitialScript?.Show();

    public bool IsSplashInterstitialLoaded() => splashInterstitialScript.IsAlive() && splashInterstitialScript.IsLoaded();

    public void LoadBanner() => bannerScript?.Load();

    /// <summary>
    /// Ignored while the banner is flagged as showing, so moving it to another position needs
    /// HideBanner first.
    /// </summary>
    public void ShowBanner(AdPosition adPosition) => bannerScript?.Show(adPosition);

    public void HideBanner() => bannerScript?.Hide();

    /// <summary>
    /// True once a load has created the view, even before any result arrives.
    /// </summary>
    public bool IsBannerLoaded() => bannerScript.IsAlive() && bannerScript.IsLoaded();

    /// <summary>
    /// A failed load counts as well as a successful one.
    /// </summary>
    public bool IsAnyBannerCallBackReceived() => bannerScript.IsAlive() && bannerScript.callbackreceived;

    public void LoadSqaureBanners() => sqaureBannerScript?.Load();

    public void ShowSquareBanner(AdPosition adPosition) => sqaureBannerScript?.Show(adPosition);

    public void HideSquareBanner() => sqaureBannerScript?.Hide();

    public bool IsSqaureBannerLoaded() => sqaureBannerScript.IsAlive() && sqaureBannerScript.IsLoaded();

    public bool IsAnySqaureBannerCallBackReceived() => sqaureBannerScript.IsAlive() && sqaureBannerScript.callbackreceived;

    /// <summary>
    /// Releases an ad already held before requesting the next, so calling this while one is ready
    /// discards it.
    /// </summary>
    public void RequestInterstitial() => intersititialScript?.Load();

    public void ShowInterstitial() => intersititialScript?.Show();

    public bool IsInterstitialLoaded() => intersititialScript.IsAlive() && intersititialScript.IsLoaded();

    public bool IsAnyInterstitialCallBackReceived() => intersititialScript.IsAlive() && intersititialScript.callbackreceived;

    public void RequestRewardBasedVideo() => rewardedVideoScript?.Load();

    public void ShowRewardBasedVideo() => rewardedVideoScript?.Show();

    public bool IsVideoLoaded() => rewardedVideoScript.IsAlive() && rewardedVideoScript.IsLoaded();

    public bool IsAnyRewardedVideoCallBackReceived() => rewardedVideoScript.IsAlive() && rewardedVideoScript.callbackreceived;

    /// <summary>
    /// This unit skips the AdmobIsInitialized check, so the caller must make it.
    /// </summary>
    public void LoadRewardedInterstitial() => rewardedInterstitialScript?.Load();

    public void ShowRewardedInterstitial() => rewardedInterstitialScript?.Show();

    public bool IsRewardedInterstitialLoaded() => rewardedInterstitialScript.IsAlive() && rewardedInterstitialScript.IsLoaded();

    public bool IsAnyRewardedInterstitialCallBackReceived() => rewardedInterstitialScript.IsAlive() && rewardedInterstitialScript.callbackreceived;

    private static void Set(AdFormatUnit? unit, string id)
    {
        if (unit is not null)
        {
            unit.ADID = id;
        }
    }
}
