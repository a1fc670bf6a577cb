namespace Platform.Ads;

/// <summary>How one network serves one format.</summary>
public sealed class AdFormatSettings
{
    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public double FillRate { get; set; } = 1d;

    public int LoadLatencyMs { get; set; }

    /// <summary>Error codes a load that does not fill answers with, picked at random; empty means "no fill".</summary>
    public int[] FailureCodes { get; set; } = [];

    /// <summary>Revenue of one impression in US dollars.</summary>
    public double RevenuePerImpression { get; set; }

    /// <summary>Length of a full-screen ad's countdown; a rewarded ad pays only once it has run out.</summary>
    public float CountdownSeconds { get; set; }

    public AdFormatSettings Clone()
    {
        var copy = (AdFormatSettings)MemberwiseClone();
        copy.FailureCodes = (int[])FailureCodes.Clone();
        return copy;
    }
}
