namespace Platform.Analytics;

/// <summary>
/// Numbers the calls of all analytics stand-ins of one host in the order they were made, so the four
/// files can be merged back into one timeline (several calls often share a frame and a game time).
/// </summary>
public sealed class AnalyticsSequence
{
    private long last;

    public long Next() => Interlocked.Increment(ref last);
}
