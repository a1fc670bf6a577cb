using System.Numerics;
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// What the MAX banner and square banner share: created hidden once MAX is up, shown only while
/// loaded and only once until hidden (one flag per class), never retried by the unit after a failed
/// load. Each unit keeps its own flag, MAX calls and log texts.
/// </summary>
public abstract class MaxAdViewUnit : AdFormatUnit
{
    private readonly UnitTexts texts;

    private MaxAdViewEvents? hooked;

    // The main thread's side of MAX's events, kept so an event queues no closure.
    private readonly Action<object?> loadFailure;
    private readonly Action<object?> revenue;

    protected MaxAdViewUnit(UnitTexts texts)
    {
        this.texts = texts;
        loadFailure = error => Failed((MaxErrorInfo)error!);
        revenue = info => RevenuePaid((MaxAdInfo)info!);
    }

    public bool isloaded;

    public bool callbackreceived;

    public bool IsAnyCallBackReceived => callbackreceived;

    public void HookCallBacks()
    {
        if (hooked is not null)
        {
            return;
        }

        hooked = Events;
        hooked.OnAdLoadedEvent += OnLoaded;
        hooked.OnAdLoadFailedEvent += OnFailed;
        hooked.OnAdRevenuePaidEvent += OnRevenuePaid;
    }

    public bool IsLoaded() => isloaded;

    public void Hide()
    {
        if (ShowingFlag)
        {
            ShowingFlag = false;
            HideView();
        }
    }

    // SDK events: any thread; the work runs on the main thread.

    public void OnLoaded(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(Loaded);

    public void OnFailed(string adUnitId, MaxErrorInfo errorInfo) => ThreadDispatcher.Enqueue(loadFailure, errorInfo);

    public void OnRevenuePaid(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(revenue, adInfo);

    protected override void OnDestroy()
    {
        if (hooked is null)
        {
            return;
        }

        hooked.OnAdLoadedEvent -= OnLoaded;
        hooked.OnAdLoadFailedEvent -= OnFailed;
        hooked.OnAdRevenuePaidEvent -= OnRevenuePaid;
        hooked = null;
    }

    /// <summary>MAX's events of this unit's format.</summary>
    protected abstract MaxAdViewEvents Events { get; }

    /// <summary>The class's showing flag.</summary>
    protected abstract bool ShowingFlag { get; set; }

    /// <summary>The fixed place set in the ads manager, or null to use the asked position.</summary>
    protected abstract Vector2? FixedPosition { get; }

    protected abstract void ShowView();

    protected abstract void HideView();

    protected abstract void PlaceAt(MaxAdViewPosition position);

    protected abstract void PlaceAt(float x, float y);

    protected abstract void ReportRevenue(MaxAdInfo adInfo);

    protected void ShowAt(MaxAdViewPosition position)
    {
        if (ShowingFlag || !isloaded)
        {
            return;
        }

        ShowingFlag = true;
        ShowView();
        if (FixedPosition is { } at)
        {
            PlaceAt(at.X, at.Y);
        }
        else
        {
            PlaceAt(position);
        }

        Print.Message(Print.adcall, texts.Showing, isloaded.ToString(), "Position", position.ToString());
    }

    private void Loaded()
    {
        isloaded = true;
        callbackreceived = true;
        Print.Message(Print.servercallback, texts.Loaded);
    }

    private void Failed(MaxErrorInfo errorInfo)
    {
        isloaded = false;
        callbackreceived = true;
        if (Print.IsEnabled)
        {
            Print.Message(Print.servercallback, texts.LoadFailed, errorInfo.Code.ToString());
        }
    }

    private void RevenuePaid(MaxAdInfo adInfo)
    {
        Print.Message(Print.servercallback, texts.RevenuePaid);
        ReportRevenue(adInfo);
    }

    /// <summary>A unit's log texts.</summary>
    protected sealed record UnitTexts(string Showing, string Loaded, string LoadFailed, string RevenuePaid);
}
