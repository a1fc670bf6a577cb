using Platform.Core;
using Platform.Events;

namespace Platform.WeaponKit;

/// <summary>
/// The kit's player: health, the damage operation, the death hook, and firing the weapon in hand from
/// the input flags (in LateUpdate, so whatever Update wrote into them this frame counts this frame).
/// </summary>
public class KitPlayer : Behaviour
{
    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;

    /// <summary>While set, damage is ignored.</summary>
    public bool invulnerable;

    public KitInput? inputControl;

    /// <summary>The weapon inventory this player fires from.</summary>
    public KitWeaponInventory? weapons;

    private bool lastFirePress;

    /// <summary>The death hook: raised once each time damage brings hit points to 0.</summary>
    public ListenerList OnDeath { get; } = new();

    /// <summary>Raised with the amount whenever damage is taken (pain flash, hit sounds).</summary>
    public ListenerList<float> OnDamaged { get; } = new();

    public bool IsDead => hitPoints <= 0f;

    public KitWeapon? CurrentWeapon => weapons?.CurrentWeapon;

    protected internal override void Awake()
    {
        inputControl ??= GetComponent<KitInput>();
        weapons ??= GetComponent<KitWeaponInventory>() ?? GetComponentInChildren<KitWeaponInventory>();
        if (weapons is not null && weapons.player is null)
        {
            weapons.player = this;
        }
    }

    /// <summary>
    /// Takes damage unless invulnerable or already down. Reaching 0 raises the death hook; damage after
    /// that is ignored until something sets hit points above 0 again (a revive), so the hook fires once
    /// per death.
    /// </summary>
    public void ApplyDamage(float damage, Transform? attacker = null, bool isMeleeDamage = false)
    {
        // A NaN or negative amount would poison or refill the hit points.
        if (invulnerable || IsDead || !(damage > 0f))
        {
            return;
        }

        hitPoints = MathF.Max(0f, hitPoints - damage);
        OnDamaged.Invoke(damage);
        if (IsDead)
        {
            OnDeath.Invoke();
        }
    }

    /// <summary>Adds hit points up to the maximum; a player who is down stays down.</summary>
    public void HealPlayer(float amount)
    {
        if (IsDead || !(amount > 0f))
        {
            return;
        }

        hitPoints = MathF.Min(maximumHitPoints, hitPoints + amount);
    }

    /// <summary>Fires the weapon in hand once if its rate, clip and reload allow.</summary>
    public bool FireCurrentWeapon() => !IsDead && weapons is not null && weapons.FireCurrentWeapon();

    protected internal override void LateUpdate()
    {
        var input = inputControl;
        if (input is null)
        {
            return;
        }

        // Automatic weapons fire while the trigger is held; the others once per press.
        var pressedNow = input.firePress && !lastFirePress;
        lastFirePress = input.firePress;
        var weapon = CurrentWeapon;
        if (weapon is not null && (weapon.automatic ? input.fireHold : pressedNow))
        {
            FireCurrentWeapon();
        }
    }
}
