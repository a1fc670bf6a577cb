using Platform.Ads;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// Builds the persistent services object of the start-up scene: the registry, the start-up flags, the
/// ads manager with its two network managers and eleven units, the facade, the resume handler with
/// its panels, the links and the analytics manager, wired before any of them wakes.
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
            var obj = new GameObject(ObjectName);
            host.DontDestroyOnLoad(obj);
            sdk = obj.AddComponent<SDKManager>();
            sdk.InTestingMode = setup.InTestingMode;
            sdk.pluginsInitializerScript = obj.AddComponent<PluginsInitializerScript>();
            sdk.remotevaluesManager = obj.AddComponent<RemoteValuesScript>();
            var analytics = obj.AddComponent<AnalyticsManager>();
            analytics.gameAnalyticsEventScript = obj.AddComponent<GameAnalyticsEventScript>();
            analytics.adjustEventScript = obj.AddComponent<AdjustEventScript>();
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
}
