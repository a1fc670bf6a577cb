namespace Platform.Ads;

/// <summary>What a shown full-screen ad tells its network; each network turns these into its own SDK events.</summary>
internal sealed class FullScreenAdEvents
{
    public Action Opened { get; init; } = static () => { };

    public Action Paid { get; init; } = static () => { };

    public Action Rewarded { get; init; } = static () => { };

    public Action Closed { get; init; } = static () => { };

    public Action<string> FailedToShow { get; init; } = static _ => { };
}
