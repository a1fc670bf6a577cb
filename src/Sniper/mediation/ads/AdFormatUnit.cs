using System.Numerics;
using Platform.Ads;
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

    public void DisableAdsShowingBool() => AdsManager.IsAdShowing = false;

    /// <summary>
    /// Runs the SDK's show call. If it throws, no advertisement is up and no closed event will ever
    /// clear the full-screen flag, so it is cleared here before the failure goes on to be reported.
    /// </summary>
    protected static void ShowFullScreen(Action show)
    {
        try
        {
            show();
        }
        catch
        {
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
    protected static void PayOut(AdsManager? ads, Func<AdsManager, ListenerList> list, string errorPrefix)
    {
        if (ads is null)
        {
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
}
