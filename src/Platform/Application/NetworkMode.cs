namespace Platform.Application;

/// <summary>How the application services answer reachability and pings.</summary>
public enum NetworkMode
{
    /// <summary>
    /// Nothing leaves the machine: the network counts as reachable (unreachable with --offline) and a ping
    /// answers from that state. Headless runs and test hosts, whose results must not depend on the machine's network.
    /// </summary>
    Fixed = 0,

    /// <summary>The window: probe the addresses of <see cref="NetworkSettings"/> on a worker and send real echo requests.</summary>
    Live = 1,
}
