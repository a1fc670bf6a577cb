using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// The facade through which the game reaches the service layer. It carries the remote values that
/// steer advertising (defaults until the remote ones arrive) and forwards ad requests to the ads manager.
/// </summary>
public sealed partial class CustomAdsScript : Behaviour
{
    public const string SessionNumberKey = "SeasionNumber";
    public const string RemoveAdsKey = "RemoveAds";

    private static readonly HostScoped<CustomAdsScript?> instance = new();

    public static CustomAdsScript? Instance => instance.Value.IsAlive() ? instance.Value : null;

    /// <summary>Launches that started the service layer; 1 during the first launch.</summary>
    public int SeassionNumber
    {
        get => Host.Preferences.GetInt(SessionNumberKey, 0);
        set => Host.Preferences.SetInt(SessionNumberKey, value);
    }

    private static AdsManager? Ads => SDKManager.Instance?.adsManager is { } ads && ads.IsAlive() ? ads : null;

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }

        instance.Value = this;
        DontDestroyOnLoad(GameObject);
        ThreadDispatcher.Initialize();
    }

    public void ShowBanner(BannerType bannerType, BannerPosition adPosition, bool BannerOnBottomAndSqaureBannerOnTop) =>
        Ads?.ShowBanners(bannerType, adPosition, BannerOnBottomAndSqaureBannerOnTop);

    public void ShowIntersitial(string placement, InterstitialType type, bool WithTimer, bool ResetTimer) =>
        Ads?.ShowIntersitial(placement, type, WithTimer, ResetTimer);

    public bool IsInterstitialLoaded() => Ads?.IsInterstitialLoaded() ?? false;

    public void ShowRewardedVideo(string EventTextToSend, Action RewardCallBack) => Ads?.ShowRewardedVideo(EventTextToSend, RewardCallBack);

    public bool IsRewardedVideoLoaded() => Ads?.IsVideoLoaded() ?? false;

    public void RemoveAds()
    {
        if (!IsAdsRemoved())
        {
            Host.Preferences.SetInt(RemoveAdsKey, 1);
        }
    }

    public bool IsAdsRemoved() => Host.Preferences.GetInt(RemoveAdsKey, 0) != 0;
}
