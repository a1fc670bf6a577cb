/*
 * Pairs each public event with an internal method that raises it, because C# lets only the
 * declaring class invoke an event; the first argument is the ad unit, and without subscribers
 * nothing happens.
 */
namespace Platform.Ads;

/// <summary>MAX's global events of banners or of MRECs.</summary>
public sealed class MaxAdViewEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    internal void Loaded(string id, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(id, info);

    internal void LoadFailed(string id, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(id, error);

    internal void Clicked(string id, MaxAdInfo info) => OnAdClickedEvent?.Invoke(id, info);

    internal void RevenuePaid(string id, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(id, info);
}
