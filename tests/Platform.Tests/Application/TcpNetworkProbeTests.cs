/*
 * Checks the TCP probe against real loopback sockets, so no outside network is needed.
 */
using System.Net;
using Platform.Application;

namespace Platform.Tests.Application;

public sealed class TcpNetworkProbeTests
{
    [Fact]
    public async Task Reachable_while_any_address_listens_and_not_once_all_are_closed()
    {
        var closed = LoopbackListener.ClosedPort();
        var open = new LoopbackListener();
        // The closed port comes first, so a true result shows that one refused address does not
        // end the search. Closing the other leaves nothing to connect to.
        var probe = new TcpNetworkProbe([closed, open.Endpoint]);

        Assert.True(await probe.CanReachInternetAsync(CancellationToken.None));

        open.Dispose();
        Assert.False(await probe.CanReachInternetAsync(CancellationToken.None));
    }

    [Fact]
    public async Task A_probe_with_no_addresses_is_never_reachable()
    {
        Assert.False(await new TcpNetworkProbe(Array.Empty<EndPoint>()).CanReachInternetAsync(CancellationToken.None));
    }
}
