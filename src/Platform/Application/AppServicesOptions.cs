namespace Platform.Application;

/// <summary>How the application services are set up; the command line fills the overrides.</summary>
public sealed class AppServicesOptions
{
    /// <summary>Folder of the per-install files (the device identifier).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Total memory to report instead of the machine's (--memory-mb), to play a smaller device.</summary>
    public int? MemoryMegabytes { get; init; }

    /// <summary>Report the network as unreachable and never probe it (--offline).</summary>
    public bool Offline { get; init; }

    public IProcessLauncher ProcessLauncher { get; init; } = new SystemProcessLauncher();

    public INetworkProbe NetworkProbe { get; init; } = new TcpNetworkProbe();

    public IPinger Pinger { get; init; } = new SystemPinger();

    public TimeSpan ReachabilityRefreshInterval { get; init; } = TimeSpan.FromSeconds(5);
}
