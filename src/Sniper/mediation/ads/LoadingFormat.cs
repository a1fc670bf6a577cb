namespace KorvaneMediation;

/// <summary>
/// One format of the start-up loading: how the ads manager asks for it, the names of its count-down
/// and status line, and how it tells that an answer came and that an ad is held. The managers are
/// passed in, as read when the format's turn began; the table is made once.
/// </summary>
internal sealed record LoadingFormat(
    Action<AdMobManager?, MaxManager?> Load,
    string TimerName,
    string LogName,
    Func<AdMobManager?, MaxManager?, bool> Received,
    Func<AdMobManager?, MaxManager?, bool> Loaded)
{
    // In the order of AdsLoadingOrder.
    private static readonly LoadingFormat[] Table =
    [
        new(static (admob, _) => admob?.LoadBanner(), "AdmobBannerTimeOut", "AdmobBanner CallBack",
            static (admob, _) => admob?.IsAnyBannerCallBackReceived() ?? false, static (admob, _) => admob?.IsBannerLoaded() ?? false),
        new(static (admob, _) => admob?.LoadSqaureBanners(), "AdmobSqaureBannerTimeOut", "AdmobSqaureBanner",
            static (admob, _) => admob?.IsAnySqaureBannerCallBackReceived() ?? false, static (admob, _) => admob?.IsSqaureBannerLoaded() ?? false),
        new(static (admob, _) => admob?.RequestInterstitial(), "AdmobIntersitialTimeOut", "AdmobIntersitial",
            static (admob, _) => admob?.IsAnyInterstitialCallBackReceived() ?? false, static (admob, _) => admob?.IsInterstitialLoaded() ?? false),
        new(static (admob, _) => admob?.RequestRewardBasedVideo(), "AdmobRewardedVideoTimeOut", "AdmobRewardedVideo",
            static (admob, _) => admob?.IsAnyRewardedVideoCallBackReceived() ?? false, static (admob, _) => admob?.IsVideoLoaded() ?? false),
        new(static (admob, _) => admob?.LoadRewardedInterstitial(), "AdmobRewardedInterstitialTimeOut", "AdmobRewardedInterstitial",
            static (admob, _) => admob?.IsAnyRewardedInterstitialCallBackReceived() ?? false, static (admob, _) => admob?.IsRewardedInterstitialLoaded() ?? false),
        new(static (_, max) => max?.maxBannerScript?.Load(), "MaxBannerTimeOut", "MaxBanner",
            static (_, max) => max?.maxBannerScript?.callbackreceived ?? false, static (_, max) => max?.IsBannerLoaded() ?? false),
        new(static (_, max) => max?.maxSqaureBannerScript?.Load(), "MaxSquareBannerTimeOut", "MaxSqaureBanner",
            static (_, max) => max?.maxSqaureBannerScript?.callbackreceived ?? false, static (_, max) => max?.IsSqaureBannerLoaded() ?? false),
        new(static (_, max) => max?.maxIntersititialScript?.Load(), "MaxIntersitialTimeOut", "MaxIntersitial",
            static (_, max) => max?.IsAnyInterstitialCallBackReceived() ?? false, static (_, max) => max?.IsInterstitialLoaded() ?? false),
        new(static (_, max) => max?.maxRewardedVideoScript?.Load(), "MaxRewardedVideoTimeOut", "MaxRewardedVideo",
            static (_, max) => max?.IsAnyRewardedVideoCallBackReceived() ?? false, static (_, max) => max?.IsVideoLoaded() ?? false),
    ];

    /// <summary>The format of an entry; anything past the MAX interstitial counts as the MAX rewarded video.</summary>
    public static LoadingFormat Of(AdsLoadingOrder entry) =>
        entry is >= AdsLoadingOrder.AdmobBanner and <= AdsLoadingOrder.MaxInterstitial ? Table[(int)entry] : Table[^1];
}
