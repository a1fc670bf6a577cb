using System.Text.Json;

namespace Platform.RemoteConfig;

/// <summary>The stand-in's settings file as written; every field optional in an override.</summary>
internal sealed class RemoteConfigFile
{
    public RemoteConfigMode? Mode { get; init; }

    public int? LatencyMs { get; init; }

    public double? ThrottledForSeconds { get; init; }

    /// <summary>Booleans, numbers or texts by key.</summary>
    public Dictionary<string, JsonElement>? Values { get; init; }
}
