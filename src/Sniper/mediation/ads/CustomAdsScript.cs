using Platform.Core;
using Sniper.Game.Menus;

namespace KorvaneMediation;

/// <summary>
/// The facade through which the game reaches the service layer: advertisements with their
/// placements, the ads-removed flag, the session counter, the remote values (defaults until the
/// remote ones arrive), level and game-start reports, the store and privacy links, and the few game
/// rules that hang on remote values (direct first mission, coin gift, try-weapon prompt).
/// </summary>
public sealed partial class CustomAdsScript : Behaviour
{
    public const string SessionNumberKey = "SeasionNumber";
    public const string RemoveAdsKey = "RemoveAds";
    public const string InternetDialogueKey = "InternetDialogueValue";
    public const string DirectGameplayKey = "DirectGamplay";
    public const string GoldKey = "Gold";
    public const string CoinGiftPlacement = "MissionSelectionGiveCoins";

    private static readonly HostScoped<CustomAdsScript?> instance = new();

    private static readonly int[] TryWeaponValues = [1, 7, 10, 13];

    private static readonly (int Level, string EventName)[] AdjustLevelEvents =
    [
        (1, "level_1"), (2, "level_2"), (3, "level_3"), (4, "level_4"), (5, "level_5"),
        (10, "level_10"), (20, "level_20"), (30, "level_30"), (40, "level_40"), (50, "level_50"),
    ];

    private Func<bool>? pluginInitialized;

    public bool REVIEW_BOOL;

    public bool SHOW_VERBOSE;

    public double START_AD_TIME = -1d;

    public double AD_TIME = 20d;

    public bool DIRECT_IN_GAME;

    public long ADS_LOADING_STRATEGY;

    public bool AdmobInterOnStart;

    public double RewardedInterTimer = -1d;

    public bool GunButtons;

    public bool ClaimBtn;

    /// <summary>Outcome of the last <see cref="GoToDirectGameplay"/>; the main menu clears it when it acts on it.</summary>
    public bool DirectGameplay;

    /// <summary>Not read by the system.</summary>
    public int TotalKits;

    /// <summary>Not read by the system.</summary>
    public bool AdmobOn10Missions;

    /// <summary>Coins of the current coin-gift offer.</summary>
    public int randomcoinstoadd;

    public static CustomAdsScript? Instance => instance.Value.IsAlive() ? instance.Value : null;

    /// <summary>Launches that started the service layer; 1 during the first launch.</summary>
    public int SeassionNumber
    {
        get => Host.Preferences.GetInt(SessionNumberKey, 0);
        set => Host.Preferences.SetInt(SessionNumberKey, value);
    }

    /// <summary>The remote switch of the no-internet dialogue, kept in the preferences: on only when 1.</summary>
    public bool ShowInternetDialogue
    {
        get => Host.Preferences.GetInt(InternetDialogueKey, 0) == 1;
        set => Host.Preferences.SetInt(InternetDialogueKey, value ? 1 : 0);
    }

    private static AdsManager? Ads => AdsManager.Current;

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

    // --- Advertisements ---------------------------------------------------------------------------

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

    public bool IsAdsRemoved() => Ads?.IsAdsRemoved ?? Host.Preferences.GetInt(RemoveAdsKey, 0) != 0;

    // --- Start-up ---------------------------------------------------------------------------------

    public void StartMediationPlugin()
    {
        SeassionNumber++;
        SDKManager.Instance?.StartMediationPlugin();
    }

    /// <summary>
    /// The splash screen's wait condition: every service started and the start-up advertisement step
    /// over. One condition object, evaluated afresh on each call.
    /// </summary>
    public Func<bool> IsPluginInitialized() =>
        pluginInitialized ??= static () => PluginsInitializerScript.AllSDKInitialized && AdsManager.IsSplashAdShown;

    // --- Remote values ----------------------------------------------------------------------------

    // --- Analytics --------------------------------------------------------------------------------

    public void GameStartEvent() => AnalyticsManager.Instance?.gameAnalyticsEventScript?.GameStartEvent();

    public void SendLevel_Start(int levelno, string LevelType) => AnalyticsManager.Instance?.SendLevelStart(levelno, LevelType);

    public void SendLevel_EndWin(string LevelType) => AnalyticsManager.Instance?.SendLevelEnd(MissionOverValue.Win, LevelType);

    public void SendLevel_EndLose(string LevelType) => AnalyticsManager.Instance?.SendLevelEnd(MissionOverValue.lose, LevelType);

    public void TrackAdjustEvents(string EventName) => AnalyticsManager.Instance?.adjustEventScript?.TrackAdjustEvents(EventName);

    /// <summary>The milestone levels have an Adjust event each; other numbers send nothing.</summary>
    public void TrackAdjustLevelEvent(int levelnumber)
    {
        foreach (var (level, eventName) in AdjustLevelEvents)
        {
            if (level == levelnumber)
            {
                TrackAdjustEvents(eventName);
                return;
            }
        }
    }

    // --- Links ------------------------------------------------------------------------------------

    public void OpenLink_RateUs() => GameLinks.Instance?.OpenLink_RateUs();

    public void OpenLink_MoreGames() => GameLinks.Instance?.OpenLink_MoreGames();

    public void OpenLink_PrivacyPolicy() => GameLinks.Instance?.OpenLink_PrivacyPolicy();

    // --- Game rules on remote values ---------------------------------------------------------------

    /// <summary>A new player goes straight into the first mission, once per launch, until a mission has started.</summary>
    public bool GoToDirectGameplay()
    {
        DirectGameplay = DIRECT_IN_GAME;
        if (Host.Preferences.GetInt(DirectGameplayKey, 0) == 1)
        {
            DirectGameplay = false;
            return false;
        }

        return DirectGameplay;
    }

    /// <summary>A new coin-gift offer: 100 to 999 coins.</summary>
    public void randomcoinns() => randomcoinstoadd = Host.Random.Range(100, 1000);

    /// <summary>The coin gift's reward: the coins, then the screens that show them catch up.</summary>
    public void Give_Coins()
    {
        Host.Preferences.SetInt(GoldKey, Host.Preferences.GetInt(GoldKey, 0) + randomcoinstoadd);
        if (MainMenuHandler.I is { } menu && menu.DailyGain.IsAlive() && menu.DailyGain.ActiveSelf)
        {
            menu.claimBtnDailyGains?.SetActive(false);
            if (menu.dailyGainsCoinsAnim is { } anim)
            {
                anim.Enabled = true;
            }

            menu.OffDailyGain();
        }

        HeaderScript.I?.UpdateUI();
        if (Host.FindObjectOfType<ShopScript>() is { ShowCoins: true } shop)
        {
            if (shop.coinAnims.Length > 0 && shop.coinAnims[0] is { } first)
            {
                first.Enabled = true;
            }

            shop.ShowCoins = false;
        }
    }

    /// <summary>True when the integer preference named <paramref name="level"/> holds 1, 7, 10 or 13.</summary>
    public bool ShowTryWeaponDialogue(string level) => Array.IndexOf(TryWeaponValues, Host.Preferences.GetInt(level, 0)) >= 0;

}
