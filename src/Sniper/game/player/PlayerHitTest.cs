using System.Globalization;
using Platform.Core;
using Platform.Packages.DamageText;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using Platform.Rendering;
using Platform.WeaponKit;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Game.Player;

/// <summary>
/// The player's hit test: the weapon kit's shot hook, extended to hand hits to soldiers (head and body
/// shots with ragdoll reactions and floating numbers), the helicopter, the cowboy boss and explosive
/// barrels. Anything else goes to the kit's own rule.
/// </summary>
public sealed class PlayerHitTest : KitHitTest
{
    public const int LiveOpponentLayer = 24;
    public const int KitCharacterLayer = 13;
    public const string HeadshotTag = "Headshot";
    public const string HelicopterBodyTag = "HelicopterBody";
    public const string RightWingTag = "RightWing";
    public const string CowBoyBossTag = "CowBoyBoss";
    public const string MetalTag = "Metal";

    /// <summary>The floating numbers are decorative: a random number in this range, never the damage.</summary>
    public const int NumberMin = 250;
    public const int NumberMaxExclusive = 750;

    // Made once, so a number on screen costs no string per hit.
    private static readonly string[] NumberTexts;

    // An explicit type initialiser runs when the first hit test is made, as the mission loads, rather
    // than at the first number shown.
    static PlayerHitTest() => NumberTexts = Enumerable.Range(NumberMin, NumberMaxExclusive - NumberMin)
        .Select(n => n.ToString(CultureInfo.InvariantCulture))
        .ToArray();

    public const float ReactionForce = 2f;
    public const float DeathPush = 50f;

    /// <summary>The player's weapon sounds, for the impact of each hit.</summary>
    public PlayerWeaponSounds? Sounds;

    protected override void HitObject(in KitRayHit hit)
    {
        var collider = hit.Collider;
        if (Sounds.IsAlive())
        {
            var body = collider.GetComponentInParent<EnemyScript>() is not null || collider.GetComponentInParent<CowBoyBossScript>() is not null;
            Sounds.ImpactAt(hit.Point, body);
        }

        var amount = hit.Damage;
        switch (collider.GameObject.Layer)
        {
            case LiveOpponentLayer:
                if (collider.GetComponentInParent<EnemyScript>() is { } enemy)
                {
                    if (collider.CompareTag(HeadshotTag))
                    {
                        HeadShot(enemy, hit);
                    }
                    else
                    {
                        BodyShot(enemy, hit, amount);
                    }
                }
                else if (collider.GetComponentInParent<HelicopterScript>() is { } helicopter)
                {
                    if (collider.CompareTag(HelicopterBodyTag))
                    {
                        helicopter.HitBody(amount);
                    }
                    else
                    {
                        helicopter.Hit(collider.CompareTag(RightWingTag) ? helicopter.RightWing : helicopter.LeftWing, amount);
                    }
                }
                else if (collider.GetComponentInParent<CowBoyBossScript>() is { } boss && collider.CompareTag(CowBoyBossTag))
                {
                    CowBoyHit(boss, new AIHealth.DamageData(amount, hit.Point));
                }
                else if (collider.GetComponentInParent<KitExplosiveObject>() is { } explosive)
                {
                    explosive.ApplyDamage(amount);
                }

                return;
            case KitCharacterLayer when collider.GetComponent<EnemyScript>() is { } character:
                character.Damage(new AIHealth.DamageData(amount, hit.Point));
                ShowNumber(Host, collider.Transform, DamageTextStyle.Default);
                PushIfDead(character, hit);
                return;
            default:
                base.HitObject(hit);
                return;
        }
    }

    /// <summary>
    /// Soldiers and the cowboy bleed through their own hit effect, so a shot in a body adds no dust; the
    /// helicopter and shields are metal and spark.
    /// </summary>
    protected override void PlayImpactEffects(in KitRayHit hit, System.Numerics.Vector3 cameraForward)
    {
        var collider = hit.Collider;
        if (collider.GetComponentInParent<HelicopterScript>() is not null)
        {
            KitEffects.Of(Host).Play(new KitEffect(KitEffectKind.SurfaceImpact, hit.Point, hit.Normal, collider.Transform, Surface: Platform.Audio.ImpactSurface.Metal));
            return;
        }

        var body = collider.GetComponentInParent<EnemyScript>() is not null || collider.GetComponentInParent<CowBoyBossScript>() is not null;
        if (body && !collider.CompareTag(MetalTag) && !collider.CompareTag(FleshTag))
        {
            return;
        }

        base.PlayImpactEffects(hit, cameraForward);
    }

    /// <summary>A hit on the cowboy: the one that would take his last life flies as the bullet camera instead.</summary>
    internal void CowBoyHit(CowBoyBossScript boss, AIHealth.DamageData record)
    {
        // The killing shot is already in flight: later shots neither launch a second one nor land.
        if (slowmobullet.lstbult)
        {
            return;
        }

        if (!boss.CheckIfBossDead(record.damage))
        {
            boss.Damage(record);
            return;
        }

        if (SceneDataHolder.I is { Bullet: { } template } && Camera.Main(Host) is { } main)
        {
            var flight = Host.Instantiate(template, main.Transform.Position, main.Transform.Rotation);
            if (flight.GetComponent<slowmobullet>() is { } bullet)
            {
                bullet.target = record.hitPoint;
                bullet.cowBoyBossScript = boss;
                bullet.dd = record;
            }
        }
    }

    private void HeadShot(EnemyScript enemy, in KitRayHit hit)
    {
        var record = new AIHealth.DamageData(enemy.MaxHealth, hit.Point);
        if (enemy.ragdollManagerHum is { } ragdoll && hit.Collider.GetComponent<RagdollPart>() is { } part)
        {
            ragdoll.StartRagdoll(part.Index, ReactionForce * hit.Direction);
        }

        enemy.Damage(record);
        if (SceneDataHolder.I is { } hub)
        {
            ShowNumber(Host, hit.Collider.Transform, DamageTextStyle.Critical);
            hub.HeadShotIsTakken();
            hit.Collider.GameObject.Tag = KitHitTest.FleshTag;
        }

        PushIfDead(enemy, hit);
    }

    private void BodyShot(EnemyScript enemy, in KitRayHit hit, float amount)
    {
        enemy.Damage(new AIHealth.DamageData(amount, hit.Point));
        if (SceneDataHolder.I is not null)
        {
            ShowNumber(Host, hit.Collider.Transform, DamageTextStyle.Default);
            if (enemy.ragdollManagerHum is { } ragdoll && hit.Collider.GetComponent<RagdollPart>() is { } part)
            {
                ragdoll.StartHitReaction(part.Index, ReactionForce * hit.Direction);
            }
        }

        PushIfDead(enemy, hit);
    }

    private static void PushIfDead(EnemyScript enemy, in KitRayHit hit)
    {
        if (enemy.IsDead && hit.Rigidbody is { } body && body.IsAlive())
        {
            body.AddForceAtPosition(DeathPush * hit.Direction, hit.Point, ForceMode.Impulse);
        }
    }

    /// <summary>A random number in a style at a transform, on the hub's floating-text manager.</summary>
    public static void ShowNumber(EngineHost host, Transform at, string style)
    {
        var number = host.Random.Range(NumberMin, NumberMaxExclusive);
        if (SceneDataHolder.I?.ultimateTextDamageManager is { } manager && manager.IsAlive())
        {
            manager.Add(NumberTexts[number - NumberMin], at, style);
        }
    }
}
