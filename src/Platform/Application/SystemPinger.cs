using System.Net;
using System.Net.NetworkInformation;

namespace Platform.Application;

/// <summary>The operating system's echo request (the runtime falls back to the ping tool without raw sockets).</summary>
public sealed class SystemPinger : IPinger
{
    public async Task<int> PingAsync(IPAddress address, TimeSpan timeout)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(address, timeout).ConfigureAwait(false);
            return reply.Status == IPStatus.Success ? (int)Math.Min(int.MaxValue, reply.RoundtripTime) : -1;
        }
        catch (Exception e) when (e is PingException or PlatformNotSupportedException or InvalidOperationException)
        {
            return -1;
        }
    }
}
