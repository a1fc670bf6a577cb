/*
 * Fills in the interstitial's part of MaxFullScreenUnit, which drives the cycle of loading,
 * showing and retrying. Load requests an ad, and MAX's answers come back through the handlers
 * built in NewHandlers. Display failures and revenue are queued here for the base class's methods
 * on the main thread.
 */
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The MAX interstitial, addressed by ad-unit identifier through MAX's global interstitial events.
/// A successful load resets the retry counter.
/// </summary>
public sealed class MaxIntersititialScript : MaxFullScreenUnit
{
    private static readonly UnitTexts Texts = new(
        Showing: "Max Intersitial",
        Loaded: "MAX Interstitial loaded",
        LoadFailed: "MAX Interstitial failed to load with error code",
        DisplayFailed: "MAX Interstitial failed to display with error code: ",
        Dismissed: "MAX Interstitial dismissed",
        RevenuePaid: "MAX Interstitial revenue paid");

    public int interstitialRetryAttempt;

    public MaxIntersititialScript()
        : base(Texts) => ADID = "6c1f0e9a3b7d2458";

    public override void Load()
    {
        // A call before MAX is up is dropped with no callback and no retry.
        if (SDKManager.Instance is not null && PluginsInitializerScript.MaxMediationIsInitialized)
        {
            Max.LoadInterstitial(ADID);
        }
    }

    public override bool IsLoaded() => Max.IsInterstitialReady(ADID);

    public void OnFailedToDisplay(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => FailedToDisplay(errorInfo));

    public void OnRevenuePaid(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => RevenuePaid(adInfo));

    /// <summary>
    /// Returned by reference so that the base class changes the field itself: two failures in a row
    /// take it from 0 to 2, and the next successful load sets it back to 0.
    /// </summary>
    protected override ref int RetryAttempt => ref interstitialRetryAttempt;

    protected override MaxFullScreenEvents Events => Max.Interstitial;

    protected override MaxFullScreenHandlers NewHandlers() => new()
    {
        Loaded = OnLoaded,
        LoadFailed = OnFailed,
        DisplayFailed = OnFailedToDisplay,
        Hidden = OnDismissed,
        RevenuePaid = OnRevenuePaid,
    };

    protected override void Present() => Max.ShowInterstitial(ADID);

    /// <summary>
    /// The placement is read when the queued event runs, not when the ad was requested; without an
    /// ads manager it is empty.
    /// </summary>
    protected override void ReportRevenue(MaxAdInfo adInfo) =>
        AnalyticsManager.Instance?.InterstitialMaxEvent(adInfo, AdsManager.Current?.InterstitialPlacement ?? "");
}
