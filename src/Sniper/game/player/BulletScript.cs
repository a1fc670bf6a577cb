using System.Collections;
using System.Numerics;
using Platform.Audio;
using Platform.Coroutines;
using Platform.Core;
using Platform.Mathematics;
using Platform.Packages.DamageIndicator;
using Platform.Packages.Particles;
using Platform.Physics;
using Platform.Rendering;
using Sniper.Game.Opponents;

namespace Sniper.Game.Player;

/// <summary>
/// The visible bullet enemies fire. It advances by ray steps (so it cannot skip through a thin
/// collider), sends "Damage" with its <see cref="bulletinfo"/> when it strikes the player's hit box,
/// leaves a miss effect on untagged surfaces, and points the player's damage indicator at the shooter.
/// </summary>
public sealed class BulletScript : Behaviour
{
    public const string UntaggedTag = "Untagged";
    public const float SourceLifetime = 2f;

    public AudioSource? source;
    public AudioClip[] HitEffect = [];
    public string damageMethodName = "Damage";
    public string hitDetection = "RecordhitByEnemyID";
    public float speed = 1000f;
    public int layerMask = LayerMask.Everything;
    public float maxLifeTime = 3f;
    public bulletinfo data;
    public float damage = 16f;
    public float bulletForce = 100f;
    /// <summary>Played where the bullet strikes a hit box (and where a homing one detonates), from the pooled one-off effects.</summary>
    public ParticleEffectRecipe? hitEffect;
    public string hitEffectTag = "HitBox";

    /// <summary>Whether a miss on untagged scenery raises sparks or dust by what was struck.</summary>
    public bool missEffect;
    public float timeToDestroyAfterHitting = 0.5f;
    public RaycastHit hit;
    public Transform? myTransform;
    public Quaternion targetRotation = Quaternion.Identity;
    public Vector3? target;
    public float homingTrackingSpeed = 3f;
    public float minDistToDetonate = 0.5f;
    public float minDistToDetonateSqr;

    /// <summary>The shooter, shown by the player's damage indicator.</summary>
    public Transform? modelTransform;

    public GameObject? Sender;

    /// <summary>The scene queries; the host's physics when not set.</summary>
    public IPhysicsQueries? physics;

    /// <summary>The pool's hold on a kept bullet: spent, it goes back for a later shot rather than away.</summary>
    public HeldCopy? Recycler;

    private bool striking;

    // Kept across the flights of a kept bullet, so a hit lists its parts into the same lists.
    private readonly List<ShapeRenderer> shapes = new();
    private readonly List<ParticleBeam> streaks = new();
    private WaitForSeconds? lifetime;
    private readonly Routine striker;
    private readonly Routine timeout;
    private int expiredFrame = -1;

    // The routines are made with the bullet, while the mission loads, not at its first flight.
    public BulletScript()
    {
        striker = new Routine(StrikeStep);
        timeout = new Routine(TimeoutStep);
    }

    /// <summary>True once the bullet struck something (it lingers, disabled, until removed).</summary>
    public bool HasHit => striking;

    protected override void Awake() => myTransform = Transform;

    // A flight starts here: a new bullet right after Awake, a kept one each time it is fired again.
    protected override void OnEnable()
    {
        striking = false;
        expiredFrame = -1;
        data = new bulletinfo(damage, Transform);
        Move();
        StartCoroutine(SetTimeToDestroy());
    }

    protected override void Update() => Move();

    public void Move()
    {
        if (striking)
        {
            return;
        }

        var t = myTransform ?? Transform;
        var step = speed * Time.DeltaTime;
        var queries = physics ?? Host.GetService<IPhysicsQueries>();
        if (step > 0f && queries is not null && queries.Raycast(t.Position, t.Forward, out var found, step, layerMask, QueryTriggerInteraction.Ignore))
        {
            hit = found;
            t.Position = found.Point;
            striking = true;
            StartCoroutine(ApplyDamage());
            return;
        }

        t.Position += t.Forward * step;

        if (target is { } goal)
        {
            var look = goal - t.Position;
            if (look.LengthSquared() > 1e-12f)
            {
                targetRotation = QuaternionMath.LookRotation(Vector3.Normalize(look));
                t.Rotation = Quaternion.Slerp(t.Rotation, targetRotation, Math.Clamp(homingTrackingSpeed * Time.DeltaTime, 0f, 1f));
            }

            if ((goal - t.Position).LengthSquared() < minDistToDetonateSqr)
            {
                if (hitEffect is not null)
                {
                    ParticleEffect.Spawn(Host, hitEffect, t.Position, t.Rotation);
                }

                Retire();
            }
        }
    }

    /// <summary>The hit: sound, damage, effects, then the push a frame later and the end of the bullet.</summary>
    public IEnumerator ApplyDamage() => striker.Begin();

    /// <summary>The end of a flight that meets nothing within <see cref="maxLifeTime"/>.</summary>
    public IEnumerator SetTimeToDestroy() => timeout.Begin();

    // The hit's state between its steps.
    private Collider? struck;
    private double hitTime;
    private double soundDue;
    private double lingerDue;

    private bool StrikeStep(int step, Routine routine)
    {
        switch (step)
        {
            case 0:
                Strike();
                routine.Current = null;
                return true;
            case 1:
                return AfterStrike(routine);
            default:
                return Linger(routine);
        }
    }

