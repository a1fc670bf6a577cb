/*
 * Collects level progress, caught errors and paid ad impressions in one object per engine host,
 * reached through Instance. Level reports form a pair tied together by LevelStartEventIsSent:
 * SendLevelStart opens it, SendLevelEnd closes it, and calls out of turn are dropped. The public
 * ad events differ in format, placement and texts, and end in the private Admob or Max method,
 * which stores an AdRevenueReport and writes a log line. Both lists only grow while the object
 * lives.
 */
using System.Globalization;
using Platform.Ads;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// The one place through which the game and the ad layer report to the analytics services. It keeps
/// what it was given (revenue per impression, caught errors) so the per-service senders and checks
/// can read it back.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    public const string ErrorEventPrefix = "all_try_catch_erros";

    /// <summary>
    /// Not cleared when the manager is destroyed; Instance therefore tests IsAlive and gives null
    /// for a dead one, which is why callers use it with a null check.
    /// </summary>
    private static readonly HostScoped<AnalyticsManager?> instance = new();
    private static readonly HostScoped<bool> levelStartEventIsSent = new();

    public AdjustEventScript? adjustEventScript;

    public GameAnalyticsEventScript? gameAnalyticsEventScript;

    /// <summary>Mission number of the reported start; 0 when none.</summary>
    public int currentLevel;

    private readonly List<AdRevenueReport> revenue = new();
    private readonly List<string> errors = new();

    public static AnalyticsManager? Instance => instance.Value.IsAlive() ? instance.Value : null;

    public static bool LevelStartEventIsSent { get => levelStartEventIsSent.Value; set => levelStartEventIsSent.Value = value; }

    /// <summary>Every revenue report, oldest first.</summary>
    public IReadOnlyList<AdRevenueReport> RevenueReports => revenue;

    /// <summary>Every caught error as sent, oldest first.</summary>
    public IReadOnlyList<string> ErrorReports => errors;

    protected override void Awake()
    {
        // Cleared ahead of the duplicate check, so each Awake resets it, also that of a manager
        // which is then destroyed.
        LevelStartEventIsSent = false;
        // A destroyed predecessor reads as null here, so a new manager takes its place; only
        // another living one makes this object remove itself.
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }

        instance.Value = this;
    }

    /// <summary>Only the first start report of a mission counts.</summary>
    public void SendLevelStart(int levelno, string Mode)
    {
        // A start for mission 5 followed by one for mission 6, with no end between them, leaves
        // currentLevel at 5 and logs nothing for 6.
        if (LevelStartEventIsSent)
        {
            return;
        }

        currentLevel = levelno;
        LevelStartEventIsSent = true;
        Print.Message(Print.analytics, "Level_Started", levelno.ToString(CultureInfo.InvariantCulture), "Mode", Mode);
    }

    /// <summary>An end report without a pending start sends nothing.</summary>
    public void SendLevelEnd(MissionOverValue value, string Mode)
    {
        if (!LevelStartEventIsSent)
        {
            return;
        }

        // Closing the pair lets the next start through and makes a second end for the same mission
        // drop out at the check above.
        LevelStartEventIsSent = false;
        currentLevel = 0;
        Print.Message(Print.analytics, "Level_Finished", value.ToString(), "Mode", Mode);
    }

    /// <summary>A caught failure of the service layer, as one text.</summary>
    public void SendErrorsEvent(string error)
    {
        // ThreadDispatcher also sends the message of a throwing callback here. The list keeps the
        // bare text, while the log line puts its own label in front.
        errors.Add(error);
        Print.Message(Print.analytics, "All Try Catch Errors", "Mediation_Plugin_Error" + error);
    }

    /// <summary>
    /// The method's own name is stored as the report's Operation, here and in the events below, so
    /// renaming one changes the recorded data. App open and both banner formats carry no placement
    /// and pass an empty text.
    /// </summary>
    public void AppOpenAdmobEvent(AdValue args, string _id) =>
        Admob(args, AdFormat.AppOpen, _id, "", nameof(AppOpenAdmobEvent), "Admob AppOpen On Paid Event Sent");

    public void BannerAdmobEvent(AdValue args, string _id) =>
        Admob(args, AdFormat.Banner, _id, "", nameof(BannerAdmobEvent), "Admob Banner On Paid Event Sent");

    public void SqaureBannerAdmobEvent(AdValue args, string _id) =>
        Admob(args, AdFormat.SqaureBanner, _id, "", nameof(SqaureBannerAdmobEvent), "Admob Sqaure banner On Paid Event Sent");

    public void InterstitialAdmobEvent(AdValue args, string _id, string _placement) =>
        Admob(args, AdFormat.Interstitial, _id, _placement, nameof(InterstitialAdmobEvent), "Admob Interstitial On Paid Event Sent");

    public void RewardedAdmobEvent(AdValue args, string _id, string _placement) =>
        Admob(args, AdFormat.Rewarded, _id, _placement, nameof(RewardedAdmobEvent), "Admob Rewarded Video On Paid Event Sent");

    public void RewardedInterstitialAdmobEvent(AdValue args, string _id, string _placement) =>
        Admob(args, AdFormat.RewardedIntersititial, _id, _placement, nameof(RewardedInterstitialAdmobEvent), "Admob Rewarded Interstitial On Paid Event Sent");

    public void BannerMaxEvent(MaxAdInfo adInfo) =>
        Max(adInfo, AdFormat.Banner, "", nameof(BannerMaxEvent), "Max Banner On Paid Event Sent");

    public void MrecMaxEvent(MaxAdInfo adInfo) =>
        Max(adInfo, AdFormat.SqaureBanner, "", nameof(MrecMaxEvent), "Max Sqaure Banner On Paid Event Sent");

    public void InterstitialMaxEvent(MaxAdInfo adInfo, string _placement) =>
        Max(adInfo, AdFormat.Interstitial, _placement, nameof(InterstitialMaxEvent), "Max Interstitial On Paid Event Sent");

    public void RewardedMaxEvent(MaxAdInfo adInfo, string _placement) =>
        Max(adInfo, AdFormat.Rewarded, _placement, nameof(RewardedMaxEvent), "Max Rewarded On Paid Event Sent");

    public void AppOpenMaxEvent(MaxAdInfo adInfo) =>
        Max(adInfo, AdFormat.AppOpen, "", nameof(AppOpenMaxEvent), "Max AppOpen On Paid Event Sent");

    /// <summary>AdMob pays in micro-units; the quotient is taken in single precision, as the services get it.</summary>
    public static double MicrosToDollars(long micros) => (float)micros / 1000000f;

    private void Admob(AdValue? args, AdFormat format, string id, string placement, string operation, string logText)
    {
        // Without a value no report is stored, yet the line below is still logged, so the log
        // alone does not prove that revenue was recorded.
        if (args is not null)
        {
            // A Value of 2500000 is stored as 2.5 dollars; single precision keeps about seven
            // significant digits, so larger amounts are rounded.
            revenue.Add(new AdRevenueReport(AdsType.Admob, format, id, placement, MicrosToDollars(args.Value), operation));
        }

        Print.Message(Print.onpaid, logText);
    }

    private void Max(MaxAdInfo? adInfo, AdFormat format, string placement, string operation, string logText)
    {
        if (adInfo is not null)
        {
            // MAX's revenue is stored as it comes, without the division AdMob's needs, and the
            // unit id is read from the info, so the MAX events take no id of their own.
            revenue.Add(new AdRevenueReport(AdsType.Mediation, format, adInfo.AdUnitIdentifier, placement, adInfo.Revenue, operation));
        }

        Print.Message(Print.onpaid, logText);
    }
}
