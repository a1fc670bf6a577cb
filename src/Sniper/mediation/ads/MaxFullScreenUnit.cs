using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// What the MAX interstitial and rewarded video share: addressed by ad-unit identifier through MAX's
/// global events of the format, reloaded with a growing delay after a failure and after every show;
/// a successful load resets the retry counter. Each unit keeps its own fields and log texts.
/// </summary>
public abstract class MaxFullScreenUnit : AdFormatUnit
{
    private readonly UnitTexts texts;

    private MaxFullScreenHandlers? handlers;

    // The main thread's side of MAX's load events, kept so an event queues no closure.
    private readonly Action<object?> loaded;
    private readonly Action<object?> loadFailure;

    protected MaxFullScreenUnit(UnitTexts texts)
    {
        this.texts = texts;
        loaded = info =>
        {
            LoadedInfo = (MaxAdInfo)info!;
            Loaded();
        };
        loadFailure = error => Failed((MaxErrorInfo)error!);
    }

    public bool callbackreceived;

    public bool IsAnyCallBackReceived => callbackreceived;

    /// <summary>The unit's own retry counter.</summary>
    protected abstract ref int RetryAttempt { get; }

    /// <summary>Subscribes to MAX's events of the format; called once MAX has initialised.</summary>
    public void HookCallBacks()
    {
        if (handlers is null)
        {
            handlers = NewHandlers();
            handlers.Hook(Events);
        }
    }

    public abstract bool IsLoaded();

    /// <summary>Shows when ready; the caller has checked that no other full-screen ad is up.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }

        Print.Message(Print.adcall, texts.Showing, "True");
        ShowingStarted();
        ShowFullScreen(Present);
    }

    // SDK events: any thread; the work runs on the main thread.

    public void OnLoaded(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(loaded, adInfo);

    /// <summary>The impression information of the last loaded advertisement, which the next show presents.</summary>
    protected MaxAdInfo? LoadedInfo { get; private set; }

    public void OnFailed(string adUnitId, MaxErrorInfo errorInfo) => ThreadDispatcher.Enqueue(loadFailure, errorInfo);

    public void OnDismissed(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(Dismissed);

    protected override void OnDestroy()
    {
        handlers?.Unhook();
        handlers = null;
    }

    /// <summary>MAX's events of this unit's format.</summary>
    protected abstract MaxFullScreenEvents Events { get; }

    /// <summary>The unit's handlers, subscribed by <see cref="HookCallBacks"/>.</summary>
    protected abstract MaxFullScreenHandlers NewHandlers();

    protected abstract void Present();

    protected abstract void ReportRevenue(MaxAdInfo adInfo);

    protected void FailedToDisplay(MaxErrorInfo errorInfo)
    {
        ShowingEnded();
        if (Print.IsEnabled)
        {
            Print.Message(Print.servercallback, texts.DisplayFailed, errorInfo.Code.ToString());
        }
        Invoke(nameof(DisableAdsShowingBool), 1f);
        Load();
    }

    protected override void ShowingLost(string message) => FailedToDisplay(new MaxErrorInfo(MaxErrorCode.AdDisplayFailed, message));

    protected void RevenuePaid(MaxAdInfo adInfo)
    {
        Print.Message(Print.servercallback, texts.RevenuePaid);
        ReportRevenue(adInfo);
    }

    private void Loaded()
    {
        callbackreceived = true;
        Print.Message(Print.servercallback, texts.Loaded);
        RetryAttempt = 0;
    }

    private void Failed(MaxErrorInfo errorInfo)
    {
        callbackreceived = true;
        if (Print.IsEnabled)
        {
            Print.Message(Print.servercallback, texts.LoadFailed, errorInfo.Code.ToString());
        }
        ref var attempt = ref RetryAttempt;
        attempt++;
        ScheduleRetry(attempt);
    }

    private void Dismissed()
    {
        ShowingEnded();
        Print.Message(Print.servercallback, texts.Dismissed);
        Load();
        Invoke(nameof(DisableAdsShowingBool), 1f);
    }

    /// <summary>A unit's log texts.</summary>
    protected sealed record UnitTexts(string Showing, string Loaded, string LoadFailed, string DisplayFailed, string Dismissed, string RevenuePaid);
}
