using System.Net;

namespace Platform.Application;

/// <summary>Sends one echo request; answers the round trip in milliseconds, or -1 when none came back.</summary>
public interface IPinger
{
    Task<int> PingAsync(IPAddress address, TimeSpan timeout);
}
