using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;
using Platform.Packages.HudNavigation;
using Platform.Packages.Particles;
using Platform.Packages.Ragdoll;
using Platform.Physics;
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
public sealed partial class EnemyScript : Behaviour, IShootingCharge
{
    public const int LiveLayer = 24;
    public const int DeadLayer = 25;
    public const float ReloadSeconds = 3f;
    public const float HitTakenSeconds = 0.625f;
    public const float HealthBarSeconds = 2f;
    public const float TurnRate = 10f;

    /// <summary>Slack on the arrival test for the rounding of the agent's last step.</summary>
    public const float ArrivalTolerance = 0.01f;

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
    public ParticleEffectRecipe? DamageParticles;
    public ParticleEffectRecipe? _DeathParticles;
    public float DeathParticlesScale = 1f;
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

        _animator?.SetBool(StanceParameter(enemyBeahviours), true);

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

    /// <summary>The animator's bool for a stance: its name, without making a string each time.</summary>
    public static string StanceParameter(EnemyBeahviours stance) => stance switch
    {
        EnemyBeahviours.Normal => nameof(EnemyBeahviours.Normal),
        EnemyBeahviours.Crouch => nameof(EnemyBeahviours.Crouch),
        EnemyBeahviours.Shield => nameof(EnemyBeahviours.Shield),
        _ => stance.ToString(),
    };

    public void ChangeAnimation(AIAnimation value, float Speed)
    {
        if (_animator is null)
        {
            return;
        }

        _animator.SetInteger(MovementVariableName, (int)value);
        _animator.Speed = Speed;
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
}
