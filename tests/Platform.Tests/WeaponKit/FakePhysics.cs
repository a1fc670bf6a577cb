/*
 * Answers the kit's physics queries in tests by treating colliders as spheres, with no simulation
 * behind it. Raycast delegates to RaycastAll, and both the ray and the overlap query draw their
 * balls from Candidates, which looks them up in the host on each call, so a ball moved or disabled
 * between two queries counts at once. The two list-filling queries append to the caller's list
 * without clearing it and return how many they added.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.WeaponKit;

/// <summary>A sphere standing in for any collider shape; the fake physics below knows only spheres.</summary>
internal sealed class BallCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>Scene queries over every live <see cref="BallCollider"/> of the host, by plain geometry.</summary>
internal sealed class FakePhysics(EngineHost host) : IPhysicsQueries
{
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        var all = new List<RaycastHit>();
        RaycastAll(origin, direction, all, maxDistance, layerMask, triggers);
        hit = all.FirstOrDefault();
        return all.Count > 0;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        var dir = Vector3.Normalize(direction);
        var found = new List<RaycastHit>();
        foreach (var ball in Candidates(layerMask, triggers))
        {
            var center = ball.Transform.Position;
            var along = Vector3.Dot(center - origin, dir);
            // Squared distance from the ball's centre to the ray's line; above the squared radius,
            // the line misses the ball.
            var closest = (origin + (dir * along) - center).LengthSquared();
            var r2 = ball.Radius * ball.Radius;
            if (closest > r2)
            {
                continue;
            }

            // Steps back from the closest point to the near surface: a ball of radius 0.5 centred
            // 10 ahead gives 10 - 0.5 = 9.5. An origin inside the ball makes this negative, so
            // that ball is not reported.
            var distance = along - MathF.Sqrt(r2 - closest);
            if (distance < 0f || distance > maxDistance)
            {
                continue;
            }

            var point = origin + (dir * distance);
            found.Add(new RaycastHit(ball, point, Vector3.Normalize(point - center), distance));
        }

        // Reported farthest first on purpose: the kit must not rely on the order it is handed.
        found.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        results.AddRange(found);
        return found.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        var count = 0;
        foreach (var ball in Candidates(layerMask, triggers))
        {
            // Touching is enough: with radius 6, a ball of radius 0.5 is found up to a centre
            // distance of 6.5.
            if (Vector3.Distance(center, ball.Transform.Position) <= radius + ball.Radius)
            {
                results.Add(ball);
                count++;
            }
        }

        return count;
    }

    private IEnumerable<BallCollider> Candidates(int layerMask, QueryTriggerInteraction triggers) =>
        host.FindObjectsOfType<BallCollider>().Where(b => b.Enabled && LayerMask.Contains(layerMask, b.GameObject.Layer)
            && (!b.IsTrigger || triggers == QueryTriggerInteraction.Collide));
}
