using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Ads;
using Platform.Coroutines;
using Platform.Core;
using Platform.Events;

namespace KorvaneMediation;

/// <summary>
/// What every format unit shares: its ad-unit identifier, the growing retry delay, and the delayed
/// release of the shared full-screen flag. SDK events reach a unit on any thread; its handlers only
/// hand their work to the dispatcher.
/// </summary>
public abstract class AdFormatUnit : Behaviour
{
    /// <summary>
    /// Seconds of real time a full-screen showing may go without a closed or failed event before it
    /// is given up as failed: far longer than any advertisement runs, so only a lost event reaches it.
    /// </summary>
    public const float ShowingLimitSeconds = 120f;

    // A wait only holds its length: one serves every showing.
    private static readonly WaitForSecondsRealtime ShowingLimit = new(ShowingLimitSeconds);

    private int showings;

    /// <summary>The network's ad-unit identifier.</summary>
    public string ADID = "";

    protected AdMobNetwork AdMob => AdMobNetwork.Of(Host);

    protected MaxNetwork Max => MaxNetwork.Of(Host);

    protected static bool IsWeakDevice(EngineHost host) => DeviceBridge.Of(host).TotalMemoryMb <= AdsManager.WeakDeviceMemoryMb;

    protected static bool ReviewMode => CustomAdsScript.Instance?.REVIEW_BOOL ?? false;

    /// <summary>Seconds before the retry after the n-th failure: 2, 4, 8, 16, 32, then 64 for good.</summary>
    public static float BackOffSeconds(int failures) => MathF.Pow(2f, Math.Min(6, failures));

    /// <summary>Where the plain banners go when the ads manager fixes their place; null: at the asked position.</summary>
    protected static Vector2? SimpleBannerFixedPosition =>
        AdsManager.Current is { UseSimpleBannerFixedPosition: true } ads ? ads.SimpleBannerPosition : null;

    /// <summary>Where the square banners go when the ads manager fixes their place; null: at the asked position.</summary>
    protected static Vector2? SqaureBannerFixedPosition =>
        AdsManager.Current is { UseSqaureBannerFixPosition: true } ads ? ads.SqaureBannerPosition : null;

    public abstract void Load();

    /// <summary>The empty request every load of this unit sends; the network only reads it, so one serves them all.</summary>
    protected AdRequest KeptRequest { get; } = new();

    public void DisableAdsShowingBool() => AdsManager.IsAdShowing = false;

    /// <summary>This unit's full-screen advertisement is up: shown, and neither closed nor failed yet.</summary>
    public bool IsOnScreen { get; private set; }

    /// <summary>
    /// A full-screen showing begins: the shared flag is set and a watch starts that gives the showing
    /// up as failed if no closed or failed event ends it within <see cref="ShowingLimitSeconds"/>.
    /// </summary>
    protected void ShowingStarted()
    {
        AdsManager.IsAdShowing = true;
        if (!IsOnScreen)
        {
            IsOnScreen = true;
            AdsManager.FullScreenAdsOnScreen++;
        }

        StartCoroutine(WatchShowing(++showings));
    }

    /// <summary>The showing is over (closed, failed or given up); the shared flag follows on the unit's own schedule.</summary>
    protected void ShowingEnded()
    {
        if (IsOnScreen)
        {
            IsOnScreen = false;
            AdsManager.FullScreenAdsOnScreen--;
        }
    }

    /// <summary>The unit's reaction to a failed show, used for a showing given up as lost.</summary>
    protected virtual void ShowingLost(string message) => Invoke(nameof(DisableAdsShowingBool), 1f);

    /// <summary>
    /// Runs the SDK's show call. If it throws, no advertisement is up and no closed event will ever
    /// clear the full-screen flag, so it is cleared here before the failure goes on to be reported.
    /// </summary>
    protected void ShowFullScreen(Action show)
    {
        try
        {
            show();
        }
        catch
        {
            ShowingEnded();
            AdsManager.IsAdShowing = false;
            throw;
        }
    }

    /// <summary>Schedules the reload after a failure that made the retry counter <paramref name="failures"/>.</summary>
    protected void ScheduleRetry(int failures) => Invoke(nameof(Load), BackOffSeconds(failures));

    /// <summary>
    /// Delivers a reward: the cool-down restarts, every listener runs once and the list is emptied, so
    /// a second reward event without a new request pays nothing. A throwing listener is reported.
    /// </summary>
    /// <remarks>
    /// <paramref name="forCurrentRequest"/> false: the reward was earned by the showing of an earlier
    /// request, whose listeners are gone; the list now belongs to a newer request and is not paid.
    /// </remarks>
    protected static void PayOut(AdsManager? ads, Func<AdsManager, ListenerList> list, string errorPrefix, bool forCurrentRequest = true)
    {
        if (ads is null)
        {
            return;
        }

        if (!forCurrentRequest)
        {
            Print.Message(Print.servercallback, "Reward of an earlier showing dropped", errorPrefix.TrimEnd(' ', ':'));
            return;
        }

        ads.ResetAdTimer();
        var listeners = list(ads);
        try
        {
            listeners.Invoke();
            listeners.RemoveAllListeners();
        }
        catch (Exception e)
        {
            listeners.RemoveAllListeners();
            AnalyticsManager.Instance?.SendErrorsEvent(errorPrefix + e.Message);
        }
    }

    private IEnumerator WatchShowing(int showing)
    {
        yield return ShowingLimit;
        if (showing != showings || !IsOnScreen)
        {
            yield break;
        }

        var message = string.Create(CultureInfo.InvariantCulture, $"{GetType().Name}: no closed or failed event within {ShowingLimitSeconds} s; the showing counts as failed");
        AnalyticsManager.Instance?.SendErrorsEvent("Error On AdShowing: " + message);
        ShowingEnded();
        ShowingLost(message);
    }
}
