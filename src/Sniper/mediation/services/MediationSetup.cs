namespace KorvaneMediation;

/// <summary>The scene values of the services object: testing mode, the loading order, sizes, unit identifiers and the analytics switches.</summary>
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

    /// <summary>AppMetrica's level events carry the mode name too.</summary>
    public bool GameContainsDifferentModes { get; init; }

    /// <summary>Adjust custom events are sent at all.</summary>
    public bool UsingAdjustEvents { get; init; } = true;

    /// <summary>The Adjust dashboard's tokens for the facade's level events.</summary>
    public AdjustCustomEvents.Events[] AdjustEventTokens { get; init; } =
    [
        new("level_1", "k7lv01"),
        new("level_2", "k7lv02"),
        new("level_3", "k7lv03"),
        new("level_4", "k7lv04"),
        new("level_5", "k7lv05"),
        new("level_10", "k7lv10"),
        new("level_20", "k7lv20"),
        new("level_30", "k7lv30"),
        new("level_40", "k7lv40"),
        new("level_50", "k7lv50"),
    ];

    /// <summary>The Adjust app token of the build.</summary>
    public string AdjustAppToken { get; init; } = "kv7sn1p3r2xq";

    /// <summary>Seconds of game time between two connectivity checks.</summary>
    public float TimeCheckAterTime { get; init; } = 5f;
}
