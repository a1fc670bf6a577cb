using Platform.Core;

namespace Platform.Analytics;

public enum AdjustEnvironment
{
    Sandbox,
    Production,
}

public enum AdjustLogLevel
{
    Verbose,
    Debug,
    Info,
    Warn,
    Error,
    Assert,
    Suppress,
}

/// <summary>How Adjust is started: the app token and the environment.</summary>
public sealed record AdjustConfig(string AppToken, AdjustEnvironment Environment);

/// <summary>The Adjust stand-in as start-up drives it: started once with a configuration.</summary>
public sealed class AdjustSdk
{
    /// <summary>The configuration it was started with; null before.</summary>
    public AdjustConfig? Config { get; private set; }

    public static AdjustSdk Of(EngineHost host) => host.RequireService<AdjustSdk>();

    public void InitSdk(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
    }
}
