namespace Platform.Ads;

/// <summary>
/// Where a stand-in SDK raises its callbacks. Real SDKs answer on their own threads after a network
/// round trip, so the default is a worker thread with a latency; tests may run them inline or by hand.
/// </summary>
public interface IAdWorker : IDisposable
{
    void Post(TimeSpan delay, Action callback);
}
