using Platform.Core;

/// <summary>The AppMetrica wrapper. For now only the flush of buffered events on pause, resume and quit.</summary>
public static class AppmetricaAnalytics
{
    private static readonly HostScoped<int> flushes = new();

    /// <summary>Times the buffered events were sent at once.</summary>
    public static int BufferFlushes => flushes.Value;

    public static void SendEventsBuffer()
    {
        if (EngineHost.HasCurrent)
        {
            flushes.Value++;
        }
    }
}
