using Platform.Ads;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>AppMetrica's side of the fan-out: custom events from parts, and ad revenue of both networks.</summary>
public sealed class AppmetricaEventScript : Behaviour
{
    public void DesignEvent(AnalyticsType type, params string[] data) => AppmetricaAnalytics.ReportCustomEvent(type, data);

    public void AdmobAdEvent(AdValue? admobAd, AppmetricaAnalytics.AdFormat format, string adUnit, string PlacementName) =>
        AppmetricaAnalytics.ReportRevenue_Admob(admobAd, format, adUnit, PlacementName);

    public void MaxAdEvent(MaxAdInfo? maxAd, AppmetricaAnalytics.AdFormat format, string PlacementName) =>
        AppmetricaAnalytics.ReportRevenue_Applovin(maxAd, format, PlacementName);
}
