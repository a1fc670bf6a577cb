using System.Collections;
using System.Numerics;
using Platform.Coroutines;
using Platform.Core;
using Platform.Mathematics;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Game.Opponents;

public sealed partial class EnemyScript
{
    /// <summary>The charge bar's value: 0 while dead or moving, 1 in a burst, else the share of the pause gone by.</summary>
    public float ShootingFillBarValue()
    {
        if (IsDead || IsMoving)
        {
            return 0f;
        }

        if (IsShooting)
        {
            return 1f;
        }

        return ShootingDelay > 0f ? (Time.TimeSinceStart - LastDelayStarted) / ShootingDelay : 1f;
    }

    private void Fire()
    {
        if (CurrentWeaponData is not { } weapon)
        {
            return;
        }

        if (BulletsLeft <= 0)
        {
            Reload();
            return;
        }

        var elapsed = LastDelayStarted == 0f ? ShootingDelay + 1f : Time.TimeSinceStart - LastDelayStarted;
        if (elapsed <= ShootingDelay)
        {
            return;
        }

        IsShooting = true;
        if (shootingFillBar is not null)
        {
            shootingFillBar.CanStartFillBar = false;
        }

        ChangeAnimation(AIAnimation.Shoot, weapon.fireRate);
        SingleFire();
    }

    private void SingleFire()
    {
        if (SceneDataHolder.I is not null && CurrentWeaponData?.type is WeaponType.Gernade or WeaponType.Bazuka
            && SoundManagerScript.I is { } sound)
        {
            sound.GamePlaySound(sound.BazukaWarning, false);
        }
    }

    /// <summary>Animation event of the shoot animation: one projectile at the player.</summary>
    public void SpawnBullet()
    {
        if (IsDead || CurrentWeaponData is not { } weapon)
        {
            return;
        }

        PlaySound(AIAudioSources.Shooting, AISounds.OnFire);
        var spawn = BulletSpawnPoint ?? Transform;
        if (Player is not null)
        {
            spawn.LookAt(Player.Position + AimOffset);
        }

        var f = spawn.Forward;
        var r1 = Host.Random.Range(weapon.Inaccuracy.Min, weapon.Inaccuracy.Max);
        var r2 = Host.Random.Range(weapon.Inaccuracy.Min, weapon.Inaccuracy.Max);
        var aim = new Vector3(f.X * r1, f.Y * r2, f.Z);
        fireRotation = aim.LengthSquared() > 1e-12f ? QuaternionMath.LookRotation(Vector3.Normalize(aim)) : spawn.Rotation;

        if (Bullet is not null)
        {
            var shot = ProjectilePool.Of(Host).Fire(Host, Bullet, spawn.Position, fireRotation);
            if (shot.GetComponent<BulletScript>() is { } bullet)
            {
                bullet.modelTransform = Transform;
            }
        }

        Muzzle?.SetActive(true);
        BulletsLeft--;
        if (BulletsLeft <= 0)
        {
            IsShooting = false;
        }

        LastDelayStarted = Time.TimeSinceStart;
    }

    /// <summary>Animation event: lets every soldier open fire without waiting for the first hit.</summary>
    public void StartShooting() => CanFire = true;

    private void Reload()
    {
        IsReloading = true;
        IsShooting = false;
        if (shootingFillBar is not null)
        {
            shootingFillBar.CanStartFillBar = true;
        }

        ChangeAnimation(AIAnimation.Reload, 1f);

        // Fire calls this every frame while the clip is empty; a second running reload would keep
        // refilling the clip for 3 s after the first one, so the next burst would outlast its clip.
        if (!reloadRunning)
        {
            reloadRunning = true;
            StartCoroutine((reloadEnds ??= new ReloadWait(this)).Begin());
        }
    }

    private static readonly WaitForSeconds ReloadWaitTime = new(ReloadSeconds);

    // Kept by the soldier and begun again at each reload (an iterator would be a new object each clip).
    private ReloadWait? reloadEnds;

    private void ReloadEnds()
    {
        reloadRunning = false;
        IsReloading = false;
        BulletsLeft = CurrentWeaponData?.ClipSize ?? 0;
    }

    /// <summary>The reload's wait, then its end; only one runs at a time (see <see cref="Reload"/>).</summary>
    private sealed class ReloadWait(EnemyScript soldier) : IEnumerator
    {
        private bool waited;

        public object? Current => ReloadWaitTime;

        public ReloadWait Begin()
        {
            waited = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                return true;
            }

            waited = false;
            soldier.ReloadEnds();
            return false;
        }

        public void Reset() => Begin();
    }
}
