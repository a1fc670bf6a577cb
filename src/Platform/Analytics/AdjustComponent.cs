using Platform.Core;

namespace Platform.Analytics;

/// <summary>The Adjust SDK's component of the services object: the app token (scene value), environment and log level.</summary>
public sealed class AdjustComponent : Behaviour
{
    public string AppToken = "";

    public AdjustEnvironment Environment = AdjustEnvironment.Sandbox;

    public AdjustLogLevel LogLevel = AdjustLogLevel.Info;
}
