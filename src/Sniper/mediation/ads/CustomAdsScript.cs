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

    private static readonly int[] AdjustLevelEvents = [1, 2, 3, 4, 5, 10, 20, 30, 40, 50];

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

    public void GameStartEvent() => AnalyticsManager.Instance?.GameStartEvent();

    public void SendLevel_Start(int levelno, string LevelType) => AnalyticsManager.Instance?.SendLevelStart(levelno, LevelType);

    public void SendLevel_EndWin(string LevelType) => AnalyticsManager.Instance?.SendLevelEnd(MissionOverValue.Win, LevelType);

    public void SendLevel_EndLose(string LevelType) => AnalyticsManager.Instance?.SendLevelEnd(MissionOverValue.lose, LevelType);

    public void TrackAdjustEvents(string EventName) => AnalyticsManager.Instance?.adjustEventScript?.TrackAdjustEvents(EventName);

    /// <summary>The milestone levels have Adjust events of their own; other numbers send nothing.</summary>
    public void TrackAdjustLevelEvent(int levelnumber)
    {
        if (Array.IndexOf(AdjustLevelEvents, levelnumber) >= 0)
        {
            TrackAdjustEvents("level_" + levelnumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
