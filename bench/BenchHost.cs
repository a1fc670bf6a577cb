using Platform.Core;
using Platform.Hosting;
using Sniper.Content;

namespace Bench;

/// <summary>
/// The headless composition the benchmarks measure: every engine service, no sound device and no input
/// device (so the UI routes no pointer, as in the benchmarks' earlier hosts).
/// </summary>
internal static class BenchHost
{
    public static EngineHost Create(int seed = 0)
    {
        var host = new EngineHost(new EngineOptions { Seed = seed });
        EngineComposition.Compose(host, new EngineDevices());
        // Set-up builds through the host explicitly; the scope covers helpers that read the current one.
        _ = host.MakeCurrent();
        return host;
    }

    /// <summary>A host with the game's sprites, the build list with the mission scenes and the run-wide objects.</summary>
    public static EngineHost ForMissions(int seed = 0)
    {
        var host = Create(seed);
        GameSetup.Compose(host);
        var list = GameSetup.BuildList();
        MissionScenes.Install(list);
        host.Scenes.SetBuildList(list);
        MissionRun.EnsureServices(host);
        return host;
    }
}
