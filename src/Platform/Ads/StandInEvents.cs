namespace Platform.Ads;

/// <summary>
/// Raises a stand-in SDK's callback on its worker after the callback's latency, with its arguments
/// passed along in a pooled call instead of captured, unless the stand-in has been disposed by then
/// (its host disposes it).
/// </summary>
internal static class StandInEvents
{
    public static void Raise<TNetwork, TState>(IAdWorker worker, TNetwork network, int latencyMs, Action<TState> callback, TState state)
        where TNetwork : class, IStandInNetwork =>
        worker.Post(TimeSpan.FromMilliseconds(latencyMs), PostedCall<(TNetwork Network, Action<TState> Callback, TState State)>.Of(
            static call =>
            {
                if (!call.Network.IsDisposed)
                {
                    // The worker's thread belongs to no host of its own: the callback reaches this one.
                    using var scope = call.Network.Host.MakeCurrent();
                    call.Callback(call.State);
                }
            },
            (network, callback, state)));
}
