using Platform.Core;

namespace Platform.Analytics;

/// <summary>Puts the four analytics stand-ins on a host, each writing to its own file in one folder (or to memory only), numbered in one sequence.</summary>
public static class AnalyticsStandIns
{
    public static void Install(EngineHost host, string? folder)
    {
        ArgumentNullException.ThrowIfNull(host);
        var sequence = new AnalyticsSequence();
        host.AddService(new FirebaseAnalytics(host, folder, sequence));
        host.AddService(new GameAnalytics(host, folder, sequence));
        host.AddService(new Adjust(host, folder, sequence));
        host.AddService(new AppMetrica(host, folder, sequence));
    }
}
