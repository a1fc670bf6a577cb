using System.Globalization;
using Platform.Rendering;

namespace Platform.Ads;

/// <summary>
/// A full-screen stand-in advertisement on screen: an overlay marked as a test ad with its network and
/// format, a countdown and a close button. A rewarded format earns its reward only when the countdown
/// has run out. The viewer policy decides who closes it; the faults bend the events it raises.
/// </summary>
public sealed class FullScreenAdSession
{
    private readonly StandInUi ui;
    private readonly AdFaults faults;
    private readonly FullScreenAdEvents events;
    private readonly AdViewerPolicy policy;
    private readonly float closeEarlyAfter;
    private readonly bool pauseApp;
    private readonly ScreenOverlay overlay;
    private bool pausedByFault;

    internal FullScreenAdSession(StandInUi ui, AdStandInSettings settings, string network, AdFormatKind format, string adUnitId,
        AdFaults faults, FullScreenAdEvents events)
    {
        this.ui = ui;
        this.faults = faults;
        this.events = events;
        Network = network;
        Format = format;
        AdUnitId = adUnitId;
        CountdownSeconds = settings.Network(network).Format(format).CountdownSeconds;
        policy = settings.ResolveViewer(ui.Host.Headless);
        closeEarlyAfter = settings.CloseEarlyAfterSeconds;
        pauseApp = settings.PauseAppWhileFullScreen;
        overlay = new ScreenOverlay
        {
            Kind = OverlayKind.FullScreen,
            Title = "TEST ADVERTISEMENT",
            Subtitle = $"{network} {DisplayName(format)} (stand-in, unit {adUnitId})",
            ShowCloseButton = true,
            Close = Close,
        };
    }

    public string Network { get; }

    public AdFormatKind Format { get; }

    public string AdUnitId { get; }

    public float CountdownSeconds { get; }

    public float Elapsed { get; private set; }

    public bool IsRewardedFormat => Format is AdFormatKind.Rewarded or AdFormatKind.RewardedInterstitial;

    /// <summary>The countdown ran out while the ad was up (for rewarded formats: the reward was earned).</summary>
    public bool CountdownFinished { get; private set; }

    public bool IsClosed { get; private set; }

    public ScreenOverlay Overlay => overlay;

    public static string DisplayName(AdFormatKind format) => format switch
    {
        AdFormatKind.MRec => "MREC",
        AdFormatKind.RewardedInterstitial => "Rewarded Interstitial",
        AdFormatKind.AppOpen => "App Open",
        _ => format.ToString(),
    };

    /// <summary>Starts the show on the interface thread, or reports a display failure.</summary>
    internal void Begin()
    {
        if (policy == AdViewerPolicy.FailToShow)
        {
            ui.FullScreenShowing = false;
            events.FailedToShow("The viewer did not let the ad show.");
            return;
        }

        ui.Post(Open);
    }

    /// <summary>The close button: the viewer leaves the ad, earned or not.</summary>
    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        ui.Overlays.Hide(overlay);
        ui.FullScreenShowing = false;
        if (ReferenceEquals(ui.CurrentSession, this))
        {
            ui.CurrentSession = null;
        }

        if (pausedByFault || pauseApp)
        {
            pausedByFault = false;
            ui.Host.SetApplicationPaused(false);
        }

        events.Closed();
        if (CountdownFinished && IsRewardedFormat && faults.RewardAfterClose && !faults.RewardMissing)
        {
            RaiseReward();
        }
    }

    private void Open()
    {
        ui.CurrentSession = this;
        UpdateText();
        ui.Overlays.Show(overlay);
        if (faults.PauseResumeWhileShowing)
        {
            pausedByFault = true;
            ui.Host.SetApplicationPaused(true);
        }
        else if (pauseApp)
        {
            ui.Host.SetApplicationPaused(true);
        }

        events.Opened();
        if (!faults.PaidMissing)
        {
            events.Paid();
        }

        ui.AddTicker(Tick);
    }

    private bool Tick(float dt)
    {
        if (IsClosed)
        {
            return false;
        }

        Elapsed += dt;
        if (pausedByFault && Elapsed >= Math.Min(1f, CountdownSeconds / 2f))
        {
            // The app comes back while the ad is still up, as when the player switches tasks.
            pausedByFault = false;
            ui.Host.SetApplicationPaused(false);
        }

        if (!CountdownFinished && Elapsed >= CountdownSeconds)
        {
            CountdownFinished = true;
            if (IsRewardedFormat && !faults.RewardAfterClose && !faults.RewardMissing)
            {
                RaiseReward();
            }
        }

        UpdateText();
        if ((policy == AdViewerPolicy.WatchToEnd && CountdownFinished) ||
            (policy == AdViewerPolicy.CloseEarly && Elapsed >= closeEarlyAfter))
        {
            Close();
            return false;
        }

        return true;
    }

    private void RaiseReward()
    {
        events.Rewarded();
        if (faults.RewardTwice)
        {
            events.Rewarded();
        }
    }

    private void UpdateText()
    {
        var left = (int)MathF.Ceiling(Math.Max(0f, CountdownSeconds - Elapsed));
        overlay.Countdown = IsRewardedFormat
            ? (CountdownFinished ? "Reward earned - close the ad" : $"Reward in {left.ToString(CultureInfo.InvariantCulture)} s")
            : (CountdownFinished ? "" : $"{left.ToString(CultureInfo.InvariantCulture)} s");
    }
}
