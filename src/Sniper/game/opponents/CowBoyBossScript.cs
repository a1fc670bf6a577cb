/*
 * Drives the boss as a state machine from Update: a frame countdown decides when Decide may set
 * the Moving, Firing, DoneMoving and DoneFiring flags, and Run, HoldAgent and Fire act on them.
 * ChangeState passes the chosen state to the animator, which answers in two ways: its current
 * state gates EntryFinished, Decide and Reload, and its animation events call SpawnBulletEvent,
 * which launches the shot and uses up ammunition. Damage arrives from outside, takes lives and
 * ends in DeathRoutine, whose IsDead flag stops Update and further damage. Awake and Start bind
 * the interface parts, player and positions that all this reads.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Coroutines;
using Platform.Core;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Physics;
using Platform.UI;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Game.Opponents;

/// <summary>
/// The cowboy boss: an entry during which it cannot be hit, then a loop of running to a random spawn
/// point and firing (a burst, a rocket, a grenade, then a reload), three lives on the hub's bar, and
/// a death routine that hosts the victory sequence. The shot that would take its last life is the
/// bullet camera's, not a <see cref="Damage"/> call.
/// </summary>
public sealed class CowBoyBossScript : Behaviour
{
    public const string AnimParameter = "Anim";
    /// <summary>
    /// The three state names are compared with the animator's current state, so they must match the
    /// names in its controller.
    /// </summary>
    public const string EntryState = "entry";
    public const string IdleState = "idle";
    public const string ReloadState = "storage";
    /// <summary>
    /// Worn until the entry ends, when EntryFinished moves the whole object to the live layer.
    /// </summary>
    public const int HiddenLayer = 0;
    public const float TurnRate = 10f;
    public const float HealthBarSeconds = 2f;
    public const float DeathWait = 3f;
    public const float DeathFarClip = 12000f;
    public const int ReloadBullets = 35;
    public const int StartLives = 3;
    public static readonly Color TwoLivesColour = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color OneLifeColour = new(1f, 0f, 0f, 1f);

    public Animator? _animator;
    public Rigidbody? _rigidBody;
    public NavMeshAgent? _navMeshAgent;
    public CowBoyBossBehaviours cowBoyBossBehaviours;
    /// <summary>
    /// Counted in Update calls, not seconds: with 30, thirty frames count down and the next one may
    /// decide.
    /// </summary>
    public float ChangeBehaviourAfter = 30f;
    public float tempChangeBehaviourAfter;
    public Transform? Destination;
    public Transform? Player;
    public Transform[] CowBoyBossPositions = [];
    /// <summary>
    /// Health of the present life only; number holds the lives left, this one included.
    /// </summary>
    public float CurrentHealth = 100f;
    public float MaxHealth = 100f;
    /// <summary>
    /// Seconds, counted from the end of DeathWait: with 3 and 10 the body goes about 13 seconds
    /// after the death begins.
    /// </summary>
    public float DestroyAfter = 10f;
    public GameObject? HealthBar;
    public Image? FillHealthBar;
    public Text? Number;
    public FiringType firingType;
    public Template? Bullet;
    public GameObject? BulletMuzzle;
    public Transform? BulletSpawnPoint;
    public Template? RPGBullet;
    public GameObject? RPGBulletMuzzle;
    public Transform? RPGBulletSpawnPoint;
    public Template? Gernade;
    public GameObject? GernadeMuzzle;
    public Transform? GernadeSpawnPoint;
    public float FireRate = 1f;
    /// <summary>
    /// Factors applied to the sideways and vertical parts of the aim, so 1 means no deviation.
    /// </summary>
    public RangeValues BulletInaccuracy = new(0.97f, 1.03f);
    /// <summary>
    /// The three counts set here are the first load only; Reload refills with its own fixed
    /// amounts.
    /// </summary>
    public int BulletClipSize = 35;
    public int RPGClipSize = 1;
    public int GernadeCount = 1;
    public AudioSource? StartAudio;
    public AudioSource? BGAudio;
    public AudioSource? VoiceOverAudio;
    public AudioClip[] VoiceOverAudioClips = [];
    public AudioClip? DeathSound;
    public bool BossEntry;
    public bool Moving;
    public bool Firing;
    public bool Reloading;
    public bool IsDead;
    /// <summary>
    /// Set by Run on arrival and, with DoneFiring, cleared by Decide when a new round begins.
    /// </summary>
    public bool DoneMoving;
    public bool DoneFiring;
    public int number = StartLives;

    /// <summary>
    /// True while a ShowHealthBar routine is waiting, so further hits don't start a second wait.
    /// </summary>
    private bool healthBarShowing;

    protected override void Awake()
    {
        // Parts already assigned are kept; only missing ones are looked up on this object.
        _animator ??= GetComponent<Animator>();
        _rigidBody ??= GetComponent<Rigidbody>();
        _navMeshAgent ??= GetComponent<NavMeshAgent>();
        if (SceneDataHolder.I is { } hub)
        {
            // The hub's parts replace whatever was assigned before, even where the hub holds null.
            HealthBar = hub.CowBoyHealthBar;
            FillHealthBar = hub.CowBoyHealthBarFillImage;
            Number = hub.CowBoyHealthNumber;
        }
    }

    protected override void Start()
    {
        var hub = SceneDataHolder.I;
        Player = hub?.TPSPlayerTransform;
        if (hub?.env is { } env && env.IsAlive() && env.EnemiesSpawnPoints.Length > 0)
        {
            // The spread makes an array of the boss's own, so later writes to the environment's
            // array don't alter its choices.
            CowBoyBossPositions = [.. env.EnemiesSpawnPoints];
        }

        tempChangeBehaviourAfter = ChangeBehaviourAfter;
        BossHud.SetLayer(GameObject, HiddenLayer);
        ChangeState(CowBoyBossBehaviours.Entry);
        // Has to follow the copying of the positions, since it picks from that array.
        ChooseDestination();
        StartAudio?.GameObject.SetActive(true);
        BGAudio?.GameObject.SetActive(false);
        // The crosshair, damage indicator and music stay off until EntryFinished restores them;
        // the player's voice object waits until DeathRoutine.
        BossHud.SetCrosshairAlpha(0f);
        BossHud.SetDamageIndicatorAlpha(0f);
        SoundManagerScript.I?.PlayerVoice?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (IsDead)
        {
            return;
        }

        // While running, the facing is left alone, so that turning to the player doesn't work
        // against the movement.
        if (!Moving)
        {
            TurnTowardsPlayer();
        }

        if (!EntryFinished())
        {
            return;
        }

        if (tempChangeBehaviourAfter > 0f)
        {
            tempChangeBehaviourAfter -= 1f;
        }
        else
        {
            tempChangeBehaviourAfter = ChangeBehaviourAfter;
            // A decision needs the animator itself to be in idle, not just the state field, so a
            // shot or reload in progress is not cut short. Returning here also skips moving and
            // firing for this frame.
            if (!StateIs(IdleState) || BossHud.PlayerHitPoints <= 0f)
            {
                return;
            }

            Decide();
        }

        // Tested after Decide, so a changed flag takes effect in the same frame. Run may clear
        // Moving on arrival, which lets Fire follow at once.
        if (Firing)
        {
            HoldAgent();
        }
        else
        {
            Run();
        }

        if (!Moving)
        {
            Fire();
        }
    }

    /// <summary>True when this damage would take the last life: the hit test then launches the bullet camera.</summary>
    public bool CheckIfBossDead(float Damage) => CurrentHealth - Damage <= 0f && number == 1;

    /// <summary>
    /// Takes the hit off the present life and, once that is used up, moves to the next or dies.
    /// With 20 health and number at 3, a hit of 50 gives -30, so number becomes 2 and health
    /// returns to 100.
    /// </summary>
    public void Damage(AIHealth.DamageData data)
    {
        if (IsDead)
        {
            return;
        }

        StartCoroutine(ShowHealthBar());
        CurrentHealth -= data.damage;
        if (FillHealthBar.IsAlive())
        {
            FillHealthBar.FillAmount = CurrentHealth / MaxHealth;
        }

        if (CurrentHealth > 0f)
        {
            return;
        }

        number -= 1;
        if (number <= 0)
        {
            Die();
            return;
        }

        // A new life; whatever the hit had left over is lost with the old one.
        CurrentHealth = MaxHealth;
        if (FillHealthBar.IsAlive())
        {
            FillHealthBar.FillAmount = 1f;
            if (number == 2)
            {
                FillHealthBar.Color = TwoLivesColour;
            }
            else if (number == 1)
            {
                FillHealthBar.Color = OneLifeColour;
            }
        }

        if (Number.IsAlive())
        {
            Number.Value = "x" + number.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Starts the death routine once.</summary>
    public void Die()
    {
        if (IsDead)
        {
            return;
        }

        StartCoroutine(DeathRoutine());
    }

    /// <summary>Animation event of the firing states: one projectile of the state's kind.</summary>
    public void SpawnBulletEvent()
    {
        // The state picks the projectile; an event that arrives in any other state launches
        // nothing and uses no ammunition.
        switch (cowBoyBossBehaviours)
        {
            case CowBoyBossBehaviours.Fire:
                Spawn(Bullet, BulletSpawnPoint, BulletMuzzle);
                break;
            case CowBoyBossBehaviours.RPGFire:
                Spawn(RPGBullet, RPGBulletSpawnPoint, RPGBulletMuzzle);
                Warn();
                break;
            case CowBoyBossBehaviours.GernadeFire:
                Spawn(Gernade, GernadeSpawnPoint, GernadeMuzzle);
                Warn();
                break;
        }
    }

    /// <summary>Animation event.</summary>
    public void EnableShootingMechanism() => Fire();

    /// <summary>
    /// Runs every frame while the boss isn't moving, and from an animation event, so it must bear
    /// repeated calls. It only selects the state; the projectile comes later from SpawnBulletEvent.
    /// </summary>
    public void Fire()
    {
        if (BulletClipSize <= 0 && RPGClipSize <= 0 && GernadeCount <= 0)
        {
            Reload();
            return;
        }

        switch (firingType)
        {
            // Each guard sends an empty weapon to the default case. The resulting idle state is
            // what lets Update reach Decide again after the last shot.
            case FiringType.GetLink when BulletClipSize > 0:
                ChangeState(CowBoyBossBehaviours.Fire);
                break;
            case FiringType.RPG when RPGClipSize > 0:
                ChangeState(CowBoyBossBehaviours.RPGFire);
                break;
            case FiringType.Gernade when GernadeCount > 0:
                ChangeState(CowBoyBossBehaviours.GernadeFire);
                break;
            default:
                ChangeState(CowBoyBossBehaviours.Idle);
                break;
        }
    }

    /// <summary>The reload state, until three plays of "storage" have passed: then a full load whatever the template held.</summary>
    public void Reload()
    {
        Reloading = true;
        ChangeState(CowBoyBossBehaviours.Reload);
        // Checked anew on each call from Fire, which keeps coming here while all three counts are
        // used up. The refill makes them positive, and that ends the reloading.
        if (_animator is { } animator && animator.GetCurrentAnimatorStateInfo() is var info && info.IsName(ReloadState) && info.NormalizedTime > 3f)
        {
            Reloading = false;
            ChangeState(CowBoyBossBehaviours.Idle);
            BulletClipSize = ReloadBullets;
            RPGClipSize = 1;
            GernadeCount = 1;
        }
    }

    /// <summary>
    /// Takes one step of the round: move until DoneMoving, fire until DoneFiring, then pick a new
    /// destination and clear both flags so that the next decision starts a run.
    /// </summary>
    private void Decide()
    {
        if (!DoneMoving)
        {
            Moving = true;
            Firing = false;
        }
        else if (!DoneFiring)
        {
            Moving = false;
            Firing = true;
            // Bullets come first, then the rocket, then the grenade: with 0 bullets and 1 rocket
            // the choice is RPG. The last fallback has no effect on the shot, because Fire reloads
            // when everything is empty.
            firingType = BulletClipSize >= 1 ? FiringType.GetLink
                : RPGClipSize >= 1 ? FiringType.RPG
                : GernadeCount >= 1 ? FiringType.Gernade
                : FiringType.GetLink;
        }
        else
        {
            ChangeState(CowBoyBossBehaviours.Idle);
            ChooseDestination();
            DoneMoving = false;
            DoneFiring = false;
            if (VoiceOverAudio.IsAlive() && VoiceOverAudioClips.Length > 0)
            {
                VoiceOverAudio.Clip = VoiceOverAudioClips[Host.Random.Range(0, VoiceOverAudioClips.Length)];
                VoiceOverAudio.Play();
            }
        }
    }

    private void HoldAgent()
    {
        // While firing, the agent is stopped only within its stopping distance; pushed beyond it,
        // it may walk again.
        if (_navMeshAgent is { } agent && Destination is not null)
        {
            agent.IsStopped = HorizontalDistance() <= agent.StoppingDistance;
        }
    }

    private void Run()
    {
        if (Destination is null)
        {
            return;
        }

        var stop = _navMeshAgent?.StoppingDistance ?? 0f;
        if (_navMeshAgent is { IsActiveAndEnabled: true } agent)
        {
            agent.IsStopped = false;
            // A new path is requested only if the target lies more than about 0.001 units from the
            // agent's present one, or if there is no path, which avoids a request every frame.
            if (Vector3.DistanceSquared(agent.Destination, Destination.Position) > 1e-6f || !agent.HasPath)
            {
                agent.SetDestination(Destination.Position);
            }
        }

        // Arrival is judged here by distance, not by the agent, so it also works without one; the
        // stopping distance is then 0.
        Moving = HorizontalDistance() > stop;
        if (Moving)
        {
            ChangeState(CowBoyBossBehaviours.Run);
        }
        else
        {
            DoneMoving = true;
            ChangeState(CowBoyBossBehaviours.Idle);
        }
    }

    private float HorizontalDistance()
    {
        if (Destination is null)
        {
            return 0f;
        }

        // Height is left out, so a spawn point above or below the boss's own origin can still
        // count as reached.
        var d = Destination.Position - Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>The entry is over once "entry" has played through once, while its time is still below its length.</summary>
    private bool EntryFinished()
    {
        // Once set, this skips the checks, so the changes below happen a single time.
        if (BossEntry)
        {
            return true;
        }

        // The time must lie strictly between 1 and Length: with a Length of 6, 1.2 ends the entry
        // while 0.8 or 6.5 does not. The entry state therefore needs a Length above 1.
        if (_animator?.GetCurrentAnimatorStateInfo() is not { } info || !info.IsName(EntryState) || !(info.NormalizedTime > 1f) || !(info.NormalizedTime < info.Length))
        {
            return false;
        }

        Host.Log.Info("Playing Entry Animation");
        BossEntry = true;
        ChangeState(CowBoyBossBehaviours.Idle);
        BossHud.SetLayer(GameObject, EnemyScript.LiveLayer);
        BossHud.SetCrosshairAlpha(1f);
        BossHud.SetDamageIndicatorAlpha(1f);
        StartAudio?.GameObject.SetActive(false);
        BGAudio?.GameObject.SetActive(true);
        return true;
    }

    private bool StateIs(string name) => _animator?.GetCurrentAnimatorStateInfo().IsName(name) == true;

    private void ChangeState(CowBoyBossBehaviours state)
    {
        cowBoyBossBehaviours = state;
        if (_animator is { } animator)
        {
            animator.SetInteger(AnimParameter, (int)state);
            // Shots come from animation events, so playing the burst at FireRate also sets how
            // fast bullets leave; other states return to normal speed.
            animator.Speed = state == CowBoyBossBehaviours.Fire ? FireRate : 1f;
        }
    }

    private void ChooseDestination()
    {
        if (CowBoyBossPositions.Length > 0)
        {
            Destination = CowBoyBossPositions[Host.Random.Range(0, CowBoyBossPositions.Length)];
        }
    }

    private void TurnTowardsPlayer()
    {
        if (Player is null)
        {
            return;
        }

        var offset = Player.Position - Transform.Position;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        // Directly above or below the player there is no flat direction, and normalising a zero
        // vector would give NaN.
        if (flat.LengthSquared() < 1e-12f)
        {
            return;
        }

        var target = QuaternionMath.LookRotation(Vector3.Normalize(flat));
        // Covers a share of the remaining angle each frame: 0.02 seconds at rate 10 turns 20
        // percent of it. The clamp keeps frames longer than 0.1 seconds from overshooting.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(Time.DeltaTime * TurnRate, 0f, 1f));
    }

    private void Spawn(Template? template, Transform? spawnPoint, GameObject? muzzle)
    {
        if (template is not null && spawnPoint is not null)
        {
            if (Player is not null)
            {
                spawnPoint.LookAt(Player.Position);
            }

            var f = spawnPoint.Forward;
            var r1 = Host.Random.Range(BulletInaccuracy.Min, BulletInaccuracy.Max);
            var r2 = Host.Random.Range(BulletInaccuracy.Min, BulletInaccuracy.Max);
            // The deviation scales with each part: a forward of (0.6, 0, 0.8) with r1 at 1.03
            // becomes (0.618, 0, 0.8), under one degree off, while a part that is 0 stays 0.
            var aim = new Vector3(f.X * r1, f.Y * r2, f.Z);
            var rotation = aim.LengthSquared() > 1e-12f ? QuaternionMath.LookRotation(Vector3.Normalize(aim)) : spawnPoint.Rotation;
            var shot = Host.Instantiate(template, spawnPoint.Position, rotation);
            if (shot.GetComponent<BulletScript>() is { } bullet)
            {
                bullet.modelTransform = Transform;
            }

            muzzle?.SetActive(true);
        }

        // Charged even if the template or spawn point is missing, so the round still moves on. The
        // weapon charged follows firingType, from which Fire also chose the state.
        switch (firingType)
        {
            case FiringType.GetLink:
                BulletClipSize -= 1;
                // A burst lasts until the clip is empty, whereas one rocket or grenade ends the
                // firing step.
                if (BulletClipSize <= 0)
                {
                    DoneFiring = true;
                }

                break;
            case FiringType.RPG:
                DoneFiring = true;
                RPGClipSize -= 1;
                break;
            case FiringType.Gernade:
                DoneFiring = true;
                GernadeCount -= 1;
                break;
        }
    }

    private void Warn()
    {
        // The "or" joins two patterns, so the hub and sound checks apply to both states.
        if (SceneDataHolder.I is not null
            && cowBoyBossBehaviours is CowBoyBossBehaviours.RPGFire or CowBoyBossBehaviours.GernadeFire
            && SoundManagerScript.I is { } sound)
        {
            sound.GamePlaySound(sound.BazukaWarning, false);
        }
    }

    private IEnumerator ShowHealthBar()
    {
        // A hit while the bar is visible doesn't extend its time, and a bar that something else
        // switched on is not hidden by this routine.
        if (healthBarShowing || HealthBar is null || HealthBar.ActiveSelf)
        {
            yield break;
        }

        healthBarShowing = true;
        HealthBar.SetActive(true);
        yield return new WaitForSeconds(HealthBarSeconds);
        healthBarShowing = false;
        // After a death the bar belongs to DeathRoutine, which has already hidden it.
        if (!IsDead)
        {
            HealthBar?.SetActive(false);
        }
    }

    private IEnumerator DeathRoutine()
    {
        // Raised before the first wait, because Die, Damage and Update rely on it to keep the
        // death from starting twice or the boss from acting on.
        IsDead = true;
        BossHud.MakePlayerInvulnerable();
        BossHud.SetCrosshairAlpha(0f);
        BossHud.SetDamageIndicatorAlpha(0f);
        ChangeState(CowBoyBossBehaviours.Die);
        if (_navMeshAgent is { } agent)
        {
            // Switched off so that navigation no longer moves the body.
            agent.Enabled = false;
        }

        BossHud.SetLayer(GameObject, EnemyScript.DeadLayer);
        HealthBar?.SetActive(false);
        if (StartAudio.IsAlive())
        {
            StartAudio.Clip = DeathSound;
            StartAudio.GameObject.SetActive(true);
            StartAudio.Play();
        }

        BGAudio?.GameObject.SetActive(false);
        SoundManagerScript.I?.PlayerVoice?.GameObject.SetActive(true);

        yield return new WaitForSeconds(DeathWait);

        if (SceneDataHolder.I?.playerCustomScript?.cameraControl?.camera is { } camera && camera.IsAlive())
        {
            camera.FarClipPlane = DeathFarClip;
        }

        if (SceneDataHolder.I?.env is { } env && env.IsAlive())
        {
            // The victory sequence runs as a coroutine of this component, which is why the object
            // is kept for DestroyAfter seconds more instead of being removed at once.
            StartCoroutine(env.MissionComplete());
        }

        Destroy(GameObject, DestroyAfter);
    }
}
