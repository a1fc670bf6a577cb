using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Coroutines;
using Platform.Core;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Packages.HudNavigation;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Game.Opponents;

/// <summary>
/// An enemy soldier: activated at its spawn, it takes its stance, runs with its navigation agent to
/// its point (or a cover point), faces the player, fires bursts from its weapon configuration once any
/// soldier has been hit, reloads, takes body and head shots and blasts, and at death goes limp as a
/// ragdoll, drops its gun, raises <see cref="OnDie"/> and is removed after <see cref="DestroyAfter"/>.
/// </summary>
public sealed class EnemyScript : Behaviour, IShootingCharge
{
    public const int LiveLayer = 24;
    public const int DeadLayer = 25;
    public const float ReloadSeconds = 3f;
    public const float HitTakenSeconds = 0.625f;
    public const float HealthBarSeconds = 2f;
    public const float TurnRate = 10f;

    private static readonly HostScoped<bool> canFire = new();

    public EnemyType enemyType;
    public EnemyBeahviours enemyBeahviours;
    public Animator? _animator;
    public CapsuleCollider? _collider;
    public Rigidbody? _rigidbody;
    public NavMeshAgent? _navMeshAgent;
    public Rigidbody[] RagdollBones = [];
    public AudioSource? ShootingAudioSource;
    public AudioSource? VoiceOversAudioSource;
    public WeaponsConfiuguration? weaponsConfiuguration;
    public HudNavigationElement? hUDNavigationElement;
    public RagdollManager? ragdollManagerHum;
    public Timed? timed;
    public ShootingFillBar? shootingFillBar;
    public GameObject? GunObject;
    public GameObject? HealthBar;
    public Template? Bullet;
    public GameObject? Muzzle;
    public Template? DamageParticles;
    public Template? _DeathParticles;
    public Transform? Player;
    public Transform? Point;
    public Transform? BulletSpawnPoint;
    public Image? HealthBarImage;
    public string MovementVariableName = "AIAnimValue";

    /// <summary>Where on the player shots go: the player's rig stands on its feet, its hit box is at chest height.</summary>
    public Vector3 AimOffset = new(0f, 1.35f, 0f);
    public float MovementSpeed = 3.5f;
    public float StopDistance = 0.3f;
    public float CurrentHealth = 100f;
    public float MaxHealth = 100f;
    public float DestroyAfter = 6f;
    public bool ReceiveDamage;
    public bool IsInvincible;

    public DieEvent OnDieWithPos { get; } = new();

    public WeaponType weaponType;
    public WeaponData? CurrentWeaponData;
    public AudioClip? GunFireSounds;
    public AudioClip[] BulletPassSound = [];
    public AudioClip[] OnHit = [];
    public AudioClip[] OnDead = [];
    public AudioClip[] OnMovement = [];
    public bool DamageTest;
    public bool IsEnemyActive;
    public bool IsMoving;
    public bool IsReloading;
    public bool IsShooting;
    public bool IsDead;

    private int BulletsLeft;
    private float ShootingDelay;
    private float LastDelayStarted;
    private Quaternion fireRotation = Quaternion.Identity;
    private bool reloadRunning;

    /// <summary>Raised once, at death; the mission controller adds its two listeners at spawn.</summary>
    public event Action? OnDie;

    /// <summary>While false no soldier fires; the first hit on any soldier (or a <see cref="StartShooting"/> event) sets it.</summary>
    public static bool CanFire
    {
        get => canFire.Value;
        set => canFire.Value = value;
    }

    /// <summary>Rounds left in the clip (read by tests and the debug overlay).</summary>
    public int Rounds => BulletsLeft;

    /// <summary>The pause between bursts drawn at activation.</summary>
    public float FiringPause => ShootingDelay;

    /// <summary>Rotation the last projectile was fired with.</summary>
    public Quaternion LastFireRotation => fireRotation;

    float IShootingCharge.ShootingFillBarValue => ShootingFillBarValue();

