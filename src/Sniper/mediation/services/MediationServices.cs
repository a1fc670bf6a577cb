using Platform.Ads;
using Platform.Analytics;
using Platform.Consent;
using Platform.Core;
using Platform.RemoteConfig;

namespace KorvaneMediation;

/// <summary>
/// Builds the persistent services object of the start-up scene: the registry, the start-up flags,
/// consent, remote values, the connectivity watch, links and low-memory handling, the Adjust
/// component, the ads manager with its two network managers and eleven units, the facade, the resume
/// handler with its panels and the analytics manager with its four services, wired before any of them wakes.
/// </summary>
public static class MediationServices
{
    public const string ObjectName = "KorvaneMediation Services";

    public static SDKManager Build(EngineHost host, MediationSetup? setup = null)
    {
        setup ??= new MediationSetup();
        SDKManager sdk;
        using (host.BuildScope())
        {
            var obj = host.CreateObject(ObjectName);
            host.DontDestroyOnLoad(obj);
            sdk = obj.AddComponent<SDKManager>();
            sdk.InTestingMode = setup.InTestingMode;
            sdk.pluginsInitializerScript = obj.AddComponent<PluginsInitializerScript>();
            sdk.gDPRConsentHandler = obj.AddComponent<GDPRConsentHandler>();
            sdk.remotevaluesManager = obj.AddComponent<RemoteValuesScript>();
            sdk.lowMemoryScript = obj.AddComponent<LowMemoryScript>();
            sdk.adjust = obj.AddComponent<AdjustComponent>(a => a.AppToken = setup.AdjustAppToken);
            obj.AddComponent<InternetChecker>(c => c.TimeCheckAterTime = setup.TimeCheckAterTime);
            obj.AddComponent<AnalyticsManager>(a =>
            {
                a.GameContainsDifferentModes = setup.GameContainsDifferentModes;
                a.gameAnalyticsEventScript = obj.AddComponent<GameAnalyticsEventScript>();
                a.firebaseAnalyticsEventsScript = obj.AddComponent<FirebaseAnalyticsEventsScript>();
                a.adjustEventScript = obj.AddComponent<AdjustEventScript>(j =>
                {
                    j.UsingAdjustEvents = setup.UsingAdjustEvents;
                    j.AdjustEvents = new AdjustCustomEvents { EventsNameAndTokkens = [.. setup.AdjustEventTokens] };
                });
                a.appmetricaEventScript = obj.AddComponent<AppmetricaEventScript>();
            });
            obj.AddComponent<CustomAdsScript>();
            obj.AddComponent<GameLinks>();
            ResumeAdPanels.Build(host, obj.AddComponent<ApplicationPauseADScript>());

            var admob = obj.AddComponent<AdMobManager>();
            admob.appOpenScript = obj.AddComponent<AdmobAppOpenScript>(u => u.ADID = setup.AdmobAppOpenId);
            admob.bannerScript = obj.AddComponent<AdmobBannerScript>(u => u.ADID = setup.AdmobBannerId);
            admob.sqaureBannerScript = obj.AddComponent<AdmobSqaureBannerScript>(u => u.ADID = setup.AdmobSquareBannerId);
            admob.intersititialScript = obj.AddComponent<AdmobIntersititialScript>(u => u.ADID = setup.AdmobInterstitialId);
            admob.splashInterstitialScript = obj.AddComponent<AdmobIntersititialScript>(u => u.ADID = setup.AdmobSplashInterstitialId);
            admob.rewardedVideoScript = obj.AddComponent<AdmobRewardedVideoScript>(u => u.ADID = setup.AdmobRewardedId);
            admob.rewardedInterstitialScript = obj.AddComponent<AdmobRewardedInterstitialScript>(u => u.ADID = setup.AdmobRewardedInterstitialId);

            var max = obj.AddComponent<MaxManager>();
            max.MaxSdkKey = setup.MaxSdkKey ?? MaxNetwork.Of(host).Settings.Max.SdkKey;
            max.maxBannerScript = obj.AddComponent<MaxBannerScript>();
            max.maxSqaureBannerScript = obj.AddComponent<MaxSqaureBannerScript>(u => u.ADID = setup.MaxSquareBannerId);
            max.maxIntersititialScript = obj.AddComponent<MaxIntersititialScript>();
            max.maxRewardedVideoScript = obj.AddComponent<MaxRewardedVideoScript>();
            obj.AddComponent<MaxRewardedInterstitialScript>();

            var ads = obj.AddComponent<AdsManager>();
            ads.AdmobManager = admob;
            ads.maxAds = max;
            ads.AdsLoadingOrder = [.. setup.LoadingOrder];
            ads.AdRequestTimeOutValue = setup.AdRequestTimeOutValue;
            ads.SimpleBannerSize = setup.SimpleBannerSize;
            sdk.adsManager = ads;
        }

        return sdk;
    }

    /// <summary>True when the host has every SDK stand-in the layer drives (a composed game session does).</summary>
    public static bool CanStart(EngineHost host) =>
        host.GetService<AdMobNetwork>() is not null && host.GetService<MaxNetwork>() is not null
        && host.GetService<ConsentPlatform>() is not null && host.GetService<FirebaseStandIn>() is not null;

    /// <summary>
    /// Builds the services once per run and starts them through the facade, as the splash screen
    /// does; a host without the stand-ins (most tests) gets none. Answers the registry, if any.
    /// </summary>
    public static SDKManager? EnsureStarted(EngineHost host, MediationSetup? setup = null)
    {
        if (SDKManager.Instance is { } running)
        {
            return running;
        }

        if (!CanStart(host))
        {
            return null;
        }

        var sdk = Build(host, setup ?? new MediationSetup { InTestingMode = true });
        CustomAdsScript.Instance?.StartMediationPlugin();
        return sdk;
    }
}
