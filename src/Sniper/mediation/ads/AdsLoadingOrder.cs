namespace KorvaneMediation;

/// <summary>The formats the wait-until loading strategy requests, in the order a scene lists them.</summary>
public enum AdsLoadingOrder
{
    AdmobBanner = 0,
    AdmobSqaureBanner = 1,
    AdmobInterstitial = 2,
    AdmobRewardedVideo = 3,
    AdmobRewardedInterstitial = 4,
    MaxBanner = 5,
    MaxSqaureBanner = 6,
    MaxInterstitial = 7,
    MaxRewardedVideo = 8,
}
