namespace Platform.Analytics;

/// <summary>One named value sent with an analytics call: text, a whole number, a number or a flag.</summary>
public readonly record struct AnalyticsParameter(string Key, object Value)
{
    public static AnalyticsParameter Text(string key, string value) => new(key, value);

    public static AnalyticsParameter Number(string key, long value) => new(key, value);

    public static AnalyticsParameter Number(string key, double value) => new(key, value);
}
