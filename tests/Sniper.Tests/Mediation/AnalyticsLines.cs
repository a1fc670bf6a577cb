/*
 * Turns the JSON lines recorded by a host's four analytics services into records that tests can
 * query. Each service method fetches its recorded lines and passes them to Of, which parses them
 * one by one in recorded order. All joins the four lists and sorts them by Seq, the sequence
 * number carried in each line.
 */
using System.Text.Json;
using Platform.Analytics;
using Platform.Core;

namespace Sniper.Tests.Mediation;

/// <summary>The analytics stand-ins' JSON lines of a host, read back for assertions.</summary>
internal sealed record AnalyticsLine(string Service, string Call, string Name, JsonElement Parameters, long Seq)
{
    /// <summary>
    /// A missing key throws KeyNotFoundException, so the test fails instead of comparing against
    /// null.
    /// </summary>
    public string Text(string key) => Parameters.GetProperty(key).GetString()!;

    public double Number(string key) => Parameters.GetProperty(key).GetDouble();

    public static AnalyticsLine Parse(string json)
    {
        var root = JsonDocument.Parse(json).RootElement;
        // Clone gives the record its own copy of the parameters, independent of the parsed
        // document.
        return new AnalyticsLine(
            root.GetProperty("service").GetString()!,
            root.GetProperty("call").GetString()!,
            root.GetProperty("name").GetString()!,
            root.GetProperty("parameters").Clone(),
            root.GetProperty("seq").GetInt64());
    }

    public static List<AnalyticsLine> Firebase(EngineHost host) => Of(FirebaseAnalytics.Of(host).Lines);

    /// <summary>
    /// The full namespace is needed because this method's name hides the class of the same name.
    /// </summary>
    public static List<AnalyticsLine> GameAnalytics(EngineHost host) => Of(Platform.Analytics.GameAnalytics.Of(host).Lines);

    public static List<AnalyticsLine> Adjust(EngineHost host) => Of(Platform.Analytics.Adjust.Of(host).Lines);

    public static List<AnalyticsLine> AppMetrica(EngineHost host) => Of(Platform.Analytics.AppMetrica.Of(host).Lines);

    /// <summary>Every service's lines in the order the calls were made.</summary>
    public static List<AnalyticsLine> All(EngineHost host) =>
        [.. Firebase(host).Concat(GameAnalytics(host)).Concat(Adjust(host)).Concat(AppMetrica(host)).OrderBy(l => l.Seq)];

    private static List<AnalyticsLine> Of(IEnumerable<string> lines) => [.. lines.Select(Parse)];
}
