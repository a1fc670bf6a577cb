using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Tests.Core;

/// <summary>A host on a 1/60 s fixed clock whose log is kept for assertions.</summary>
internal static class TestHost
{
    public static EngineHost Create(out MemoryLogSink log, int seed = 1)
    {
        var host = new EngineHost(new EngineOptions { Clock = new FixedStepClock(1f / 60f), Seed = seed });
        log = new MemoryLogSink();
        host.Log.AddSink(log);
        return host;
    }

    public static EngineHost Create() => Create(out _);
}
