using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Platform.Application;

/// <summary>
/// Counts the internet as reachable when a TCP connection to any of a few well-known public
/// resolvers opens within the time-out. No name lookup is involved, so a hanging resolver cannot
/// stall the check.
/// </summary>
public sealed class TcpNetworkProbe(IReadOnlyList<IPEndPoint>? endpoints = null, TimeSpan? timeout = null) : INetworkProbe
{
    private static readonly IPEndPoint[] DefaultEndpoints =
    [
        new(IPAddress.Parse("1.1.1.1"), 443),
        new(IPAddress.Parse("8.8.8.8"), 443),
        new(IPAddress.Parse("9.9.9.9"), 443),
    ];

    private readonly IReadOnlyList<IPEndPoint> endpoints = endpoints ?? DefaultEndpoints;
    private readonly TimeSpan timeout = timeout ?? TimeSpan.FromSeconds(1.5);

    public bool HasNetworkInterface()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    public async Task<bool> CanReachInternetAsync(CancellationToken cancellation)
    {
        foreach (var endpoint in endpoints)
        {
            using var attempt = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            attempt.CancelAfter(timeout);
            using var socket = new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await socket.ConnectAsync(endpoint, attempt.Token).ConfigureAwait(false);
                return true;
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException && !cancellation.IsCancellationRequested)
            {
                // Try the next one.
            }
        }

        return false;
    }
}
