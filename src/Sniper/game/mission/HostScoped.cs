using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>
/// Storage for a static that belongs to one engine host. A value set under an earlier host reads as
/// the default, so every new host (each test, each run) starts with the game's statics reset.
/// </summary>
public struct HostScoped<T>
{
    private EngineHost? owner;
    private T value;

    public T Value
    {
        readonly get => owner is not null && EngineHost.HasCurrent && ReferenceEquals(owner, EngineHost.Current) ? value : default!;
        set
        {
            owner = EngineHost.HasCurrent ? EngineHost.Current : null;
            this.value = value;
        }
    }
}
