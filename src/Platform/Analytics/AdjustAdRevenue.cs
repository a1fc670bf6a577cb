namespace Platform.Analytics;

/// <summary>One impression's revenue for Adjust, named by the mediation source that paid it.</summary>
public sealed class AdjustAdRevenue(string source)
{
    public string Source { get; } = source;

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueNetwork { get; set; }

    public string? AdRevenueUnit { get; set; }

    public string? AdRevenuePlacement { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