    private void Strike()
    {
        // A kept bullet keeps its sound on it (it stands still where it struck) and waits out the sound itself.
        hitTime = Time.GameTime;
        soundDue = hitTime;
        if (source.IsAlive())
        {
            var channel = source;
            if (Recycler is null)
            {
                channel.Transform.SetParent(null, true);
            }

            if (HitEffect.Length > 0)
            {
                channel.Loop = false;
                channel.Clip = HitEffect[Host.Random.Range(0, HitEffect.Length)];
                channel.Play();
            }

            if (Recycler is null)
            {
                Destroy(channel.GameObject, SourceLifetime);
            }

            soundDue = hitTime + SourceLifetime;
        }

        struck = hit.Collider;
        if (struck.IsAlive())
        {
            if (struck.CompareTag(hitEffectTag))
            {
                data = new bulletinfo(damage, Transform);
                Host.Log.Info("Name of object that bullet hit: " + struck.GameObject.Name);
                struck.GameObject.SendMessage(damageMethodName, data, SendMessageOptions.SwallowErrors);
                Register();
            }

            if (struck.CompareTag(hitEffectTag) && hitEffect is not null)
            {
                // Blood only where a shot lands: the hero in cover takes none, so shows none over his head.
                if (struck.GetComponent<PlayerHitBox>() is not { TakesHits: false })
                {
                    ParticleEffect.Spawn(Host, hitEffect, hit.Point, Transform.Rotation);
                }

                Register();
            }
            else if (struck.CompareTag(UntaggedTag) && missEffect)
            {
                // Standing on the struck face, turned about it at random.
                var up = hit.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
                var turn = QuaternionMath.Euler(new Vector3(0f, Host.Random.Range(-90, 90), 0f));
                var pose = Quaternion.Concatenate(turn, QuaternionMath.FromToRotation(Vector3.UnitY, up));
                var surface = SurfaceImpacts.Of(struck.GameObject);
                ParticleEffect.Spawn(Host, SurfaceImpacts.RecipeFor(surface), hit.Point, pose, SurfaceImpacts.TintFor(struck.GameObject, surface));
            }
        }

        Enabled = false;

        // The spent bullet lingers for its sound and push only; left drawn it would stick out of what it struck.
        ShowParts(false);
    }

    private bool AfterStrike(Routine routine)
    {
        // A new bullet whose lifetime ran out a frame or more before this one was gone by now, without its push.
        var expired = expiredFrame >= 0 && expiredFrame < Time.FrameCount;
        if (!expired && struck.IsAlive() && struck.AttachedRigidbody is { } body && body.IsAlive())
        {
            body.AddForceAtPosition(Transform.Forward * bulletForce, hit.Point, ForceMode.Impulse);
        }

        struck = null;
        if (Recycler is null)
        {
            Destroy(GameObject, timeToDestroyAfterHitting);
            return false;
        }

        lingerDue = Math.Max(soundDue, expired ? hitTime : Time.GameTime + timeToDestroyAfterHitting);
        return Linger(routine);
    }

    private bool Linger(Routine routine)
    {
        if (Time.GameTime + 1e-6 < lingerDue)
        {
            routine.Current = null;
            return true;
        }

        Retire();
        return false;
    }

    private bool TimeoutStep(int step, Routine routine)
    {
        if (step == 0)
        {
            if (lifetime is null || lifetime.Seconds != maxLifeTime)
            {
                lifetime = new WaitForSeconds(maxLifeTime);
            }

            routine.Current = lifetime;
            return true;
        }

        if (target is not null && hitEffect is not null)
        {
            ParticleEffect.Spawn(Host, hitEffect, Transform.Position, Transform.Rotation);
        }

        if (Recycler is not null && striking)
        {
            // The hit's routine sends a kept bullet back once its sound is done.
            expiredFrame = Time.FrameCount;
            return false;
        }

        Retire();
        return false;
    }

    /// <summary>A routine kept by its bullet and begun again for each flight (an iterator is a new object each time).</summary>
    private sealed class Routine(Func<int, Routine, bool> step) : IEnumerator
    {
        private int next;

        public object? Current { get; set; }

        public Routine Begin()
        {
            next = 0;
            Current = null;
            return this;
        }

        public bool MoveNext() => step(next++, this);

        public void Reset() => Begin();
    }

    /// <summary>Ends the flight: a kept bullet goes back to its pool, switched off and drawn again; any other goes away.</summary>
    public void Retire()
    {
        if (Recycler is not { } copy)
        {
            Destroy(GameObject);
            return;
        }

        ProjectilePool.Of(Host).Return(copy);
        Enabled = true;
        ShowParts(true);
        if (GetComponent<BulletStreak>() is { } streak)
        {
            streak.Rewind();
        }
    }

    private void ShowParts(bool shown)
    {
        GameObject.GetComponentsInChildren(shapes, true);
        foreach (var shape in shapes)
        {
            shape.Enabled = shown;
        }

        GameObject.GetComponentsInChildren(streaks, true);
        foreach (var streak in streaks)
        {
            streak.Enabled = shown;
        }
    }

    public void SetDistToDetonate(float x) => minDistToDetonateSqr = x * x;

    public void SetAsHoming(Vector3 t)
    {
        target = t;
        minDistToDetonateSqr = minDistToDetonate * minDistToDetonate;
    }

    public void Register()
    {
        if (modelTransform is not null)
        {
            DamageIndicatorSystem.Create(Host, modelTransform);
        }
    }
}
