using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Sniper.Game.Player;

namespace Sniper.Game.Opponents;

/// <summary>
/// A rocket flying straight at the player's cover as it was when fired. A "Player" collider entering
/// its trigger on the way takes its damage; the blast at the aim point itself deals none.
/// </summary>
public sealed class RPGBulletScript : Behaviour
{
    public const float ArriveDistance = 0.1f;

    public Template? ExplosionParticles;
    public AudioSource? MissileSound;
    public AudioSource? BlastSound;
    public Vector3 target;
    public float Speed = 12f;
    public float damage = 40f;
    public bool UseBlastParticles = true;

    protected override void Awake() => target = ProjectileAim.Target();

    protected override void Start() => ProjectileAim.WarnPlayer();

    protected override void Update()
    {
        if (!ProjectileAim.HasTarget(target))
        {
            return;
        }

        Transform.Position = VectorMath.MoveTowards(Transform.Position, target, Speed * Time.DeltaTime);
        if ((target - Transform.Position).LengthSquared() > 1e-12f)
        {
            Transform.LookAt(target);
        }

        if (Vector3.Distance(Transform.Position, target) < ArriveDistance)
        {
            if (UseBlastParticles && ExplosionParticles is not null)
            {
                ProjectilePool.Blast(Host, ExplosionParticles, Transform.Position);
            }

            ProjectileAim.PlayBlast(BlastSound);
            ProjectileAim.Shake();
            Destroy(GameObject);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsAlive() && other.CompareTag(ProjectileAim.PlayerTag))
        {
            other.GameObject.SendMessage(ProjectileAim.DamageRPG, new bulletinfo(damage, Transform), SendMessageOptions.SwallowErrors);
        }
    }
}
