using System.Globalization;
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// What the AdMob interstitial and rewarded units share: one held ad per load, a reload with a
/// growing delay after every failure, a reload after every show, and revenue forwarded on. Each unit
/// keeps its own fields and log texts; the small rule differences between them are flags.
/// </summary>
public abstract class AdmobFullScreenUnit : AdFormatUnit
{
    private readonly UnitTexts texts;

    // The SDK's events take delegates; made once, so a load or a release makes none.
    private readonly Action closedHandler;
    private readonly Action<AdError> failedHandler;
    private readonly Action<AdValue> paidHandler;

    // The main thread's side of those events, kept so an event queues no closure.
    private readonly Action<object?> loadResult;
    private readonly Action<object?> openFailure;
    private readonly Action<object?> revenue;

    protected AdmobFullScreenUnit(UnitTexts texts)
    {
        this.texts = texts;
        LoadedHandler = OnLoaded;
        closedHandler = OnClosed;
        failedHandler = OnOpenedFailed;
        paidHandler = OnPaidEvent;
        loadResult = result => Loaded(result as AdMobFullScreenAd, result as LoadAdError);
        openFailure = error => OpenedFailed((AdError)error!);
        revenue = value => ReportRevenue((AdValue)value!);
    }

    /// <summary><see cref="OnLoaded"/> as the delegate a load request takes.</summary>
    protected Action<AdMobFullScreenAd?, LoadAdError?> LoadedHandler { get; }

    public bool callbackreceived;

    public bool IsAnyCallBackReceived => callbackreceived;

    /// <summary>The unit's own field holding the loaded ad.</summary>
    protected abstract AdMobFullScreenAd? Held { get; set; }

    /// <summary>The unit's own retry counter; AdMob units never reset it.</summary>
    protected abstract ref int RetryAttempt { get; }

    /// <summary>False where the callers have already made sure AdMob is up.</summary>
    protected virtual bool LoadChecksInitialization => true;

    /// <summary>False where the callers check review mode and the device themselves.</summary>
    protected virtual bool ShowChecksReviewAndDevice => true;

    /// <summary>The rewarded units reload before they log a closed or failed show; the interstitial after.</summary>
    protected virtual bool ReloadBeforeLog => false;

    public sealed override void Load()
    {
        if (LoadChecksInitialization && !PluginsInitializerScript.AdmobIsInitialized)
        {
            return;
        }

        Destroy();
        RequestAd();
    }

    public bool IsLoaded() => Held is not null && Held.CanShowAd();

    public void Show()
    {
        if (ShowChecksReviewAndDevice && (ReviewMode || IsWeakDevice(Host)))
        {
            return;
        }

        var ad = Held;
        if (ad is null)
        {
            return;
        }

        if (ad.CanShowAd() && !AdsManager.IsAdShowing)
        {
            ShowingStarted();
            Print.Message(Print.adcall, texts.Showing, "True");
            ShowFullScreen(() => Present(ad));
        }
        else if (texts.NotReady is not null)
        {
            Print.Message(Print.adcall, texts.NotReady);
        }
    }

    /// <summary>Releases the held ad and its event subscriptions.</summary>
    protected override void OnDestroy() => Destroy();

    public void Destroy()
    {
        var ad = Held;
        if (ad is null)
        {
            return;
        }

        ad.OnAdFullScreenContentClosed -= closedHandler;
        ad.OnAdFullScreenContentFailed -= failedHandler;
        ad.OnAdPaid -= paidHandler;
        ad.Destroy();
        Held = null;
    }

    // SDK events: any thread; the work runs on the main thread.

    public void OnLoaded(AdMobFullScreenAd? ad, LoadAdError? error)
    {
        // An answer is an ad or an error; only one carrying both needs its own closure.
        if (ad is not null && error is not null)
        {
            ThreadDispatcher.Enqueue(() => Loaded(ad, error));
        }
        else
        {
            ThreadDispatcher.Enqueue(loadResult, (object?)error ?? ad);
        }
    }

    public void OnClosed() => ThreadDispatcher.Enqueue(Closed);

    public void OnOpenedFailed(AdError error) => ThreadDispatcher.Enqueue(openFailure, error);

    public void OnPaidEvent(AdValue value) => ThreadDispatcher.Enqueue(revenue, value);

    /// <summary>Asks AdMob for this unit's format; the answer comes through <see cref="OnLoaded"/>.</summary>
    protected abstract void RequestAd();

    protected abstract void Present(AdMobFullScreenAd ad);

    protected abstract void ReportRevenue(AdValue value);

    private void Loaded(AdMobFullScreenAd? ad, LoadAdError? error)
    {
        callbackreceived = true;
        if (error is null && ad is not null)
        {
            Held = ad;
            ad.OnAdFullScreenContentClosed += closedHandler;
            ad.OnAdFullScreenContentFailed += failedHandler;
            ad.OnAdPaid += paidHandler;
            Print.Message(Print.servercallback, texts.Loaded);
            return;
        }

        ref var attempt = ref RetryAttempt;
        attempt++;
        ScheduleRetry(attempt);
        if (Print.IsEnabled)
        {
            Print.Message(Print.servercallback, texts.LoadFailed, error?.GetMessage() ?? "", "Response", error?.GetResponseInfo().ToString() ?? "",
                "Code", (error?.GetCode() ?? 0).ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Closed() => ShowEnded(texts.Closed);

    protected override void ShowingLost(string message) => OpenedFailed(new AdError(-1, message));

    private void OpenedFailed(AdError error) =>
        ShowEnded(texts.OpenFailed, error.GetMessage(), "Code", error.GetCode().ToString(CultureInfo.InvariantCulture));

    /// <summary>The ad is off screen: the full-screen flag clears a second later and a fresh ad loads.</summary>
    private void ShowEnded(params string[] line)
    {
        ShowingEnded();
        if (ReloadBeforeLog)
        {
            Load();
        }

        Print.Message([Print.servercallback, .. line]);
        Invoke(nameof(DisableAdsShowingBool), 1f);
        if (!ReloadBeforeLog)
        {
            Load();
        }
    }

    /// <summary>A unit's log texts. <see cref="NotReady"/> null: a show that cannot happen logs nothing.</summary>
    protected sealed record UnitTexts(string Showing, string? NotReady, string Loaded, string LoadFailed, string Closed, string OpenFailed);
}
