namespace Platform.Ads;

/// <summary>Runs every callback at once on the posting thread, ignoring latency: deterministic tests.</summary>
public sealed class InlineAdWorker : IAdWorker
{
    public void Post(TimeSpan delay, Action callback) => callback();

    public void Dispose()
    {
    }
}
