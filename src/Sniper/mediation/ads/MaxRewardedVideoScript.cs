using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The MAX rewarded video. Its reward reaches the ads manager's listener list half a second of game
/// time after MAX's reward event; a successful load resets the retry counter.
/// </summary>
public sealed class MaxRewardedVideoScript : AdFormatUnit
{
    public int rewardedRetryAttempt;

    public bool callbackreceived;

    private MaxFullScreenEvents? hooked;

    public MaxRewardedVideoScript() => ADID = "a84d27c05e9b13f6";

    public bool IsAnyCallBackReceived => callbackreceived;

    public void HookCallBacks()
    {
        if (hooked is not null)
        {
            return;
        }

        hooked = Max.Rewarded;
        hooked.OnAdLoadedEvent += OnLoaded;
        hooked.OnAdLoadFailedEvent += OnFailed;
        hooked.OnAdDisplayFailedEvent += OnAdFailedToDisplay;
        hooked.OnAdHiddenEvent += OnDismissed;
        hooked.OnAdReceivedRewardEvent += OnReceivedReward;
        hooked.OnAdRevenuePaidEvent += OnPaid;
    }

    public override void Load()
    {
        if (PluginsInitializerScript.MaxMediationIsInitialized)
        {
            Max.LoadRewardedAd(ADID);
        }
    }

    public bool IsLoaded() => Max.IsRewardedAdReady(ADID);

    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }

        Print.Message(Print.adcall, "MAX Rewarded Video is", "True");
        AdsManager.IsAdShowing = true;
        ShowFullScreen(() => Max.ShowRewardedAd(ADID));
    }

    public void GiveReward() => PayOut(AdsManager.Current, static a => a.RewardedVideoCallBack, "GiveReward_Max : ");

    public void OnLoaded(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(Loaded);

    public void OnFailed(string adUnitId, MaxErrorInfo errorInfo) => ThreadDispatcher.Enqueue(() => Failed(errorInfo));

    public void OnAdFailedToDisplay(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => FailedToDisplay(errorInfo));

    public void OnDismissed(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(Dismissed);

    public void OnReceivedReward(string adUnitId, MaxReward reward, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(ReceivedReward);

    public void OnPaid(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => Paid(adInfo));

    protected override void OnDestroy()
    {
        if (hooked is null)
        {
            return;
        }

        hooked.OnAdLoadedEvent -= OnLoaded;
        hooked.OnAdLoadFailedEvent -= OnFailed;
        hooked.OnAdDisplayFailedEvent -= OnAdFailedToDisplay;
        hooked.OnAdHiddenEvent -= OnDismissed;
        hooked.OnAdReceivedRewardEvent -= OnReceivedReward;
        hooked.OnAdRevenuePaidEvent -= OnPaid;
        hooked = null;
    }

    private void Loaded()
    {
        callbackreceived = true;
        Print.Message(Print.servercallback, "MAX Rewarded Video loaded");
        rewardedRetryAttempt = 0;
    }

    private void Failed(MaxErrorInfo errorInfo)
    {
        callbackreceived = true;
        Print.Message(Print.servercallback, "MAX Rewarded Video failed to load with error code", errorInfo.Code.ToString());
        rewardedRetryAttempt++;
        ScheduleRetry(rewardedRetryAttempt);
    }

    private void FailedToDisplay(MaxErrorInfo errorInfo)
    {
        Print.Message(Print.servercallback, "MAX Rewarded Video failed to display with error code", errorInfo.Code.ToString());
        Invoke(nameof(DisableAdsShowingBool), 1f);
        Load();
    }

    private void Dismissed()
    {
        Print.Message(Print.servercallback, "MAX Rewarded Video dismissed");
        Load();
        Invoke(nameof(DisableAdsShowingBool), 1f);
    }

    private void ReceivedReward()
    {
        Print.Message(Print.servercallback, "MAX Rewarded Video received reward");
        Invoke(nameof(DisableAdsShowingBool), 1f);
        Invoke(nameof(GiveReward), 0.5f);
    }

    private void Paid(MaxAdInfo adInfo)
    {
        Print.Message(Print.servercallback, "MAX Rewarded Video revenue paid");
        AnalyticsManager.Instance?.RewardedMaxEvent(adInfo, AdsManager.Current?.RewardedVideoPlacement ?? "");
    }
}
