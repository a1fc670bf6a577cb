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
