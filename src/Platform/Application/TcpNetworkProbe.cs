using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Platform.Application;

/// <summary>
/// Counts the internet as reachable when a TCP connection to any of the given addresses opens within
/// the time-out (the window's check; see <see cref="NetworkSettings"/>). A host name is looked up inside
/// the same attempt and its time-out, so a hanging resolver cannot stall the check.
/// </summary>
public sealed class TcpNetworkProbe(IReadOnlyList<EndPoint> endpoints, TimeSpan? timeout = null) : INetworkProbe
{
    private readonly TimeSpan timeout = timeout ?? TimeSpan.FromSeconds(1.5);

    public IReadOnlyList<EndPoint> Endpoints { get; } = endpoints;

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
        foreach (var endpoint in Endpoints)
        {
            using var attempt = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            attempt.CancelAfter(timeout);

            // A name may resolve to either family; the dual-mode socket takes both.
            using var socket = endpoint is IPEndPoint ip
                ? new Socket(ip.AddressFamily, SocketType.Stream, ProtocolType.Tcp)
                : new Socket(SocketType.Stream, ProtocolType.Tcp);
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
