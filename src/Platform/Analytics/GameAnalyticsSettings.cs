namespace Platform.Analytics;

/// <summary>The GameAnalytics configuration the build carries: one entry per platform, in the same order.</summary>
public sealed class GameAnalyticsSettings
{
    public List<string> Platforms { get; init; } = ["Android"];

    public List<string> Organizations { get; init; } = ["Korvane"];

    public List<string> Studios { get; init; } = ["Korvane Games"];

    public List<string> Games { get; init; } = ["Korvane Sniper"];

    public List<string> Builds { get; init; } = ["1.0"];
}
