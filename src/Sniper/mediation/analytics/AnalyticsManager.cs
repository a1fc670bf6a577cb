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

    private static readonly HostScoped<AnalyticsManager?> instance = new();
    private static readonly HostScoped<bool> levelStartEventIsSent = new();

    private readonly List<AdRevenueReport> revenue = new();
    private readonly List<string> errors = new();

    /// <summary>1 when the GDPR applies (written by consent).</summary>
    public int ISGDPRAPPLIES;

    /// <summary>'1' when personalised advertising is allowed (written by consent).</summary>
    public char ISPERSONALIZEDADS = '0';

    public static AnalyticsManager? Instance => instance.Value.IsAlive() ? instance.Value : null;

    public static bool LevelStartEventIsSent { get => levelStartEventIsSent.Value; set => levelStartEventIsSent.Value = value; }

    /// <summary>Every revenue report, oldest first.</summary>
    public IReadOnlyList<AdRevenueReport> RevenueReports => revenue;

    /// <summary>Every caught error as sent, oldest first.</summary>
    public IReadOnlyList<string> ErrorReports => errors;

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

    /// <summary>
    /// Hands the consent results on once per installation, at the end of start-up. Only the gate, MAX
    /// and the stored mark for now; the other services' consent calls come with their senders.
    /// </summary>
    public void ConsentCallBack()
    {
        if (!PluginsInitializerScript.GDPRInitialization)
        {
            return;
        }

        var sent = Host.Preferences.GetInt(GDPRConsentHandler.ConsentWasGatheredAndSentKey, 0);
        Print.Message(Print.sdk, "ConsentWasGatheredAndSent", sent.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (sent != 0)
        {
            return;
        }

        Host.GetService<MaxNetwork>()?.SetHasUserConsent(true);
        Host.Preferences.SetInt(GDPRConsentHandler.ConsentWasGatheredAndSentKey, 1);
        Print.Message(Print.sdk, "Consent Has Been Sent", "ISGDPRAPPLIES", ISGDPRAPPLIES.ToString(System.Globalization.CultureInfo.InvariantCulture), "ISPERSONALIZEDADS", ISPERSONALIZEDADS.ToString());
    }

    /// <summary>A caught failure of the service layer, as one text.</summary>
    public void SendErrorsEvent(string error)
    {
        errors.Add(error);
        Print.Message(Print.analytics, "All Try Catch Errors", "Mediation_Plugin_Error" + error);
    }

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
        if (args is not null)
        {
            revenue.Add(new AdRevenueReport(AdsType.Admob, format, id, placement, MicrosToDollars(args.Value), operation));
        }

        Print.Message(Print.onpaid, logText);
    }

    private void Max(MaxAdInfo? adInfo, AdFormat format, string placement, string operation, string logText)
    {
        if (adInfo is not null)
        {
            revenue.Add(new AdRevenueReport(AdsType.Mediation, format, adInfo.AdUnitIdentifier, placement, adInfo.Revenue, operation));
        }

        Print.Message(Print.onpaid, logText);
    }
}