    /// <summary>Chooses stance, target point, weapon and health bar, then starts moving.</summary>
    public void ActivateAI(Transform? _Player, Transform? MovePoint, int level, List<Transform> CoverAreas)
    {
        var target = MovePoint;
        if (weaponType == WeaponType.ShieldAndPistol)
        {
            enemyBeahviours = EnemyBeahviours.Shield;
        }
        else if (level >= 6 && Host.Random.Value > 0.6f)
        {
            enemyBeahviours = EnemyBeahviours.Crouch;
        }
        else
        {
            enemyBeahviours = EnemyBeahviours.Normal;
        }

        if (enemyBeahviours == EnemyBeahviours.Crouch)
        {
            if (CoverAreas.Count > 0)
            {
                // Each cover point is taken by one soldier only.
                var index = Host.Random.Range(0, CoverAreas.Count);
                target = CoverAreas[index];
                CoverAreas.RemoveAt(index);
            }
            else
            {
                enemyBeahviours = EnemyBeahviours.Normal;
            }
        }

        _animator?.SetBool(enemyBeahviours.ToString(), true);

        CurrentWeaponData = weaponsConfiuguration?.GetWeaponConfigurations(weaponType);
        if (CurrentWeaponData is { } weapon)
        {
            BulletsLeft = weapon.ClipSize;
            ShootingDelay = Host.Random.Range(weapon.FiringDelay.Min, weapon.FiringDelay.Max);
        }

        LastDelayStarted = 0f;

        if (HealthBar is not null)
        {
            HealthBarImage = HealthBar.GetComponent<ItemHolderScript>()?.Item;
            HealthBar.SetActive(false);
        }

        Player = _Player;
        IsEnemyActive = true;
        StartMoving(target);
    }

    public void StartMoving(Transform? TargetPoint)
    {
        if (TargetPoint is null || !IsEnemyActive)
        {
            return;
        }

        Point = TargetPoint;
        IsMoving = true;
        if (_navMeshAgent is { } agent)
        {
            agent.Speed = MovementSpeed;
            agent.StoppingDistance = StopDistance;
        }

        if (Vector3.Distance(Transform.Position, Point.Position) <= StopDistance)
        {
            CheckArrival();
            return;
        }

        if (_navMeshAgent is { } walker)
        {
            walker.Resume();
            walker.SetDestination(Point.Position);
        }

        ChangeAnimation(AIAnimation.Run, 1f);
    }

    public void ChangeAnimation(AIAnimation value, float Speed)
    {
        if (_animator is null)
        {
            return;
        }

        _animator.SetInteger(MovementVariableName, (int)value);
        _animator.Speed = Speed;
    }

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

    protected override void Update()
    {
        if (IsDead)
        {
            return;
        }

        Moving();
        if (IsEnemyActive)
        {
            if (!IsMoving && CanFire)
            {
                Fire();
            }
        }
        else if (!IsMoving)
        {
            ChangeAnimation(AIAnimation.Idle, 1f);
            return;
        }

        if (DamageTest)
        {
            DamageTest = false;
            if (RagdollBones.Length > 0)
            {
                var bone = RagdollBones[Host.Random.Range(0, RagdollBones.Length)];
                Damage(new AIHealth.DamageData(20f, bone.Transform.Position));
            }
        }
    }

    private void Moving()
    {
        LookAtPlayer();
        CheckArrival();
    }

    private void CheckArrival()
    {
        if (!IsMoving || Point is null || Vector3.Distance(Transform.Position, Point.Position) > StopDistance)
        {
            return;
        }

        IsMoving = false;
        _navMeshAgent?.Stop();
        ChangeAnimation(AIAnimation.Idle, 1f);
    }

    private void LookAtPlayer()
    {
        if (Player is null || (IsMoving && enemyType != EnemyType.ShieldGuy))
        {
            return;
        }

        var offset = Player.Position - Transform.Position;
        var direction = offset.Length() > 0.00001f ? Vector3.Normalize(offset) : Vector3.Zero;
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-12f)
        {
            return;
        }

