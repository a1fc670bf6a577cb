/*
 * Answers ray casts by testing the host's Ball components as spheres, with no physics world behind
 * it. Raycast takes its answer from RaycastAll, which does the geometry and the sorting.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Sniper.Tests.Player;

/// <summary>A sphere collider that <see cref="BallPhysics"/> can see.</summary>
internal sealed class Ball : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>Ray casts over the host's live balls by plain geometry, nearest first.</summary>
internal sealed class BallPhysics(EngineHost host) : IPhysicsQueries
{
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        var all = new List<RaycastHit>();
        RaycastAll(origin, direction, all, maxDistance, layerMask, triggers);
        // The list is sorted, so its first entry is the nearest hit; with no hits this yields the
        // default value.
        hit = all.FirstOrDefault();
        return all.Count > 0;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        // A direction shorter than about 1e-6 cannot be normalised reliably, so it counts as no
        // hit.
        if (direction.LengthSquared() < 1e-12f)
        {
            return 0;
        }

        var dir = Vector3.Normalize(direction);
        var found = new List<RaycastHit>();
        foreach (var ball in host.FindObjectsOfType<Ball>())
        {
            if (!ball.Enabled || !LayerMask.Contains(layerMask, ball.GameObject.Layer))
            {
                continue;
            }

            var center = ball.Transform.Position;
            var along = Vector3.Dot(center - origin, dir);
            // Squared distance from the ball's centre to the nearest point on the ray's line.
            var closest = (origin + (dir * along) - center).LengthSquared();
            var r2 = ball.Radius * ball.Radius;
            if (closest > r2)
            {
                continue;
            }

            // Steps back from that point to the entry surface: a ball of radius 0.5 centred 10
            // ahead is hit at 9.5. A ray starting inside a ball gets a negative distance and
            // misses it.
            var distance = along - MathF.Sqrt(r2 - closest);
            if (distance >= 0f && distance <= maxDistance)
            {
                var point = origin + (dir * distance);
                found.Add(new RaycastHit(ball, point, Vector3.Normalize(point - center), distance));
            }
        }

        found.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        // Hits are appended, so entries already in the caller's list stay in front and are not
        // counted in the return value.
        results.AddRange(found);
        return found.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) => 0;
}
