namespace Platform.Application;

/// <summary>Checks whether the internet can be reached; runs on a worker, never on the main thread.</summary>
public interface INetworkProbe
{
    /// <summary>A cheap local guess used until the first real check has answered.</summary>
    bool HasNetworkInterface();

    Task<bool> CanReachInternetAsync(CancellationToken cancellation);
}
