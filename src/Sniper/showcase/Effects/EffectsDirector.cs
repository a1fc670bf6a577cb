/*
 * Drives the effects from the game clock, checked each frame. Shots repeat on a timer and step
 * through the targets, while the barrel and the grenade each go off once and the scope follows a
 * time threshold. The scene supplies the shooter, muzzle, targets and barrel; without a shooter or
 * targets only the shots stop.
 */
using System.Numerics;
using Platform.Core;
using Platform.Packages.Particles;
using Platform.Rendering;
using Platform.WeaponKit;
using Sniper.Content;
using Sniper.Game.Player;

namespace Sniper.Showcase.Effects;

/// <summary>Runs the effects scene's script: shots every few tenths of a second, the barrel at 1.5 s, a grenade at 3 s, the scope from 6 s.</summary>
public sealed class EffectsDirector : Behaviour
{
    public const float ShotEvery = 0.12f;
    public const float BarrelAt = 1.5f;
    public const float GrenadeAt = 3f;
    public const float ScopeAt = 6f;

    private static readonly Vector3 NearGun = new(0.8f, 1.3f, -1f);

    private float nextShot;
    private int shots;
    private bool grenade;

    public Transform? Shooter;
    public GameObject? Muzzle;
    public Transform[] Targets = [];
    public KitExplosiveObject? Barrel;

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (now >= nextShot && Shooter is not null && Targets.Length > 0)
        {
            // Counted from the current time, so a long frame delays the next shot and causes no
            // burst to catch up.
            nextShot = now + ShotEvery;
            shots++;
            var target = Targets[shots % Targets.Length];
            // Sideways the aim steps through five offsets from -0.8 to 0.8; shot 2 gives 14 % 5 -
            // 2 = 2, times 0.4.
            var aim = target.Position + new Vector3(((shots * 7) % 5) - 2f, ((shots * 3) % 3) - 1f, 0f) * 0.4f;
            Shooter.LookAt(aim);
            Muzzle?.SetActive(true);
            Host.Instantiate(Host.Templates.Get(OpponentTemplates.EnemyBullet), Shooter.Position, Shooter.Rotation);

            var end = target.Position + new Vector3(-1f + (shots % 3), 0.5f, -0.5f);
            KitEffects.Of(Host).Play(new KitEffect(KitEffectKind.MuzzleFlash, NearGun, end - NearGun, Size: 0.5f));
            var direction = Vector3.Normalize(end - NearGun);
            // The tracer starts 1.5 units along its path, so that length is taken off before
            // dividing by speed to get its travel time to the end point.
            ParticleEffect.Spawn(Host, ParticleEffects.Tracer, NearGun, Quaternion.Identity).Parts[0]
                .Emit(NearGun + (direction * 1.5f), direction * HeroShotEffects.TracerSpeed, (Vector3.Distance(NearGun, end) - 1.5f) / HeroShotEffects.TracerSpeed);
        }

        // The detonated check stops damage from being applied again on later frames.
        if (now >= BarrelAt && Barrel.IsAlive() && !Barrel.detonated)
        {
            Barrel.ApplyDamage(1000f);
        }

        if (now >= GrenadeAt && !grenade)
        {
            grenade = true;
            Host.Instantiate(Host.Templates.Get(OpponentTemplates.Explosion), new Vector3(-1.5f, 0.2f, 10f), Quaternion.Identity);
        }

        HudOverlays.Of(Host).ScopeVisible = now >= ScopeAt;
    }
}
