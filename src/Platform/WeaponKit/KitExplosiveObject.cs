using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.WeaponKit;

/// <summary>
/// An explosive barrel. Shots and blasts take its hit points; at 0 it detonates once: every collider
/// within <see cref="radius"/> whose share of <see cref="explosionDamage"/> (falling off linearly to 0
/// at the radius) is at least 1 goes to <see cref="BlastHit"/>, the hook the game extends; then every
/// rigid body within the radius gets one blast push. The kit's own rule in the hook is the chain
/// reaction: another explosive object takes the damage and, if that empties it, detonates
/// <see cref="chainReactionDelay"/> seconds later.
/// </summary>
public class KitExplosiveObject : Behaviour
{
    /// <summary>Blast damage below this is not dealt.</summary>
    public const float MinimumBlastDamage = 1f;

    /// <summary>The blast lifts bodies as if it went off this far below them.</summary>
    public const float BlastUpwardsModifier = 3f;

    public float hitPoints = 20f;

    public float radius = 6f;

    /// <summary>Damage at the centre of the blast.</summary>
    public float explosionDamage = 200f;

    /// <summary>Push given to each rigid body in the blast, times its mass.</summary>
    public float blastForce = 15f;

    /// <summary>Seconds from a barrel being emptied by another's blast to its own blast.</summary>
    public float chainReactionDelay = 0.2f;

    /// <summary>Layers the blast reaches.</summary>
    public int blastMask = LayerMask.Everything;

    /// <summary>Remove the barrel's object when it has blown up.</summary>
    public bool destroyOnDetonate = true;

    /// <summary>The scene queries; the host's physics service when not set.</summary>
    public IPhysicsQueries? physics;

    private readonly List<Collider> overlaps = new();
    private readonly HashSet<Rigidbody> pushed = new();

    public bool detonated { get; private set; }

    /// <summary>Hit points are gone and the blast is waiting for its delay.</summary>
    public bool detonationPending { get; private set; }

    /// <summary>Takes damage from a shot; an emptied barrel blows up at once.</summary>
    public void ApplyDamage(float damage) => ApplyDamage(damage, 0f);

    /// <summary>Takes damage; an emptied barrel blows up after <paramref name="detonationDelay"/> seconds of game time.</summary>
    public void ApplyDamage(float damage, float detonationDelay)
    {
        if (detonated || detonationPending || !(damage > 0f))
        {
            return;
        }

        hitPoints -= damage;
        if (hitPoints > 0f)
        {
            return;
        }

        hitPoints = 0f;
        if (detonationDelay > 0f && IsActiveAndEnabled)
        {
            detonationPending = true;
            Invoke(nameof(Detonate), detonationDelay);
        }
        else
        {
            Detonate();
        }
    }

    /// <summary>Blows the barrel up now, once.</summary>
    public void Detonate()
    {
        if (detonated)
        {
            return;
        }

        detonated = true;
        detonationPending = false;
        var center = Transform.Position;
        KitEffects.Of(Host).Play(new KitEffect(KitEffectKind.Explosion, center, Vector3.UnitY, null, radius));

        var queries = physics ?? Host.GetService<IPhysicsQueries>();
        if (queries is not null)
        {
            overlaps.Clear();
            queries.OverlapSphere(center, radius, overlaps, blastMask, QueryTriggerInteraction.Ignore);
            foreach (var collider in overlaps)
            {
                if (!collider.IsAlive() || !collider.GameObject.IsAlive() || collider.GetComponentInParent<KitExplosiveObject>() == this)
                {
                    continue;
                }

                var distance = Vector3.Distance(center, collider.Transform.Position);
                var damage = explosionDamage * Math.Clamp(1f - (distance / radius), 0f, 1f);
                if (damage >= MinimumBlastDamage)
                {
                    BlastHit(collider, damage);
                }
            }

            pushed.Clear();
            foreach (var collider in overlaps)
            {
                if (collider.IsAlive() && collider.GameObject.IsAlive() && collider.AttachedRigidbody is { } body
                    && body.IsAlive() && pushed.Add(body) && collider.GetComponentInParent<KitExplosiveObject>() != this)
                {
                    body.AddExplosionForce(blastForce * body.Mass, center, radius, BlastUpwardsModifier, ForceMode.Impulse);
                }
            }

            overlaps.Clear();
            pushed.Clear();
        }
        else
        {
            Host.Log.Warning("Weapon kit: a barrel blew up with no physics to find what it caught.");
        }

        OnDetonated();
        if (destroyOnDetonate)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>
    /// The hook the game extends, called once for each collider the blast damages. The kit's own rule
    /// is the chain reaction.
    /// </summary>
    protected internal virtual void BlastHit(Collider collider, float damage)
    {
        if (collider.GetComponentInParent<KitExplosiveObject>() is { } other && other != this)
        {
            other.ApplyDamage(damage, chainReactionDelay);
        }
    }

    /// <summary>Called after the blast has been dealt out, before the barrel is removed.</summary>
    protected virtual void OnDetonated()
    {
    }

    protected internal override void OnDisable()
    {
        // A barrel switched off while its blast was waiting never goes off later out of nowhere.
        if (detonationPending)
        {
            CancelInvoke(nameof(Detonate));
            detonationPending = false;
        }
    }
}
