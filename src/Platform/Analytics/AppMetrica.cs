using System.Text.Json;
using Platform.Core;

namespace Platform.Analytics;

/// <summary>
/// AppMetrica as the game reaches it: custom events with JSON attributes, and ad revenue. Limits checked:
/// a non-empty event name; attributes that parse as one JSON object nested at most 10 levels deep (the
/// deepest the reports return); ad revenue with a finite amount and an ISO 4217 currency code.
/// </summary>
public sealed class AppMetrica(EngineHost host, string? folder = null, AnalyticsSequence? sequence = null)
    : AnalyticsStandIn(host, ServiceName, folder, sequence)
{
    public const string ServiceName = "appmetrica";
    public const int MaxNestingLevels = 10;

    public static AppMetrica Of(EngineHost host) => host.RequireService<AppMetrica>();

    /// <summary>How often the game asked for the buffer to be sent; every event is already on disk when reported.</summary>
    public int BufferFlushes { get; private set; }

    public void SendEventsBuffer() => BufferFlushes++;

    public void ReportEvent(string eventName, string jsonValue) =>
        Send("ReportEvent", eventName, [AnalyticsParameter.Text("attributes", jsonValue)], FirstViolation(
            string.IsNullOrEmpty(eventName) ? "event name is empty" : null,
            AttributesViolation(jsonValue)));

    public void ReportAdRevenue(AppMetricaAdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        var parameters = new List<AnalyticsParameter>
        {
            AnalyticsParameter.Number("adRevenue", adRevenue.AdRevenue),
            AnalyticsParameter.Text("currency", adRevenue.Currency),
        };
        if (adRevenue.AdType is { } type)
        {
            parameters.Add(AnalyticsParameter.Text("adType", type.ToString()));
        }

        AddText(parameters, "adNetwork", adRevenue.AdNetwork);
        AddText(parameters, "adUnitId", adRevenue.AdUnitId);
        AddText(parameters, "adPlacementName", adRevenue.AdPlacementName);
        Send("ReportAdRevenue", "ad_revenue", parameters, FirstViolation(
            double.IsFinite(adRevenue.AdRevenue) ? null : $"revenue {adRevenue.AdRevenue} is not finite",
            IsCurrencyCode(adRevenue.Currency) ? null : $"currency \"{adRevenue.Currency}\" is not an ISO 4217 code"));
    }

    private static string? AttributesViolation(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxNestingLevels });
            return document.RootElement.ValueKind == JsonValueKind.Object ? null : "attributes are not a JSON object";
        }
        catch (JsonException e)
        {
            return "attributes are not valid JSON: " + e.Message;
        }
    }

    private static void AddText(List<AnalyticsParameter> parameters, string key, string? value)
    {
        if (value is not null)
        {
            parameters.Add(AnalyticsParameter.Text(key, value));
        }
    }
}
