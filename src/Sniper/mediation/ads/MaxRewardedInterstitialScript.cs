/*
 * Subscribes to MAX's rewarded interstitial events and turns each one into work on the main thread
 * through ThreadDispatcher. HookEvents has to run first: it hooks the handlers and issues the
 * first load. From then on the handlers keep the cycle going, since a dismissal or a failed
 * display loads again at once, while a failed load goes through ScheduleRetry. The class writes
 * its retry counter and callback flag only inside queued work, so they change when the dispatcher
 * drains its queue.
 */
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The MAX rewarded interstitial. No manager connects it, so it never loads in the game; once hooked
/// it loads, retries and reloads like the other MAX units but pays nothing and reports no revenue.
/// Its lines go straight to the engine log.
/// </summary>
public sealed class MaxRewardedInterstitialScript : AdFormatUnit
{
    public int rewardedInterstitialRetryAttempt;

    /// <summary>
    /// Set by either load outcome, so it tells that MAX has answered, not that an ad is ready;
    /// nothing in this class sets it back to false.
    /// </summary>
    public bool _iscallbackreceived;

    private readonly MaxFullScreenHandlers handlers;

    public MaxRewardedInterstitialScript() => handlers = new()
    {
        Loaded = OnLoaded,
        LoadFailed = OnFailed,
        DisplayFailed = OnFailedToDisplay,
        Displayed = OnDisplayed,
        Clicked = OnClicked,
        Hidden = OnDismissed,
        ReceivedReward = OnReceivedReward,
        RevenuePaid = OnRevenuePaid,
    };

    public bool IsCallBackReceived => _iscallbackreceived;

    public void HookEvents()
    {
        // The handlers are hooked before the first load goes out, so its answer finds them in
        // place; when Hook returns false no load is started.
        if (handlers.Hook(Max.RewardedInterstitial))
        {
            Load();
        }
    }

    public override void Load() => Max.LoadRewardedInterstitialAd(ADID);

    public bool IsLoaded() => Max.IsRewardedInterstitialAdReady(ADID);

    public void Show()
    {
        // Readiness is asked of MAX at the moment of showing; without a ready ad the call does
        // nothing and the caller is not told.
        if (IsLoaded())
        {
            Max.ShowRewardedInterstitialAd(ADID);
        }
    }

    public void OnLoaded(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() =>
    {
        _iscallbackreceived = true;
        rewardedInterstitialRetryAttempt = 0;
        Log("Rewarded interstitial ad loaded");
    });

    public void OnFailed(string adUnitId, MaxErrorInfo errorInfo) => ThreadDispatcher.Enqueue(() =>
    {
        _iscallbackreceived = true;
        // Raised before it is passed on, so the first failure after a successful load schedules
        // attempt 1, the next one attempt 2.
        rewardedInterstitialRetryAttempt++;
        ScheduleRetry(rewardedInterstitialRetryAttempt);
        Log("Rewarded interstitial ad failed to load with error code: " + errorInfo.Code);
    });

    public void OnFailedToDisplay(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() =>
    {
        Log("Rewarded interstitial ad failed to display with error code: " + errorInfo.Code);
        Load();
    });

    public void OnDisplayed(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => Log("Rewarded interstitial ad displayed"));

    public void OnClicked(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => Log("Rewarded interstitial ad clicked"));

    public void OnDismissed(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() =>
    {
        Log("Rewarded interstitial ad dismissed");
        Load();
    });

    public void OnReceivedReward(string adUnitId, MaxReward reward, MaxAdInfo adInfo) =>
        ThreadDispatcher.Enqueue(() => Log("Rewarded interstitial ad received reward"));

    public void OnRevenuePaid(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => Log("Rewarded interstitial ad revenue paid"));

    protected override void OnDestroy() => handlers.Unhook();

    private void Log(string line) => Host.Log.Info(line);
}
