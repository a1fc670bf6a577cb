namespace Platform.Ads;

/// <summary>
/// Misbehaviours real ad SDKs are reported to show, switched on per network so the system's answers
/// can be exercised. All off by default.
/// </summary>
public sealed class AdFaults
{
    /// <summary>The reward event comes after the closed event instead of before it.</summary>
    public bool RewardAfterClose { get; set; }

    /// <summary>The reward event is raised twice for one earned reward.</summary>
    public bool RewardTwice { get; set; }

    /// <summary>The reward event never arrives although the impression was paid.</summary>
    public bool RewardMissing { get; set; }

    /// <summary>No paid (revenue) event is raised for an impression.</summary>
    public bool PaidMissing { get; set; }

    /// <summary>The app is paused when the ad opens and resumed while it is still on screen.</summary>
    public bool PauseResumeWhileShowing { get; set; }

    /// <summary>Showing a full-screen ad throws at the call.</summary>
    public bool ThrowOnShow { get; set; }

    public AdFaults Clone() => (AdFaults)MemberwiseClone();
}
