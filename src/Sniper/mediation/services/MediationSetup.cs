namespace KorvaneMediation;

/// <summary>The scene values of the services object: testing mode, the loading order, sizes and unit identifiers.</summary>
public sealed class MediationSetup
{
    public bool InTestingMode { get; init; }

    /// <summary>Null takes the key from the ad stand-ins' settings.</summary>
    public string? MaxSdkKey { get; init; }

    public AdsLoadingOrder[] LoadingOrder { get; init; } =
    [
        AdsLoadingOrder.AdmobBanner,
        AdsLoadingOrder.AdmobSqaureBanner,
        AdsLoadingOrder.AdmobInterstitial,
        AdsLoadingOrder.AdmobRewardedVideo,
        AdsLoadingOrder.AdmobRewardedInterstitial,
        AdsLoadingOrder.MaxBanner,
        AdsLoadingOrder.MaxSqaureBanner,
        AdsLoadingOrder.MaxInterstitial,
        AdsLoadingOrder.MaxRewardedVideo,
    ];

    public int AdRequestTimeOutValue { get; init; } = 5;

    public BannerSize SimpleBannerSize { get; init; } = BannerSize.Adaptive;

    public string AdmobAppOpenId { get; init; } = "ca-app-pub-7021556348190271/4011873502";

    public string AdmobBannerId { get; init; } = "ca-app-pub-7021556348190271/4011873503";

    public string AdmobSquareBannerId { get; init; } = "ca-app-pub-7021556348190271/4011873504";

    public string AdmobInterstitialId { get; init; } = "ca-app-pub-7021556348190271/4011873505";

    public string AdmobSplashInterstitialId { get; init; } = "ca-app-pub-7021556348190271/4011873506";

    public string AdmobRewardedId { get; init; } = "ca-app-pub-7021556348190271/4011873507";

    public string AdmobRewardedInterstitialId { get; init; } = "ca-app-pub-7021556348190271/4011873508";

    public string MaxSquareBannerId { get; init; } = "9b27e4c1d05a3f68";

    /// <summary>The Adjust app token of the build.</summary>
    public string AdjustAppToken { get; init; } = "kv7sn1p3r2xq";

    /// <summary>Seconds of game time between two connectivity checks.</summary>
    public float TimeCheckAterTime { get; init; } = 5f;
}
