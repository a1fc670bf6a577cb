using Platform.Core;

namespace Platform.Ads;

/// <summary>Puts both ad-network stand-ins on a host with one set of settings.</summary>
public static class AdStandIns
{
    /// <summary>
    /// Registers the networks, replacing any there (whose workers stop). Give a worker to run every
    /// callback through it (tests); otherwise each network answers on its own background thread, after
    /// real latency in the window and after latency on the host's clock when headless.
    /// </summary>
    public static (AdMobNetwork AdMob, MaxNetwork Max) Install(EngineHost host, AdStandInSettings settings, IAdWorker? worker = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        var admob = host.ReplaceService(new AdMobNetwork(host, settings, worker));
        var max = host.ReplaceService(new MaxNetwork(host, settings, worker));
        return (admob, max);
    }
}
