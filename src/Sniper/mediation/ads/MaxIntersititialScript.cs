using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The MAX interstitial, addressed by ad-unit identifier through MAX's global interstitial events.
/// A successful load resets the retry counter.
/// </summary>
public sealed class MaxIntersititialScript : AdFormatUnit
{
    public int interstitialRetryAttempt;

    public bool callbackreceived;

    private MaxFullScreenEvents? hooked;

    public MaxIntersititialScript() => ADID = "6c1f0e9a3b7d2458";

    public bool IsAnyCallBackReceived => callbackreceived;

    /// <summary>Subscribes to MAX's interstitial events; called once MAX has initialised.</summary>
    public void HookCallBacks()
    {
        if (hooked is not null)
        {
            return;
        }

        hooked = Max.Interstitial;
        hooked.OnAdLoadedEvent += OnLoaded;
        hooked.OnAdLoadFailedEvent += OnFailed;
        hooked.OnAdDisplayFailedEvent += OnFailedToDisplay;
        hooked.OnAdHiddenEvent += OnDismissed;
        hooked.OnAdRevenuePaidEvent += OnRevenuePaid;
    }

    public override void Load()
    {
        if (SDKManager.Instance is not null && PluginsInitializerScript.MaxMediationIsInitialized)
        {
            Max.LoadInterstitial(ADID);
        }
    }

    public bool IsLoaded() => Max.IsInterstitialReady(ADID);

    /// <summary>Shows when ready; the caller has checked that no other full-screen ad is up.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }

        Print.Message(Print.adcall, "Max Intersitial", "True");
        AdsManager.IsAdShowing = true;
        ShowFullScreen(() => Max.ShowInterstitial(ADID));
    }

    public void OnLoaded(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(Loaded);

    public void OnFailed(string adUnitId, MaxErrorInfo errorInfo) => ThreadDispatcher.Enqueue(() => Failed(errorInfo));

    public void OnFailedToDisplay(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => FailedToDisplay(errorInfo));

    public void OnDismissed(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(Dismissed);

    public void OnRevenuePaid(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => RevenuePaid(adInfo));

    protected override void OnDestroy()
    {
        if (hooked is null)
        {
            return;
        }

        hooked.OnAdLoadedEvent -= OnLoaded;
        hooked.OnAdLoadFailedEvent -= OnFailed;
        hooked.OnAdDisplayFailedEvent -= OnFailedToDisplay;
        hooked.OnAdHiddenEvent -= OnDismissed;
        hooked.OnAdRevenuePaidEvent -= OnRevenuePaid;
        hooked = null;
    }

    private void Loaded()
    {
        callbackreceived = true;
        Print.Message(Print.servercallback, "MAX Interstitial loaded");
        interstitialRetryAttempt = 0;
    }

    private void Failed(MaxErrorInfo errorInfo)
    {
        callbackreceived = true;
        Print.Message(Print.servercallback, "MAX Interstitial failed to load with error code", errorInfo.Code.ToString());
        interstitialRetryAttempt++;
        ScheduleRetry(interstitialRetryAttempt);
    }

    private void FailedToDisplay(MaxErrorInfo errorInfo)
    {
        Print.Message(Print.servercallback, "MAX Interstitial failed to display with error code: ", errorInfo.Code.ToString());
        Invoke(nameof(DisableAdsShowingBool), 1f);
        Load();
    }

    private void Dismissed()
    {
        Print.Message(Print.servercallback, "MAX Interstitial dismissed");
        Load();
        Invoke(nameof(DisableAdsShowingBool), 1f);
    }

    private void RevenuePaid(MaxAdInfo adInfo)
    {
        Print.Message(Print.servercallback, "MAX Interstitial revenue paid");
        AnalyticsManager.Instance?.InterstitialMaxEvent(adInfo, AdsManager.Current?.InterstitialPlacement ?? "");
    }
}
