using System.Globalization;
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The AdMob interstitial: one loaded ad at a time, reloaded after every show and, with a growing
/// delay, after every failure. A second instance serves the start-up advertisement.
/// </summary>
public sealed class AdmobIntersititialScript : AdFormatUnit
{
    public AdMobFullScreenAd? interstitial;

    public AdRequest? request_Inter;

    public int interstitialRetryAttempt;

    public bool callbackreceived;

    public bool IsAnyCallBackReceived => callbackreceived;

    public override void Load()
    {
        if (!PluginsInitializerScript.AdmobIsInitialized)
        {
            return;
        }

        Destroy();
        request_Inter = new AdRequest();
        AdMob.LoadInterstitial(ADID, request_Inter, OnLoaded);
    }

    public bool IsLoaded() => interstitial is not null && interstitial.CanShowAd();

    public void Show()
    {
        if (ReviewMode || IsWeakDevice(Host) || interstitial is null)
        {
            return;
        }

        if (interstitial.CanShowAd() && !AdsManager.IsAdShowing)
        {
            AdsManager.IsAdShowing = true;
            Print.Message(Print.adcall, "Admob Intersitial", "True");
            ShowFullScreen(interstitial.Show);
        }
        else
        {
            Print.Message(Print.adcall, "Admob Intersitial is not ready");
        }
    }

    /// <summary>Releases the held interstitial and its event subscriptions.</summary>
    protected override void OnDestroy() => Destroy();

    public void Destroy()
    {
        if (interstitial is null)
        {
            return;
        }

        interstitial.OnAdFullScreenContentClosed -= OnClosed;
        interstitial.OnAdFullScreenContentFailed -= OnOpenedFailed;
        interstitial.OnAdPaid -= OnPaidEvent;
        interstitial.Destroy();
        interstitial = null;
    }

    // SDK events: any thread; the work runs on the main thread.

    public void OnLoaded(AdMobFullScreenAd? ad, LoadAdError? error) => ThreadDispatcher.Enqueue(() => Loaded(ad, error));

    public void OnClosed() => ThreadDispatcher.Enqueue(Closed);

    public void OnOpenedFailed(AdError error) => ThreadDispatcher.Enqueue(() => OpenedFailed(error));

    public void OnPaidEvent(AdValue value) => ThreadDispatcher.Enqueue(() => Paid(value));

    private void Loaded(AdMobFullScreenAd? ad, LoadAdError? error)
    {
        callbackreceived = true;
        if (error is null && ad is not null)
        {
            interstitial = ad;
            ad.OnAdFullScreenContentClosed += OnClosed;
            ad.OnAdFullScreenContentFailed += OnOpenedFailed;
            ad.OnAdPaid += OnPaidEvent;
            Print.Message(Print.servercallback, "Admob Interstitial Loaded event received");
            return;
        }

        interstitialRetryAttempt++;
        ScheduleRetry(interstitialRetryAttempt);
        Print.Message(Print.servercallback, "Admob Interstitial Low Failed To Load", error?.GetMessage() ?? "", "Response",
            error?.GetResponseInfo().ToString() ?? "", "Code", (error?.GetCode() ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    private void Closed()
    {
        Print.Message(Print.servercallback, "Admob Interstitial Closed event received");
        Invoke(nameof(DisableAdsShowingBool), 1f);
        Load();
    }

    private void OpenedFailed(AdError error)
    {
        Print.Message(Print.servercallback, "Admob Interstitial Failed To Opened event received", error.GetMessage(), "Code",
            error.GetCode().ToString(CultureInfo.InvariantCulture));
        Invoke(nameof(DisableAdsShowingBool), 1f);
        Load();
    }

    private void Paid(AdValue value) =>
        AnalyticsManager.Instance?.InterstitialAdmobEvent(value, ADID, AdsManager.Current?.InterstitialPlacement ?? "");
}
