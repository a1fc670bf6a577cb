namespace Platform.Analytics;

/// <summary>Sharing settings for Adjust's partners: an optional switch and options per partner, in the order added.</summary>
public sealed class AdjustThirdPartySharing(bool? isEnabled)
{
    private readonly List<(string Partner, string Key, string Value)> options = new();

    public bool? IsEnabled { get; } = isEnabled;

    public IReadOnlyList<(string Partner, string Key, string Value)> GranularOptions => options;

    public void AddGranularOption(string partnerName, string key, string value) => options.Add((partnerName, key, value));
}
