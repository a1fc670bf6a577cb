using Platform.Core;
using Platform.Hosting;
using Platform.Input;

namespace Bench;

/// <summary>The headless composition the benchmarks measure: every engine service on null devices.</summary>
internal static class BenchHost
{
    public static EngineHost Create(int seed = 0)
    {
        var host = new EngineHost(new EngineOptions { Seed = seed });
        EngineComposition.Compose(host, new EngineDevices { Input = new ScriptedInput() });
        // Set-up builds through the host explicitly; the scope covers helpers that read the current one.
        _ = host.MakeCurrent();
        return host;
    }
}
