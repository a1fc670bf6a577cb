namespace Platform.Ads;

/// <summary>AdMob's answer to initialisation: the state of each mediation adapter.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, bool> adapters)
{
    public IReadOnlyDictionary<string, bool> AdapterReady { get; } = adapters;
}
