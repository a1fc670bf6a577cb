/*
 * Adds this game's own damage rules to the weapon kit's explosive object through two overrides.
 * OnDetonated leaves the wreck behind, and BlastHit decides for one collider who takes the damage:
 * rockets are spared, soldiers and the boss are hurt through their own Damage methods, and the
 * rest goes to the base class. The collider's layer picks the branch, then the components found on
 * it or its parents settle the case.
 */
using System.Numerics;
using Platform.Core;
using Platform.Packages.DamageText;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using Platform.Rendering;
using Platform.WeaponKit;
using Sniper.Game.Player;

namespace Sniper.Game.Opponents;

/// <summary>
/// The levels' explosive barrel: the weapon kit's explosive object, whose blast also hurts soldiers
/// (with a floating number and a hit reaction on the struck body part) and the cowboy boss.
/// </summary>
public sealed class ExplosiveBarrel : KitExplosiveObject
{
    public const string MissileLog = "misile hit";

    /// <summary>What the barrel leaves where it stood: a charred, smoking stump.</summary>
    public Template? Wreck;

    protected override void OnDetonated()
    {
        if (Wreck is not null)
        {
            Host.Instantiate(Wreck, Transform.Position, Transform.Rotation);
        }
    }

    protected override void BlastHit(Collider collider, float damage)
    {
        // Checked before the layer, so a rocket caught in the blast is only logged, whatever layer
        // it is on.
        if (collider.GetComponentInParent<RPGBulletScript>() is not null)
        {
            Host.Log.Info(MissileLog);
            return;
        }

        switch (collider.GameObject.Layer)
        {
            case EnemyScript.LiveLayer:
                if (collider.GetComponentInParent<EnemyScript>() is { } enemy)
                {
                    enemy.Damage(new AIHealth.DamageData(damage, Vector3.Zero));
                    PlayerHitTest.ShowNumber(Host, collider.Transform, DamageTextStyle.Default);
                    // The reaction needs a collider that is itself a ragdoll part; a hit elsewhere
                    // on the soldier still costs health and shows its number.
                    if (collider.GetComponent<RagdollPart>() is { } part && enemy.ragdollManagerHum is { } ragdoll)
                    {
                        // The push follows the camera's view, not the line from the barrel, and
                        // falls back to +Z without a main camera.
                        var forward = Camera.Main(Host)?.Transform.Forward ?? Vector3.UnitZ;
                        ragdoll.StartHitReaction(part.Index, PlayerHitTest.ReactionForce * forward);
                    }
                }
                else if (collider.GetComponentInParent<CowBoyBossScript>() is { } boss && collider.CompareTag(PlayerHitTest.CowBoyBossTag))
                {
                    boss.Damage(new AIHealth.DamageData(damage, Vector3.Zero));
                    PlayerHitTest.ShowNumber(Host, collider.Transform, DamageTextStyle.Default);
                }
                else
                {
                    base.BlastHit(collider, damage);
                }

                return;
            // Here the script must sit on the collider's own object, not on a parent; otherwise
            // the guard fails and the default branch takes the hit.
            case PlayerHitTest.KitCharacterLayer when collider.GetComponent<EnemyScript>() is { } character:
                character.Damage(new AIHealth.DamageData(damage, Vector3.Zero));
                PlayerHitTest.ShowNumber(Host, collider.Transform, DamageTextStyle.Default);
                return;
            default:
                base.BlastHit(collider, damage);
                return;
        }
    }
}
