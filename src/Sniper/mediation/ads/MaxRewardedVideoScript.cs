using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The MAX rewarded video. Its reward reaches the ads manager's listener list half a second of game
/// time after MAX's reward event; a successful load resets the retry counter.
/// </summary>
public sealed class MaxRewardedVideoScript : MaxFullScreenUnit
{
    private static readonly UnitTexts Texts = new(
        Showing: "MAX Rewarded Video is",
        Loaded: "MAX Rewarded Video loaded",
        LoadFailed: "MAX Rewarded Video failed to load with error code",
        DisplayFailed: "MAX Rewarded Video failed to display with error code",
        Dismissed: "MAX Rewarded Video dismissed",
        RevenuePaid: "MAX Rewarded Video revenue paid");

    public int rewardedRetryAttempt;

    public MaxRewardedVideoScript()
        : base(Texts) => ADID = "a84d27c05e9b13f6";

    public override void Load()
    {
        if (PluginsInitializerScript.MaxMediationIsInitialized)
        {
            Max.LoadRewardedAd(ADID);
        }
    }

    public override bool IsLoaded() => Max.IsRewardedAdReady(ADID);

    // The request each pending reward was earned for, oldest first; each scheduled GiveReward takes one.
    private readonly Queue<int> earnedFor = new();

    // The request and the creative of the latest showing.
    private int showingRequest;
    private string? showingCreative;

    public void GiveReward()
    {
        var ads = AdsManager.Current;
        var current = ads?.RewardedVideoRequest ?? 0;
        var earned = earnedFor.Count > 0 ? earnedFor.Dequeue() : current;
        PayOut(ads, static a => a.RewardedVideoCallBack, "GiveReward_Max : ", earned == current);
    }

    public void OnAdFailedToDisplay(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => FailedToDisplay(errorInfo));

    public void OnReceivedReward(string adUnitId, MaxReward reward, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => ReceivedReward(adInfo));

    public void OnPaid(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => RevenuePaid(adInfo));

    protected override ref int RetryAttempt => ref rewardedRetryAttempt;

    protected override MaxFullScreenEvents Events => Max.Rewarded;

    protected override MaxFullScreenHandlers NewHandlers() => new()
    {
        Loaded = OnLoaded,
        LoadFailed = OnFailed,
        DisplayFailed = OnAdFailedToDisplay,
        Hidden = OnDismissed,
        ReceivedReward = OnReceivedReward,
        RevenuePaid = OnPaid,
    };

    protected override void Present()
    {
        showingRequest = AdsManager.Current?.RewardedVideoRequest ?? 0;
        showingCreative = LoadedInfo?.CreativeIdentifier;
        Max.ShowRewardedAd(ADID);
    }

    protected override void ReportRevenue(MaxAdInfo adInfo) =>
        AnalyticsManager.Instance?.RewardedMaxEvent(adInfo, AdsManager.Current?.RewardedVideoPlacement ?? "");

    /// <summary>MAX's reward events are global: the impression's creative tells a late reward of an earlier showing apart.</summary>
    private void ReceivedReward(MaxAdInfo? adInfo)
    {
        Print.Message(Print.servercallback, "MAX Rewarded Video received reward");
        var earlier = adInfo is not null && showingCreative is not null && adInfo.CreativeIdentifier != showingCreative;
        earnedFor.Enqueue(earlier ? -1 : showingRequest);
        Invoke(nameof(DisableAdsShowingBool), 1f);
        Invoke(nameof(GiveReward), 0.5f);
    }
}
