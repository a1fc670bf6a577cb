using Platform.Core;
using Platform.Physics;

namespace Sniper.Game.Opponents;

/// <summary>A plain blast: on its first frame it pushes every rigid body within <see cref="radius"/>.</summary>
public sealed class ExplosionScript : Behaviour
{
    public const float UpwardsModifier = 3f;

    public float radius = 5f;
    public float power = 10f;

    /// <summary>The scene queries; the host's physics when not set.</summary>
    public IPhysicsQueries? physics;

    // Kept: a blast fills it and empties it again.
    private readonly List<Collider> found = new(32);

    protected override void Start()
    {
        var queries = physics ?? Host.GetService<IPhysicsQueries>();
        if (queries is null)
        {
            return;
        }

        found.Clear();
        queries.OverlapSphere(Transform.Position, radius, found);
        foreach (var collider in found)
        {
            if (collider.IsAlive() && collider.AttachedRigidbody is { } body && body.IsAlive())
            {
                body.AddExplosionForce(power, Transform.Position, radius, UpwardsModifier);
            }
        }

        found.Clear();
    }
}
