using Platform.Core;

namespace Platform.Analytics;

/// <summary>The GameAnalytics stand-in as start-up drives it: initialisation, the MAX revenue hook and log switches.</summary>
public sealed class GameAnalyticsSdk
{
    public bool IsInitialized { get; private set; }

    /// <summary>Impression-level revenue of MAX is handed to GameAnalytics.</summary>
    public bool SubscribedToMaxImpressions { get; private set; }

    public bool InfoLog { get; private set; }

    public bool VerboseLog { get; private set; }

    public static GameAnalyticsSdk Of(EngineHost host) => host.RequireService<GameAnalyticsSdk>();

    public void Initialize() => IsInitialized = true;

    public void SubscribeMaxImpressions() => SubscribedToMaxImpressions = true;

    public void SetEnabledInfoLog(bool enabled) => InfoLog = enabled;

    public void SetEnabledVerboseLog(bool enabled) => VerboseLog = enabled;
}
