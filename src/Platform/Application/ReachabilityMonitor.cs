using Platform.Diagnostics;

namespace Platform.Application;

/// <summary>
/// Keeps a cached reachability answer fresh by probing on a worker every few seconds; reading it
/// never waits.
/// </summary>
public sealed class ReachabilityMonitor : IDisposable
{
    private readonly INetworkProbe probe;
    private readonly EngineLog log;
    private readonly CancellationTokenSource stop = new();
    private readonly Lock gate = new();
    private long checksStarted;
    private long newestApplied;
    private int state;

    public ReachabilityMonitor(INetworkProbe probe, TimeSpan refreshInterval, EngineLog log)
    {
        this.probe = probe;
        this.log = log;
        state = (int)(probe.HasNetworkInterface() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        _ = Task.Run(() => RunAsync(refreshInterval));
    }

    public NetworkReachability Current => (NetworkReachability)Volatile.Read(ref state);

    /// <summary>Probes now on a worker; the task ends once <see cref="Current"/> holds the answer.</summary>
    public Task RefreshAsync() => Task.Run(CheckAsync);

    public void Dispose()
    {
        // Cancelled but not disposed: a check still running may read its token.
        stop.Cancel();
    }

    private async Task RunAsync(TimeSpan refreshInterval)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                await CheckAsync().ConfigureAwait(false);
                await Task.Delay(refreshInterval, stop.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed.
        }
    }

    private async Task CheckAsync()
    {
        var ticket = Interlocked.Increment(ref checksStarted);
        bool reachable;
        try
        {
            reachable = await probe.CanReachInternetAsync(stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            log.Warning($"Network check failed: {LogText.Clean(e.Message)}");
            reachable = false;
        }

        var next = (int)(reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        int previous;
        lock (gate)
        {
            // A slow check that started earlier must not overwrite a newer answer.
            if (ticket < newestApplied)
            {
                return;
            }

            newestApplied = ticket;
            previous = Interlocked.Exchange(ref state, next);
        }

        if (previous != next)
        {
            log.Info($"Network reachability: {(NetworkReachability)next}");
        }
    }
}