        var target = QuaternionMath.LookRotation(flat);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(Time.DeltaTime * TurnRate, 0f, 1f));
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
            var shot = Host.Instantiate(Bullet, spawn.Position, fireRotation);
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
            StartCoroutine(ReloadEnds());
        }
    }

    private IEnumerator ReloadEnds()
    {
        yield return new WaitForSeconds(ReloadSeconds);
        reloadRunning = false;
        IsReloading = false;
        BulletsLeft = CurrentWeaponData?.ClipSize ?? 0;
    }

    /// <summary>Takes a hit: releases everyone's fire, costs health unless invincible, dies at 0.</summary>
    public void Damage(AIHealth.DamageData data)
    {
        if (IsDead)
        {
            return;
        }

        CanFire = true;
        StartCoroutine(HitTakken());
        if (IsInvincible)
        {
            return;
        }

        StartCoroutine(EnableHealthBar());
        CurrentHealth -= data.damage;
        HitParticles(data.hitPoint);
        PlaySound(AIAudioSources.VoiceOvers, AISounds.OnHit);
        if (CurrentHealth <= 0f && !IsDead)
        {
            Die(data.hitPoint);
        }

        UpdateUI();
    }

    public void ReceivedHeadShot(Vector3 hitPoint)
    {
        if (IsInvincible || IsDead)
        {
            return;
        }

        CurrentHealth = 0f;
        HitParticles(hitPoint);
        PlaySound(AIAudioSources.VoiceOvers, AISounds.OnHit);
        Die(hitPoint);
        UpdateUI();
    }

    private IEnumerator HitTakken()
    {
        if (ReceiveDamage)
        {
            yield break;
        }

        ReceiveDamage = true;
        yield return new WaitForSeconds(HitTakenSeconds);
        ReceiveDamage = false;
    }

    private IEnumerator EnableHealthBar()
    {
        if (HealthBar is null || HealthBar.ActiveSelf)
        {
            yield break;
        }

        HealthBar.SetActive(true);
        yield return new WaitForSeconds(HealthBarSeconds);
        HealthBar.SetActive(false);
    }

    private void UpdateUI()
    {
        if (HealthBarImage is null)
        {
            return;
        }

        if (!IsDead)
        {
            HealthBarImage.FillAmount = MaxHealth > 0f ? CurrentHealth / MaxHealth : 0f;
        }
        else
        {
            HealthBarImage.Transform.Parent?.GameObject.SetActive(false);
        }
    }

    private void HitParticles(Vector3 Pos)
    {
        if (DamageParticles is not null)
        {
            Host.Instantiate(DamageParticles, Pos, Quaternion.Identity, Transform);
        }
    }

    public void PlaySound(AIAudioSources audiosource, AISounds sound)
    {
        var channel = audiosource == AIAudioSources.Shooting ? ShootingAudioSource : VoiceOversAudioSource;
        if (channel is null)
        {
            return;
        }

        var clip = sound switch
        {
            AISounds.OnFire => GunFireSounds,
            AISounds.OnBulletPass => Pick(BulletPassSound),
            AISounds.OnHit => Pick(OnHit),
            AISounds.OnDead => Pick(OnDead),
            _ => Pick(OnMovement),
        };
        if (clip is null)
        {
            return;
        }

        if (audiosource == AIAudioSources.Shooting)
        {
            channel.Clip = clip;
            channel.Play();
            return;
        }

        if (sound == AISounds.OnDead)
        {
            channel.Stop();
        }

        // A hit cry is never cut by the next hit; the death cry always plays.
        if (!channel.IsPlaying)
        {
            channel.Clip = clip;
            channel.PlayOneShot(clip);
        }
    }

    private AudioClip? Pick(AudioClip[] set) => set.Length == 0 ? null : set[Host.Random.Range(0, set.Length)];

    private void Die(Vector3 HitPoint)
    {
        _ = HitPoint;
        IsDead = true;

        foreach (var c in GameObject.GetComponentsInChildren<Collider>(true))
        {
            c.GameObject.Layer = DeadLayer;
            c.IsTrigger = false;
        }

        foreach (var shape in GameObject.GetComponentsInChildren<ShapeRenderer>(true))
        {
            shape.GameObject.Layer = DeadLayer;
        }

        GameObject.Layer = DeadLayer;

        if (_animator is not null)
        {
            _animator.Enabled = false;
        }

        if (_navMeshAgent is not null)
        {
            _navMeshAgent.Enabled = false;
        }

        if (_collider is not null)
        {
            _collider.Enabled = false;
        }

        if (GunObject.IsAlive())
        {
            GunObject.Transform.SetParent(null, true);
            if (GunObject.GetComponent<Rigidbody>() is { } gunBody)
            {
                gunBody.IsKinematic = false;
                gunBody.UseGravity = true;
            }
        }

        if (ragdollManagerHum is not null)
        {
            ragdollManagerHum.Enabled = false;
        }

        if (_rigidbody is not null)
        {
            _rigidbody.Constraints = RigidbodyConstraints.None;
            _rigidbody.IsKinematic = true;
        }

        foreach (var bone in RagdollBones)
        {
            if (bone.IsAlive())
            {
                bone.IsKinematic = false;
                bone.UseGravity = true;
            }
        }

        PlaySound(AIAudioSources.VoiceOvers, AISounds.OnDead);
        if (_DeathParticles is not null)
        {
            Host.Instantiate(_DeathParticles, Transform.Position + new Vector3(0f, 1f, 0f), Quaternion.Identity, Transform);
        }

        OnDie?.Invoke();
        OnDieWithPos.Invoke(Transform.Position);
        HealthBar?.SetActive(false);
        if (SceneDataHolder.I is { } hub)
        {
            hub.TotalKills++;
        }

        if (hUDNavigationElement.IsAlive())
        {
            Destroy(hUDNavigationElement);
        }

        Destroy(GameObject, DestroyAfter);
        if (GunObject.IsAlive())
        {
            Destroy(GunObject, DestroyAfter);
        }
    }
}
