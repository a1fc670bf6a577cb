using Platform.Core;

namespace Sniper.Game.Player;

/// <summary>
/// The part of the weapon kit's player that the mission uses (hit points, their maximum, the
/// invulnerable flag, the damage operation and the death hook), standing in until the kit's own
/// player component takes its place under the same member names.
/// </summary>
public sealed class KitPlayerStandIn : Behaviour
{
    public float hitPoints = 100f;

    public float maximumHitPoints = 100f;

    public bool invulnerable;

    /// <summary>Raised once each time hit points reach 0.</summary>
    public event Action? OnDeath;

    public bool IsDead => hitPoints <= 0f;

    public void ApplyDamage(float damage)
    {
        // A NaN or negative amount would poison or refill the hit points.
        if (invulnerable || IsDead || !(damage > 0f))
        {
            return;
        }

        hitPoints = MathF.Max(0f, hitPoints - damage);
        if (IsDead)
        {
            OnDeath?.Invoke();
        }
    }
}
