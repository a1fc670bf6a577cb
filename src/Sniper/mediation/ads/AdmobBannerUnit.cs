using System.Globalization;
using System.Numerics;
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// What the AdMob plain and square banners share: a view created hidden, shown on request, and hidden
/// again by every load event of the view (including the network's own refreshes) until the next
/// request; a failed load is retried with a growing delay. Each unit keeps its own fields, flag and
/// log texts.
/// </summary>
public abstract class AdmobBannerUnit : AdFormatUnit
{
    private readonly UnitTexts texts;

    // The view's events take delegates; made once, so a load or a release makes none.
    private readonly Action loadedHandler;
    private readonly Action<LoadAdError> failedHandler;
    private readonly Action<AdValue> paidHandler;

    // The main thread's side of those events, kept so an event queues no closure.
    private readonly Action<object?> loadFailure;
    private readonly Action<object?> revenue;

    protected AdmobBannerUnit(UnitTexts texts)
    {
        this.texts = texts;
        loadedHandler = OnLoaded;
        failedHandler = OnFailedToLoad;
        paidHandler = OnPaidEvent;
        loadFailure = error => FailedToLoad((LoadAdError)error!);
        revenue = value => ReportRevenue((AdValue)value!);
    }

    public bool callbackreceived;

    public bool IsAnyCallBackReceived => callbackreceived;

    /// <summary>The unit's own field holding the view.</summary>
    protected abstract AdMobBannerView? View { get; set; }

    /// <summary>The unit's own field keeping the last request.</summary>
    protected abstract AdRequest? Request { get; set; }

    /// <summary>The unit's own field remembering the last AdMob position shown.</summary>
    protected abstract int ShownPosition { get; set; }

    /// <summary>The unit's own retry counter; never reset.</summary>
    protected abstract ref int RetryAttempt { get; }

    /// <summary>The class's showing flag.</summary>
    protected abstract bool ShowingFlag { get; set; }

    /// <summary>The fixed place set in the ads manager, or null to use the asked position.</summary>
    protected abstract Vector2? FixedPosition { get; }

    /// <summary>What the show log line reports after the unit's name.</summary>
    protected abstract bool ShowLogState { get; }

    protected override void Awake()
    {
        base.Awake();

        // The class's flag gets its slot in the host now, not at the first reload in a fight.
        ShowingFlag = ShowingFlag;
    }

    public sealed override void Load()
    {
        if (!PluginsInitializerScript.AdmobIsInitialized)
        {
            return;
        }

        ReleaseView();
        var view = CreateView();
        View = view;
        view.OnBannerAdLoaded += loadedHandler;
        view.OnBannerAdLoadFailed += failedHandler;
        view.OnAdPaid += paidHandler;
        var request = KeptRequest;
        Request = request;
        view.LoadAd(request);
        view.Hide();
    }

    /// <summary>The view exists (from the load request on, before any result).</summary>
    public bool IsLoaded() => View is not null;

    public void Show(AdPosition adPosition)
    {
        try
        {
            var view = View;
            if (ReviewMode || IsWeakDevice(Host) || view is null)
            {
                return;
            }

            if (ShowingFlag)
            {
                Print.Message(Print.adcall, texts.NotReady);
                return;
            }

            ShowingFlag = true;
            ShownPosition = (int)adPosition;
            if (FixedPosition is { } at)
            {
                view.SetPosition((int)at.X, (int)at.Y);
            }
            else
            {
                view.SetPosition(adPosition);
            }

            view.Show();
            Print.Message(Print.adcall, texts.Showing, ShowLogState.ToString(), "Position", adPosition.ToString());
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent(texts.ShowError + e);
        }
    }

    public void Hide()
    {
        try
        {
            var view = View;
            if (view is null || !ShowingFlag)
            {
                return;
            }

            ShowingFlag = false;
            view.Hide();
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent(texts.HideError + e);
        }
    }

    // SDK events: any thread; the work runs on the main thread.

    public void OnLoaded() => ThreadDispatcher.Enqueue(Loaded);

    public void OnFailedToLoad(LoadAdError error) => ThreadDispatcher.Enqueue(loadFailure, error);

    public void OnPaidEvent(AdValue value) => ThreadDispatcher.Enqueue(revenue, value);

    protected override void OnDestroy() => ReleaseView();

    protected abstract AdMobBannerView CreateView();

    protected abstract void ReportRevenue(AdValue value);

    /// <summary>Releases the view and its subscriptions; the class's flag clears with it.</summary>
    protected void ReleaseView()
    {
        var view = View;
        if (view is null)
        {
            return;
        }

        ShowingFlag = false;
        view.OnBannerAdLoaded -= loadedHandler;
        view.OnBannerAdLoadFailed -= failedHandler;
        view.OnAdPaid -= paidHandler;
        view.Destroy();
        View = null;
    }

    protected void HideAfterLoad()
    {
        ShowingFlag = false;
        View?.Hide();
    }

    private void Loaded()
    {
        callbackreceived = true;
        Print.Message(Print.servercallback, texts.Loaded);
        HideAfterLoad();
    }

    private void FailedToLoad(LoadAdError error)
    {
        callbackreceived = true;
        ref var attempt = ref RetryAttempt;
        attempt++;
        ScheduleRetry(attempt);
        if (Print.IsEnabled)
        {
            Print.Message(Print.servercallback, texts.LoadFailed, error.GetMessage(), "Response", error.GetResponseInfo().ToString(),
                "Code", error.GetCode().ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A unit's log texts and the prefixes of its error reports.</summary>
    protected sealed record UnitTexts(string Showing, string NotReady, string Loaded, string LoadFailed, string ShowError, string HideError);
}
