/*
 * Bundles one unit's callbacks so that they are attached to and detached from MAX's events as a
 * set. A unit fills the properties in an initialiser, calls Hook with the events of its format,
 * and calls Unhook when it is destroyed. The hooked field remembers the event source and doubles
 * as the subscribed flag.
 */
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// One unit's handlers of MAX's global events of a full-screen format, and its subscription to them.
/// Handlers left unset are not subscribed.
/// </summary>
public sealed class MaxFullScreenHandlers
{
    private MaxFullScreenEvents? hooked;

    public Action<string, MaxAdInfo>? Loaded { get; init; }

    public Action<string, MaxErrorInfo>? LoadFailed { get; init; }

    public Action<string, MaxErrorInfo, MaxAdInfo>? DisplayFailed { get; init; }

    public Action<string, MaxAdInfo>? Displayed { get; init; }

    public Action<string, MaxAdInfo>? Clicked { get; init; }

    public Action<string, MaxAdInfo>? Hidden { get; init; }

    public Action<string, MaxReward, MaxAdInfo>? ReceivedReward { get; init; }

    public Action<string, MaxAdInfo>? RevenuePaid { get; init; }

    /// <summary>Subscribes once; false when already subscribed.</summary>
    public bool Hook(MaxFullScreenEvents events)
    {
        // A second subscription would make each event run its handler twice.
        if (hooked is not null)
        {
            return false;
        }

        hooked = events;
        // Adding a null delegate changes nothing, so unset properties need no check here.
        events.OnAdLoadedEvent += Loaded;
        events.OnAdLoadFailedEvent += LoadFailed;
        events.OnAdDisplayFailedEvent += DisplayFailed;
        events.OnAdDisplayedEvent += Displayed;
        events.OnAdClickedEvent += Clicked;
        events.OnAdHiddenEvent += Hidden;
        events.OnAdReceivedRewardEvent += ReceivedReward;
        events.OnAdRevenuePaidEvent += RevenuePaid;
        return true;
    }

    public void Unhook()
    {
        if (hooked is null)
        {
            return;
        }

        // Removal finds its match because the properties are init-only: each still holds the
        // delegate that Hook added.
        hooked.OnAdLoadedEvent -= Loaded;
        hooked.OnAdLoadFailedEvent -= LoadFailed;
        hooked.OnAdDisplayFailedEvent -= DisplayFailed;
        hooked.OnAdDisplayedEvent -= Displayed;
        hooked.OnAdClickedEvent -= Clicked;
        hooked.OnAdHiddenEvent -= Hidden;
        hooked.OnAdReceivedRewardEvent -= ReceivedReward;
        hooked.OnAdRevenuePaidEvent -= RevenuePaid;
        // Cleared so that a later Hook can subscribe again.
        hooked = null;
    }
}
