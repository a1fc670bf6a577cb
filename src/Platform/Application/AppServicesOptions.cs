namespace Platform.Application;

/// <summary>How the application services are set up; the command line fills the overrides.</summary>
public sealed class AppServicesOptions
{
    /// <summary>Folder of the per-install files (the device identifier, <see cref="NetworkSettings.FileName"/>).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Total memory to report instead of the machine's (--memory-mb), to play a smaller device.</summary>
    public int? MemoryMegabytes { get; init; }

    /// <summary>Report the network as unreachable and never probe it (--offline).</summary>
    public bool Offline { get; init; }

    public IProcessLauncher ProcessLauncher { get; init; } = new SystemProcessLauncher();

    /// <summary>The programs that may open the network settings; none means those of this machine.</summary>
    public Func<IReadOnlyList<NetworkSettingsCommand>>? NetworkSettingsCommands { get; init; }

    /// <summary>Fixed unless the window asks for <see cref="NetworkMode.Live"/>: a host made anywhere else sends nothing.</summary>
    public NetworkMode Network { get; init; } = NetworkMode.Fixed;

    /// <summary>The live check; none means a TCP probe of the data folder's <see cref="NetworkSettings"/>. Unused when fixed.</summary>
    public INetworkProbe? NetworkProbe { get; init; }

    /// <summary>The live echo request; none means the system's. Unused when fixed.</summary>
    public IPinger? Pinger { get; init; }

    public TimeSpan ReachabilityRefreshInterval { get; init; } = TimeSpan.FromSeconds(5);
}
