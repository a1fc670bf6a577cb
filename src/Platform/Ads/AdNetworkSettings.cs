namespace Platform.Ads;

/// <summary>One network's latencies, formats, reward, key and faults.</summary>
public sealed class AdNetworkSettings
{
    public int InitLatencyMs { get; set; }

    /// <summary>Latency of the show-time events (opened, paid, reward, closed, display failures).</summary>
    public int CallbackLatencyMs { get; set; }

    /// <summary>Seconds between a shown banner's automatic reloads; 0 turns refreshing off.</summary>
    public float BannerRefreshSeconds { get; set; }

    /// <summary>The SDK key the app must hand over before initialising (MAX).</summary>
    public string SdkKey { get; set; } = "";

    public double RewardAmount { get; set; } = 1d;

    public string RewardLabel { get; set; } = "coins";

    public Dictionary<AdFormatKind, AdFormatSettings> Formats { get; private set; } = new();

    public AdFaults Faults { get; set; } = new();

    public AdFormatSettings Format(AdFormatKind kind)
    {
        if (!Formats.TryGetValue(kind, out var format))
        {
            format = new AdFormatSettings();
            Formats[kind] = format;
        }

        return format;
    }

    public AdNetworkSettings Clone()
    {
        var copy = (AdNetworkSettings)MemberwiseClone();
        copy.Faults = Faults.Clone();
        copy.Formats = Formats.ToDictionary(static p => p.Key, static p => p.Value.Clone());

        return copy;
    }
}
