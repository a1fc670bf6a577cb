using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Sniper.Game.Player;

namespace Sniper.Game.Opponents;

/// <summary>
/// A grenade lobbed at the player's cover as it was when thrown: it flies as a trigger, lands within
/// 1.0 of the aim point, then blows up when its fuse runs out, hurting "Player" colliders within 2.0.
/// </summary>
public sealed class GernadeScript : Behaviour
{
    public const float LandDistance = 1f;
    public const float BlastRadius = 2f;
    public const float LobHeight = 5f;

    /// <summary>Freeze X and Z position and all rotation: only the fall stays free.</summary>
    public const RigidbodyConstraints Landed = (RigidbodyConstraints)122;

    public Rigidbody? _rigidBody;
    public Collider? _collider;
    public Animator? animator;
    public Transform? targetTrans;
    public Template? ExplosionParticles;
    public AudioSource? MissileSound;
    public AudioSource? BlastSound;
    public Vector3 target;
    public float Speed;
    public float damage = 25f;
    public bool UseBlastParticles = true;
    public float Timer = 1f;
    public bool IsReached;

    /// <summary>The scene queries; the host's physics when not set.</summary>
    public IPhysicsQueries? physics;

    private readonly List<Collider> nearby = new(32);

    protected override void Awake()
    {
        _rigidBody = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        target = ProjectileAim.Target();
    }

    protected override void Start()
    {
        if (ProjectileAim.HasTarget(target))
        {
            ThorwGernade();
        }

        ProjectileAim.WarnPlayer();
    }

    public void ThorwGernade()
    {
        Transform.LookAt(new Vector3(target.X, target.Y + LobHeight, target.Z));
        if (_rigidBody is not null)
        {
            _rigidBody.Velocity = Transform.Forward * Vector3.Distance(Transform.Position, target);
        }
    }

    protected override void Update()
    {
        if (!ProjectileAim.HasTarget(target))
        {
            return;
        }

        if (Vector3.Distance(Transform.Position, target) < LandDistance)
        {
            if (_collider is not null)
            {
                _collider.IsTrigger = false;
            }

            if (_rigidBody is not null && !IsReached)
            {
                _rigidBody.Constraints = Landed;

                // A grenade that lands inside scenery (the lip of a cover) cannot drop out of it with its
                // sideways motion frozen, and the solver would fling it away: it rests where it landed.
                _rigidBody.IsKinematic = InsideScenery();
            }

            IsReached = true;
            if (animator is not null)
            {
                animator.Enabled = false;
            }
        }

        if (!IsReached)
        {
            return;
        }

        Timer -= Time.DeltaTime;
        if (Timer <= 0f)
        {
            BlastBomb();
        }
    }

    private bool InsideScenery()
    {
        var queries = physics ?? Host.GetService<IPhysicsQueries>();
        if (queries is null || _collider is null)
        {
            return false;
        }

        nearby.Clear();
        var radius = _collider is SphereCollider sphere ? sphere.Radius : 0.1f;
        queries.OverlapSphere(Transform.Position, radius, nearby, LayerMask.Everything & ~(1 << GameObject.Layer), QueryTriggerInteraction.Ignore);
        // A loop rather than a predicate: the lambda would capture this grenade anew at each landing.
        var inside = false;
        foreach (var c in nearby)
        {
            if (c != _collider && c.AttachedRigidbody is null && !Host.Physics.GetIgnoreLayerCollision(GameObject.Layer, c.GameObject.Layer))
            {
                inside = true;
                break;
            }
        }

        nearby.Clear();
        return inside;
    }

    public void BlastBomb()
    {
        if (UseBlastParticles && ExplosionParticles is not null)
        {
            ProjectilePool.Blast(Host, ExplosionParticles, Transform.Position);
        }

        ProjectileAim.PlayBlast(BlastSound);
        DoDamage();
        ProjectileAim.Shake();
        Destroy(GameObject);
    }

    /// <summary>Every "Player" collider within 2.0 takes the grenade's damage, once per collider.</summary>
    public void DoDamage()
    {
        var queries = physics ?? Host.GetService<IPhysicsQueries>();
        if (queries is null)
        {
            return;
        }

        nearby.Clear();
        queries.OverlapSphere(Transform.Position, BlastRadius, nearby, LayerMask.Everything, QueryTriggerInteraction.Collide);
        foreach (var hit in nearby)
        {
            if (hit.IsAlive() && hit.CompareTag(ProjectileAim.PlayerTag))
            {
                hit.GameObject.SendMessage(ProjectileAim.DamageRPG, new bulletinfo(damage, Transform), SendMessageOptions.SwallowErrors);
            }
        }

        nearby.Clear();
    }
}
