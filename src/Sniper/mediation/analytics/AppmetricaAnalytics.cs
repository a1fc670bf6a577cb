using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using KorvaneMediation;
using Platform.Ads;
using Platform.Analytics;
using Platform.Core;

/// <summary>
/// The thin wrapper over AppMetrica: custom events whose attributes are built as nested JSON from a list
/// of parts, and ad revenue records of both networks. Runs on the main thread of the current host.
/// </summary>
public static class AppmetricaAnalytics
{
    public enum AdFormat
    {
        Banner = 0,
        MREC = 1,
        Interstitial = 2,
        Rewarded = 3,
        AppOpen = 4,
        NativeAd = 5,
        RewardedInterstitial = 6,
    }

    public const string AdmobNetworkName = "Admob_Native";
    public const string RevenueCurrency = "USD";

    // One builder per host, as every call runs on that host's main thread; parallel hosts keep their own.
    private static readonly HostScoped<StringBuilder> builder = new();

    private static readonly JavaScriptEncoder TextEncoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static AppMetrica Sdk => AppMetrica.Of(EngineHost.Current);

    /// <summary>Asks AppMetrica to send its buffered events now (on pause, resume and quit).</summary>
    public static void SendEventsBuffer()
    {
        if (EngineHost.HasCurrent && EngineHost.Current.GetService<AppMetrica>() is { } sdk)
        {
            sdk.SendEventsBuffer();
        }
    }

    /// <summary>
    /// Sends the event when there are parts, then logs the JSON in every case. ["Level_5", "Start"] gives
    /// {"Level_5":"Start"}; ["normal", "Level_5", "Complete"] gives {"normal":{"Level_5":"Complete"}}.
    /// </summary>
    public static void ReportCustomEvent(AnalyticsType type, params string[] data)
    {
        var json = GetJsonFromParams(data);
        if (data.Length > 0)
        {
            Sdk.ReportEvent(type.ToString(), json);
        }

        Print.Message(Print.analytics, "AppMetrica Call", json);
    }

    /// <summary>
    /// Each part but the last opens an object keyed by it; the last is the innermost value. Parts are
    /// escaped as JSON text: caught errors carry quotes, backslashes and line breaks.
    /// </summary>
    public static string GetJsonFromParams(string[] data)
    {
        var json = builder.GetOrAdd(EngineHost.Current, () => new StringBuilder());
        json.Clear();
        for (var i = 0; i < data.Length - 1; i++)
        {
            json.Append("{\"").Append(Escape(data[i])).Append("\":");
        }

        if (data.Length > 0)
        {
            json.Append('"').Append(Escape(data[^1])).Append('"');
        }

        json.Append('}', Math.Max(0, data.Length - 1));
        return json.ToString();
    }

    public static void ReportRevenue_Admob(AdValue? admobAd, AdFormat format, string adUnit, string PlacementName)
    {
        if (admobAd is null)
        {
            return;
        }

        Report(new AppMetricaAdRevenue(AnalyticsManager.MicrosToDollars(admobAd.Value), RevenueCurrency)
        {
            AdNetwork = AdmobNetworkName,
            AdUnitId = adUnit,
        }, format, PlacementName);
    }

    public static void ReportRevenue_Applovin(MaxAdInfo? maxAd, AdFormat format, string PlacementName)
    {
        if (maxAd is null)
        {
            return;
        }

        Report(new AppMetricaAdRevenue(maxAd.Revenue, RevenueCurrency)
        {
            AdNetwork = maxAd.NetworkName,
            AdUnitId = maxAd.AdUnitIdentifier,
        }, format, PlacementName);
    }

    public static AppMetricaAdType GetAdType(AdFormat format) => format switch
    {
        AdFormat.Banner => AppMetricaAdType.Banner,
        AdFormat.MREC => AppMetricaAdType.Mrec,
        AdFormat.Interstitial => AppMetricaAdType.Interstitial,
        AdFormat.Rewarded => AppMetricaAdType.Rewarded,
        AdFormat.NativeAd => AppMetricaAdType.Native,
        _ => AppMetricaAdType.Other,
    };

    private static void Report(AppMetricaAdRevenue revenue, AdFormat format, string placement)
    {
        revenue.AdType = GetAdType(format);
        if (format is AdFormat.Interstitial or AdFormat.Rewarded && !string.IsNullOrEmpty(placement))
        {
            revenue.AdPlacementName = placement.ToLowerInvariant();
        }

        Sdk.ReportAdRevenue(revenue);
    }

    private static string Escape(string text) => JsonEncodedText.Encode(text, TextEncoder).Value;
}
