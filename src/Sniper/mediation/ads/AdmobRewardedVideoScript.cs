/*
 * Supplies the shared reward unit with what is specific to the rewarded video: log texts, load
 * call, listener list, request counter and revenue event. The base class drives showing and the
 * delayed payout through these overrides. When the payout runs, it compares the request noted at
 * showing with RewardedVideoRequest.
 */
using Platform.Ads;
using Platform.Events;

namespace KorvaneMediation;

/// <summary>
/// The AdMob rewarded video. The reward reaches the ads manager's listener list half a second of
/// game time after the network's reward event.
/// </summary>
public sealed class AdmobRewardedVideoScript : AdmobRewardedUnit
{
    private static readonly UnitTexts Texts = new(
        Showing: "Admob Rewarded Video",
        NotReady: "Admob Rewarded Video is not ready",
        Loaded: "Admob Rewarded Video Loaded event received",
        LoadFailed: "Admob Rewarded Video Low FailedToLoad event received with message",
        Closed: "Admob Rewarded Video Closed event received",
        OpenFailed: "Admob Rewarded Video Failed To Open event received");

    private static readonly RewardTexts Reward = new("Admob Rewarded Video Rewarded event received for ", "GiveReward_Admob : ");

    public int rewardedRetryAttempt;

    public AdMobFullScreenAd? rewardBasedVideo;

    public AdmobRewardedVideoScript()
        : base(Texts, Reward)
    {
    }

    protected override AdMobFullScreenAd? Held { get => rewardBasedVideo; set => rewardBasedVideo = value; }

    /// <summary>
    /// Returned by reference, so the base class can change the public field in place.
    /// </summary>
    protected override ref int RetryAttempt => ref rewardedRetryAttempt;

    protected override void RequestAd() => AdMob.LoadRewarded(ADID, KeptRequest, LoadedHandler);

    protected override ListenerList Listeners(AdsManager ads) => ads.RewardedVideoCallBack;

    protected override int Request(AdsManager ads) => ads.RewardedVideoRequest;

    /// <summary>
    /// The placement is read when the revenue event arrives, so it belongs to the latest stored
    /// request; without a manager it is empty.
    /// </summary>
    protected override void ReportRevenue(AdValue value) =>
        AnalyticsManager.Instance?.RewardedAdmobEvent(value, ADID, AdsManager.Current?.RewardedVideoPlacement ?? "");
}
