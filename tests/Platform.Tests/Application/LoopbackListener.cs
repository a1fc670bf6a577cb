using System.Net;
using System.Net.Sockets;

namespace Platform.Tests.Application;

/// <summary>A TCP listener on 127.0.0.1 for probe tests: reachable while open, refused once closed.</summary>
internal sealed class LoopbackListener : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public LoopbackListener()
    {
        listener.Start();
        Endpoint = (IPEndPoint)listener.LocalEndpoint;
    }

    public IPEndPoint Endpoint { get; }

    /// <summary>"127.0.0.1:port", as the settings file writes it.</summary>
    public string Address => $"127.0.0.1:{Endpoint.Port}";

    /// <summary>A loopback port that refuses connections: opened, then closed at once.</summary>
    public static IPEndPoint ClosedPort()
    {
        using var closed = new LoopbackListener();
        return closed.Endpoint;
    }

    public void Dispose() => listener.Dispose();
}
