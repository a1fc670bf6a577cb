using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// The remote configuration values. Until the remote exchange is built every key answers its
/// default, which is what every reader sees before remote values arrive.
/// </summary>
public sealed class RemoteValuesScript : Behaviour
{
    public ConfigValue GetKey(string key) =>
        ConfigValue.From(CustomAdsScript.Instance?.AddRemoteConfigDefaultValues().GetValueOrDefault(key));
}
