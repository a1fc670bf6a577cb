/*
 * Lists the ad formats, which ReportAdRevenue records by member name.
 */
namespace Platform.Analytics;

public enum AppMetricaAdType
{
    Native,
    Banner,
    Rewarded,
    Interstitial,
    Mrec,
    Other,
}
