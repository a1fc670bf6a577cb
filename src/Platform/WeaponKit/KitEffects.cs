using Platform.Core;
using Platform.Events;

namespace Platform.WeaponKit;

/// <summary>
/// Where the kit raises its effects (muzzle flashes, impacts, blood, explosions). The kit draws
/// nothing itself: a particle package or the game listens here. One per host.
/// </summary>
public sealed class KitEffects
{
    public static KitEffects Of(EngineHost host) => host.RequireService<KitEffects>();

    public ListenerList<KitEffect> Played { get; } = new();

    /// <summary>How many effects have been raised, for checks and the log.</summary>
    public int Count { get; private set; }

    public void Play(in KitEffect effect)
    {
        Count++;
        Played.Invoke(effect);
    }
}
