using Platform.Ads;
using Platform.Events;

namespace KorvaneMediation;

/// <summary>
/// The AdMob rewarded interstitial, offered when the player returns to the app. Its callers check
/// that AdMob is up, review mode and the device; its reward reaches the ads manager's second listener
/// list. A show that cannot happen logs nothing.
/// </summary>
public sealed class AdmobRewardedInterstitialScript : AdmobRewardedUnit
{
    private static readonly UnitTexts Texts = new(
        Showing: "Admob rewarded interstitial",
        NotReady: null,
        Loaded: "Admob Rewarded Interstitial Video Loaded event received",
        LoadFailed: "Admob Rewarded Interstitial FailedToLoad event received with message",
        Closed: "Admob Rewarded Interstitial Closed event received",
        OpenFailed: "Admob Rewarded Interstitial Open Failed event received");

    private static readonly RewardTexts Reward = new("Admob Rewarded Interstitial Rewarded event received for ", "GiveRewardInterstitial_Admob : ");

    public int rewardedInterstitialRetryAttempt;

    public AdMobFullScreenAd? rewardedInterstitialAd;

    public AdmobRewardedInterstitialScript()
        : base(Texts, Reward)
    {
    }

    protected override AdMobFullScreenAd? Held { get => rewardedInterstitialAd; set => rewardedInterstitialAd = value; }

    protected override ref int RetryAttempt => ref rewardedInterstitialRetryAttempt;

    protected override bool LoadChecksInitialization => false;

    protected override bool ShowChecksReviewAndDevice => false;

    protected override void RequestAd() => AdMob.LoadRewardedInterstitial(ADID, KeptRequest, LoadedHandler);

    protected override ListenerList Listeners(AdsManager ads) => ads.RewardedIntersititialCallBack;

    protected override int Request(AdsManager ads) => ads.RewardedIntersititialRequest;

    protected override void ReportRevenue(AdValue value) =>
        AnalyticsManager.Instance?.RewardedInterstitialAdmobEvent(value, ADID, AdsManager.Current?.RewardedIntersititialPlacement ?? "");
}
