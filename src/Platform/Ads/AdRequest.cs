namespace Platform.Ads;

/// <summary>An AdMob load request. The system sends plain requests; extras are kept only to show that.</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new();
}
