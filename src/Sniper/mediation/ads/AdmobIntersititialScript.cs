using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The AdMob interstitial: one loaded ad at a time, reloaded after every show and, with a growing
/// delay, after every failure. A second instance serves the start-up advertisement.
/// </summary>
public sealed class AdmobIntersititialScript : AdmobFullScreenUnit
{
    private static readonly UnitTexts Texts = new(
        Showing: "Admob Intersitial",
        NotReady: "Admob Intersitial is not ready",
        Loaded: "Admob Interstitial Loaded event received",
        LoadFailed: "Admob Interstitial Low Failed To Load",
        Closed: "Admob Interstitial Closed event received",
        OpenFailed: "Admob Interstitial Failed To Opened event received");

    public AdMobFullScreenAd? interstitial;

    public AdRequest? request_Inter;

    public int interstitialRetryAttempt;

    public AdmobIntersititialScript()
        : base(Texts)
    {
    }

    protected override AdMobFullScreenAd? Held { get => interstitial; set => interstitial = value; }

    protected override ref int RetryAttempt => ref interstitialRetryAttempt;

    protected override void RequestAd()
    {
        request_Inter = KeptRequest;
        AdMob.LoadInterstitial(ADID, request_Inter, LoadedHandler);
    }

    protected override void Present(AdMobFullScreenAd ad) => ad.Show();

    protected override void ReportRevenue(AdValue value) =>
        AnalyticsManager.Instance?.InterstitialAdmobEvent(value, ADID, AdsManager.Current?.InterstitialPlacement ?? "");
}
