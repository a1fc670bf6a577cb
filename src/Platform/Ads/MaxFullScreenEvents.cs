/*
 * Lets MaxNetwork raise the events of a full-screen format from outside this class, through one
 * internal method per event that does nothing without subscribers. Handlers hear every unit of the
 * format, so they must check the identifier in the first argument.
 */
namespace Platform.Ads;

/// <summary>MAX's global events of one full-screen format, raised for every ad unit of that format.</summary>
public sealed class MaxFullScreenEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    /// <summary>
    /// Raised for rewarded formats when the countdown runs out, so normally before the hidden
    /// event; the RewardAfterClose fault puts it after that event, and RewardTwice raises it twice.
    /// </summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    internal void Loaded(string id, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(id, info);

    internal void LoadFailed(string id, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(id, error);

    internal void Displayed(string id, MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(id, info);

    internal void DisplayFailed(string id, MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(id, error, info);

    internal void Clicked(string id, MaxAdInfo info) => OnAdClickedEvent?.Invoke(id, info);

    internal void Hidden(string id, MaxAdInfo info) => OnAdHiddenEvent?.Invoke(id, info);

    internal void Rewarded(string id, MaxReward reward, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(id, reward, info);

    internal void RevenuePaid(string id, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(id, info);
}
