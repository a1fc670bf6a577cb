/*
 * Holds one impression's amount and currency, fixed at construction, plus optional details that
 * AppMetrica.ReportAdRevenue leaves out of the record while they are null.
 */
namespace Platform.Analytics;

/// <summary>One impression's revenue for AppMetrica.</summary>
public sealed class AppMetricaAdRevenue(double adRevenue, string currency)
{
    public double AdRevenue { get; } = adRevenue;

    public string Currency { get; } = currency;

    public AppMetricaAdType? AdType { get; set; }

    public string? AdNetwork { get; set; }

    public string? AdUnitId { get; set; }

    public string? AdPlacementName { get; set; }
}
