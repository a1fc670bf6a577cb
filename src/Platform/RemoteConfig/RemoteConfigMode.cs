namespace Platform.RemoteConfig;

/// <summary>How the remote-configuration stand-in's server answers.</summary>
public enum RemoteConfigMode
{
    Serve,

    /// <summary>The fetch task faults; the last fetch failed for an unknown reason.</summary>
    Fail,

    /// <summary>As if the device were offline: the fetch faults.</summary>
    NoNetwork,

    /// <summary>The fetch completes, but the server throttles this client.</summary>
    Throttled,

    /// <summary>The fetch completes while an earlier one is still pending.</summary>
    Pending,

    /// <summary>The dependency check reports the services missing.</summary>
    DependencyMissing,
}
