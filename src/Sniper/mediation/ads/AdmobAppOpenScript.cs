using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The AdMob app-open advertisement, shown at start-up and on return to the app. An ad older than
/// four hours is held but no longer shown.
/// </summary>
public sealed class AdmobAppOpenScript : AdFormatUnit
{
    public static readonly TimeSpan MaxAdAge = TimeSpan.FromHours(4.0);

    // The SDK's events take delegates; made once, so a load or a release makes none.
    private readonly (Action<AdMobFullScreenAd?, LoadAdError?> Loaded, Action Closed, Action<AdError> Failed, Action Opened, Action<AdValue> Paid) handlers;

    // The main thread's side of those events, kept so an event queues no closure.
    private readonly (Action<object?> LoadResult, Action<object?> OpenFailure, Action<object?> Revenue) work;

    public AdmobAppOpenScript()
    {
        handlers = (OnLoaded, OnClosedEvent, OnFailedToOpenEvent, OnOpennedEvent, OnPaidEvent);
        work = (result => Loaded(result as AdMobFullScreenAd, result as LoadAdError), error => FailedToOpen((AdError)error!), value => Paid((AdValue)value!));
    }

    public AdMobFullScreenAd? request_appOpenAd;

    public int appopenRetryAttempt;

    /// <summary>UTC time of the last successful load.</summary>
    public DateTime loadTime;

    /// <summary>An ad is held and is fresh enough to show.</summary>
    public bool IsAdAvailable => request_appOpenAd is not null && Host.WallClock.UtcNow - loadTime < MaxAdAge;

    public override void Load()
    {
        if (!PluginsInitializerScript.AdmobIsInitialized)
        {
            return;
        }

        Destroy();
        var request = KeptRequest;
        Print.Message(Print.adcall, "Admob AppOpen Starting loading appopen ad");
        AdMob.LoadAppOpen(ADID, request, handlers.Loaded);
    }

    /// <summary>An ad is held, however old.</summary>
    public bool IsLoaded() => request_appOpenAd is not null;

    public void Show()
    {
        if (!IsAdAvailable || AdsManager.IsAdShowing)
        {
            Print.Message(Print.adcall, "Admob AppOpen not available", "IsAdAvailable", IsAdAvailable.ToString(), "isShowingAd",
                AdsManager.IsAdShowing.ToString());
            return;
        }

        Print.Message(Print.adcall, "Admob AppOpen shown");
        ShowingStarted();
        try
        {
            request_appOpenAd!.Show();
        }
        catch (Exception e)
        {
            // Nothing is on screen, and no closed event will come to clear the flag.
            ShowingEnded();
            AdsManager.IsAdShowing = false;
            AnalyticsManager.Instance?.SendErrorsEvent("Error On ShowOpenAd: " + e);
        }
    }

    protected override void OnDestroy() => Destroy();

    public void Destroy()
    {
        var ad = Drop();
        ad?.Destroy();
    }

    public void OnLoaded(AdMobFullScreenAd? ad, LoadAdError? error)
    {
        // An answer is an ad or an error; only one carrying both needs its own closure.
        if (ad is not null && error is not null)
        {
            ThreadDispatcher.Enqueue(() => Loaded(ad, error));
        }
        else
        {
            ThreadDispatcher.Enqueue(work.LoadResult, (object?)error ?? ad);
        }
    }

    public void OnClosedEvent() => ThreadDispatcher.Enqueue(Closed);

    public void OnFailedToOpenEvent(AdError error) => ThreadDispatcher.Enqueue(work.OpenFailure, error);

    public void OnOpennedEvent() => ThreadDispatcher.Enqueue(static () => Print.Message(Print.servercallback, "Admob AppOpen Displayed"));

    public void OnPaidEvent(AdValue value) => ThreadDispatcher.Enqueue(work.Revenue, value);

    private void Loaded(AdMobFullScreenAd? ad, LoadAdError? error)
    {
        if (error is null && ad is not null)
        {
            request_appOpenAd = ad;
            ad.OnAdFullScreenContentClosed += handlers.Closed;
            ad.OnAdFullScreenContentFailed += handlers.Failed;
            ad.OnAdFullScreenContentOpened += handlers.Opened;
            ad.OnAdPaid += handlers.Paid;
            Print.Message(Print.servercallback, "Admob AppOpen Loaded");
            loadTime = Host.WallClock.UtcNow;
            return;
        }

        appopenRetryAttempt++;
        ScheduleRetry(appopenRetryAttempt);
        if (ad is null)
        {
            Print.Message(Print.servercallback, "Admob AppOpen ad is null");
        }

        if (error is not null)
        {
            Print.Message(Print.servercallback, "Admob AppOpen error is not null", error.GetMessage());
        }
    }

    protected override void ShowingLost(string message) => FailedToOpen(new AdError(-1, message));

    private void Closed()
    {
        ShowingEnded();
        Print.Message(Print.servercallback, "Admob AppOpen Closed");
        Drop();
        Invoke(nameof(DisableAdsShowingBool), 1f);
        Load();
    }

    private void FailedToOpen(AdError error)
    {
        ShowingEnded();
        Print.Message(Print.servercallback, "Admob AppOpen Failed to present the ad", error.GetMessage());
        Drop();
        Invoke(nameof(DisableAdsShowingBool), 1f);
        Load();
    }

    private void Paid(AdValue value)
    {
        Print.Message(Print.servercallback, "Admob AppOpen Received paid event.", value.CurrencyCode,
            value.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AnalyticsManager.Instance?.AppOpenAdmobEvent(value, ADID);
    }

    /// <summary>Lets go of the held ad without releasing it.</summary>
    private AdMobFullScreenAd? Drop()
    {
        var ad = request_appOpenAd;
        if (ad is not null)
        {
            ad.OnAdFullScreenContentClosed -= handlers.Closed;
            ad.OnAdFullScreenContentFailed -= handlers.Failed;
            ad.OnAdFullScreenContentOpened -= handlers.Opened;
            ad.OnAdPaid -= handlers.Paid;
        }

        request_appOpenAd = null;
        return ad;
    }
}
