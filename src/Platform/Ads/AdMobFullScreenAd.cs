/*
 * Lets one loaded ad be shown once and turns what its FullScreenAdSession reports into events.
 * Show tests the injected fault, then this ad's own flags, then the FullScreenShowing flag shared
 * through the network's Ui, and only then begins a session. Refusals and session reports both go
 * through network.Raise, so a caller learns of them from events, not from Show returning.
 */
namespace Platform.Ads;

/// <summary>
/// One loaded AdMob full-screen ad (interstitial, rewarded, rewarded interstitial or app-open). It can
/// be shown once; its events come on the network's worker.
/// </summary>
public sealed class AdMobFullScreenAd
{
    private readonly AdMobNetwork network;
    private bool used;
    /// <summary>
    /// Read before a show only; setting it does not reach a session that has already begun.
    /// </summary>
    private bool destroyed;

    internal AdMobFullScreenAd(AdMobNetwork network, AdFormatKind format, string adUnitId)
    {
        this.network = network;
        Format = format;
        AdUnitId = adUnitId;
    }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action<AdValue>? OnAdPaid;

    public AdFormatKind Format { get; }

    public string AdUnitId { get; }

    public bool IsDestroyed => destroyed;

    /// <summary>
    /// Looks at this ad alone, so true does not rule out a refusal because another ad is up.
    /// </summary>
    public bool CanShowAd() => !used && !destroyed;

    public void Show() => Show(null);

    /// <summary>Shows the ad; a rewarded format calls <paramref name="userRewardEarnedCallback"/> once it is earned.</summary>
    public void Show(Action<Reward>? userRewardEarnedCallback)
    {
        var net = network.Net;
        // Thrown before used is set, so the ad can still be shown once the fault is turned off.
        if (net.Faults.ThrowOnShow)
        {
            throw new InvalidOperationException("The AdMob stand-in failed inside Show (injected fault).");
        }

        var latency = net.CallbackLatencyMs;
        if (!CanShowAd())
        {
            network.Raise(latency, () => OnAdFullScreenContentFailed?.Invoke(new AdError(1, "The ad has already been shown or was destroyed.")));
            return;
        }

        // Set before the check for another ad, so that refusal spends this ad too: the first Show
        // fails with code 3, the next with code 1.
        used = true;
        var ui = network.Ui;
        if (ui.FullScreenShowing)
        {
            network.Raise(latency, () => OnAdFullScreenContentFailed?.Invoke(new AdError(3, "Another full-screen ad is already showing.")));
            return;
        }

        ui.FullScreenShowing = true;
        // Revenue, reward and faults are captured here, so later settings changes do not alter a
        // running session.
        var paid = network.PaidValue(Format);
        var reward = new Reward(net.RewardAmount, net.RewardLabel);
        var session = new FullScreenAdSession(ui, network.Settings, AdMobNetwork.NetworkName, Format, AdUnitId, net.Faults.Clone(),
            new FullScreenAdEvents
            {
                Opened = () => network.Raise(latency, () => OnAdFullScreenContentOpened?.Invoke()),
                Paid = () => network.Raise(latency, () => OnAdPaid?.Invoke(paid)),
                Rewarded = () => network.Raise(latency, () => userRewardEarnedCallback?.Invoke(reward)),
                Closed = () => network.Raise(latency, () => OnAdFullScreenContentClosed?.Invoke()),
                FailedToShow = message => network.Raise(latency, () => OnAdFullScreenContentFailed?.Invoke(new AdError(0, message))),
            });
        session.Begin();
    }

    /// <summary>Releases the ad; it can no longer be shown.</summary>
    public void Destroy() => destroyed = true;
}
