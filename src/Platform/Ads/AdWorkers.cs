using Platform.Core;

namespace Platform.Ads;

/// <summary>Where a network's callbacks run when nobody hands it a worker.</summary>
internal static class AdWorkers
{
    /// <summary>
    /// A headless host steps far faster than real time, so its stand-ins count latency on the host's
    /// clock and deliver once a frame; in the window they wait in real time, as an SDK does.
    /// </summary>
    public static IAdWorker For(EngineHost host, string name)
    {
        // A handler that throws on the worker must not vanish silently.
        void Report(Exception e) => host.Log.Exception(e, name + " callback");
        if (!host.Headless)
        {
            return new SerialAdWorker(name) { Faulted = Report };
        }

        var stepped = new SteppedAdWorker(host.Time, name) { Faulted = Report };
        host.AddSystem(stepped);
        return stepped;
    }
}
