using System.Globalization;
using Platform.Ads;
using Platform.Analytics;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// The one place through which the game and the ad layer report to the analytics services: mission
/// start and end, each impression's revenue, caught errors and, once per installation, consent. Each
/// report goes to the services that take it through the four per-service components beside it. It
/// also keeps what it was given (revenue per impression, caught errors) for the ad layer's checks.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    public const string ErrorEventPrefix = "all_try_catch_erros";
    public const string ConsentSentKey = "ConsentWasGatheredAndSent";

    private static readonly HostScoped<AnalyticsManager?> instance = new();
    private static readonly HostScoped<bool> levelStartEventIsSent = new();

    public AdjustEventScript? adjustEventScript;
    public AppmetricaEventScript? appmetricaEventScript;
    public FirebaseAnalyticsEventsScript? firebaseAnalyticsEventsScript;
    public GameAnalyticsEventScript? gameAnalyticsEventScript;

    /// <summary>Not used.</summary>
    public bool IsLevelFinsishEventSent;

    /// <summary>The mission number of the pending start report; 0 when none.</summary>
    public int currentLevel;

    /// <summary>1 when the GDPR applies; written by consent.</summary>
    public int ISGDPRAPPLIES;

    /// <summary>'1' when personalised advertising is allowed; written by consent.</summary>
    public char ISPERSONALIZEDADS;

    /// <summary>When set, AppMetrica's level events carry the mode name too.</summary>
    public bool GameContainsDifferentModes;

    private readonly List<AdRevenueReport> revenue = new();
    private readonly List<string> errors = new();

    public static AnalyticsManager? Instance => instance.Value.IsAlive() ? instance.Value : null;

    /// <summary>A mission start has been reported and its end not yet.</summary>
    public static bool LevelStartEventIsSent { get => levelStartEventIsSent.Value; set => levelStartEventIsSent.Value = value; }

    /// <summary>Every revenue report, oldest first.</summary>
    public IReadOnlyList<AdRevenueReport> RevenueReports => revenue;

    /// <summary>Every caught error as sent, oldest first.</summary>
    public IReadOnlyList<string> ErrorReports => errors;

    // The services object provides all four; a missing one is a broken scene, not a case to skip.
    private AdjustEventScript Adjust => adjustEventScript!;

    private AppmetricaEventScript Appmetrica => appmetricaEventScript!;

    private FirebaseAnalyticsEventsScript Firebase => firebaseAnalyticsEventsScript!;

    private GameAnalyticsEventScript GA => gameAnalyticsEventScript!;

    protected override void Awake()
    {
        LevelStartEventIsSent = false;
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }

        instance.Value = this;
    }

    /// <summary>Only the first start report of a mission counts; the next one waits for its end report.</summary>
    public void SendLevelStart(int levelno, string Mode)
    {
        if (LevelStartEventIsSent)
        {
            return;
        }

        currentLevel = levelno;
        Appmetrica.DesignEvent(AnalyticsType.GameData, LevelParts(Mode, "Start"));
        GA.ProgressionEvent(GAProgressionStatus.Start, "Start_Level_" + Text(levelno) + "_" + Mode);
        LevelStartEventIsSent = true;
        Print.Message(Print.analytics, "Level_Started", Text(levelno), "Mode", Mode);
    }

    public void SendLevelEnd(MissionOverValue value, string Mode)
    {
        if (!LevelStartEventIsSent)
        {
            return;
        }

        if (value == MissionOverValue.Win)
        {
            Appmetrica.DesignEvent(AnalyticsType.GameData, LevelParts(Mode, "Complete"));
            GA.ProgressionEvent(GAProgressionStatus.Complete, "Win_Level_" + Text(currentLevel) + "_" + Mode);
            Firebase.LevelFinished(currentLevel);
        }
        else
        {
            Appmetrica.DesignEvent(AnalyticsType.GameData, LevelParts(Mode, "Fail"));
            GA.ProgressionEvent(GAProgressionStatus.Fail, "Lose_Level_" + Text(currentLevel) + "_" + Mode);
        }

        LevelStartEventIsSent = false;
        currentLevel = 0;
        Print.Message(Print.analytics, "Level_Finished", value.ToString(), "Mode", Mode);
    }

    public void GameStartEvent() => GA.GameStartEvent();

    /// <summary>A caught failure of the service layer, as one text: its fixed prefix and the failure's text.</summary>
    public void SendErrorsEvent(string error)
    {
        errors.Add(error);
        GA.ErrorEvent(GAErrorSeverity.Critical, ErrorEventPrefix + error);
        Appmetrica.DesignEvent(AnalyticsType.Extras, ErrorEventPrefix, error);
        Print.Message(Print.analytics, "All Try Catch Errors", "Mediation_Plugin_Error" + error);
    }

    /// <summary>Hands the consent result to Firebase, Adjust and MAX, once per installation.</summary>
    public void ConsentCallBack()
    {
        if (!PluginsInitializerScript.GDPRInitialization)
        {
            return;
        }

        var prefs = Host.Preferences;
        var sent = prefs.GetInt(ConsentSentKey, 0);
        Print.Message(Print.sdk, ConsentSentKey, Text(sent));
        if (sent != 0)
        {
            return;
        }

        var personalized = ISPERSONALIZEDADS == '1';
        Firebase.SetConsent(personalized);
        Adjust.ConsentSharing(ISGDPRAPPLIES, personalized);
        Host.GetService<MaxNetwork>()?.SetHasUserConsent(true);
        prefs.SetInt(ConsentSentKey, 1);
        prefs.Save();
        Print.Message(Print.sdk, "Consent Has Been Sent", "ISGDPRAPPLIES", Text(ISGDPRAPPLIES), "ISPERSONALIZEDADS", ISPERSONALIZEDADS.ToString());
    }

    public void AppOpenAdmobEvent(AdValue args, string _id) =>
        Admob(args, AdFormat.AppOpen, _id, "", null, nameof(AppOpenAdmobEvent), "Admob AppOpen On Paid Event Sent");

    public void BannerAdmobEvent(AdValue args, string _id) =>
        Admob(args, AdFormat.Banner, _id, "", null, nameof(BannerAdmobEvent), "Admob Banner On Paid Event Sent");

    public void SqaureBannerAdmobEvent(AdValue args, string _id) =>
        Admob(args, AdFormat.SqaureBanner, _id, "", null, nameof(SqaureBannerAdmobEvent), "Admob Sqaure banner On Paid Event Sent");

    public void InterstitialAdmobEvent(AdValue args, string _id, string _placement) =>
        Admob(args, AdFormat.Interstitial, _id, _placement, (GAAdAction.Show, GAAdType.Interstitial), nameof(InterstitialAdmobEvent), "Admob Interstitial On Paid Event Sent");

    public void RewardedAdmobEvent(AdValue args, string _id, string _placement) =>
        Admob(args, AdFormat.Rewarded, _id, _placement, (GAAdAction.RewardReceived, GAAdType.RewardedVideo), nameof(RewardedAdmobEvent), "Admob Rewarded Video On Paid Event Sent");

    public void RewardedInterstitialAdmobEvent(AdValue args, string _id, string _placement) =>
        Admob(args, AdFormat.RewardedIntersititial, _id, _placement, (GAAdAction.RewardReceived, GAAdType.RewardedVideo), nameof(RewardedInterstitialAdmobEvent), "Admob Rewarded Interstitial On Paid Event Sent");

    public void BannerMaxEvent(MaxAdInfo adInfo) =>
        Max(adInfo, AdFormat.Banner, "", null, nameof(BannerMaxEvent), "Max Banner On Paid Event Sent");

    public void MrecMaxEvent(MaxAdInfo adInfo) =>
        Max(adInfo, AdFormat.SqaureBanner, "", null, nameof(MrecMaxEvent), "Max Sqaure Banner On Paid Event Sent");

    public void InterstitialMaxEvent(MaxAdInfo adInfo, string _placement) =>
        Max(adInfo, AdFormat.Interstitial, _placement, (GAAdAction.Show, GAAdType.Interstitial), nameof(InterstitialMaxEvent), "Max Interstitial On Paid Event Sent");

    public void RewardedMaxEvent(MaxAdInfo adInfo, string _placement) =>
        Max(adInfo, AdFormat.Rewarded, _placement, (GAAdAction.RewardReceived, GAAdType.RewardedVideo), nameof(RewardedMaxEvent), "Max Rewarded On Paid Event Sent");

    public void AppOpenMaxEvent(MaxAdInfo adInfo) =>
        Max(adInfo, AdFormat.AppOpen, "", null, nameof(AppOpenMaxEvent), "Max AppOpen On Paid Event Sent");

    /// <summary>AdMob pays in micro-units; the quotient is taken in single precision, as the services get it.</summary>
    public static double MicrosToDollars(long micros) => (float)micros / 1000000f;

    /// <summary>How AppMetrica names each of the game's formats.</summary>
    public static AppmetricaAnalytics.AdFormat AppmetricaFormat(AdFormat format) => format switch
    {
        AdFormat.AppOpen => AppmetricaAnalytics.AdFormat.AppOpen,
        AdFormat.Banner => AppmetricaAnalytics.AdFormat.Banner,
        AdFormat.SqaureBanner => AppmetricaAnalytics.AdFormat.MREC,
        AdFormat.Interstitial => AppmetricaAnalytics.AdFormat.Interstitial,
        AdFormat.Rewarded => AppmetricaAnalytics.AdFormat.Rewarded,
        _ => AppmetricaAnalytics.AdFormat.RewardedInterstitial,
    };

    private string[] LevelParts(string mode, string outcome) => GameContainsDifferentModes
        ? [mode, "Level_" + Text(currentLevel), outcome]
        : ["Level_" + Text(currentLevel), outcome];

    /// <summary>Adjust, AppMetrica, then GameAnalytics for the full-screen formats.</summary>
    private void Admob(AdValue args, AdFormat format, string id, string placement, (GAAdAction Action, GAAdType Type)? adEvent, string operation, string logText)
    {
        revenue.Add(new AdRevenueReport(AdsType.Admob, format, id, placement, MicrosToDollars(args.Value), operation));
        Adjust.AdmobRevenue(args);
        Appmetrica.AdmobAdEvent(args, AppmetricaFormat(format), id, placement);
        if (adEvent is { } ga)
        {
            GA.AdEvent(ga.Action, ga.Type, "admob", placement);
        }

        Print.Message(Print.onpaid, logText);
    }

    /// <summary>Firebase, Adjust, AppMetrica, then GameAnalytics for the full-screen formats; app-open sends Firebase last.</summary>
    private void Max(MaxAdInfo adInfo, AdFormat format, string placement, (GAAdAction Action, GAAdType Type)? adEvent, string operation, string logText)
    {
        revenue.Add(new AdRevenueReport(AdsType.Mediation, format, adInfo.AdUnitIdentifier, placement, adInfo.Revenue, operation));
        var firebaseLast = format == AdFormat.AppOpen;
        if (!firebaseLast)
        {
            Firebase.AdImpression(adInfo);
        }

        Adjust.MaxRevenue(adInfo, format);
        Appmetrica.MaxAdEvent(adInfo, AppmetricaFormat(format), placement);
        if (firebaseLast)
        {
            Firebase.AdImpression(adInfo);
        }

        if (adEvent is { } ga)
        {
            GA.AdEvent(ga.Action, ga.Type, "max", placement);
        }

        Print.Message(Print.onpaid, logText);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
