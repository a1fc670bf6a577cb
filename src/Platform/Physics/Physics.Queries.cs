/*
 * Answers ray and sphere queries from the world's dynamic tree, keeping only shapes whose collider
 * passes the layer, trigger and liveness filter. Each public query rejects unusable input, then
 * calls Sync so the tree reflects moved transforms, and only then searches. Raycast hands its
 * filter over through the queryMask and queryTriggers fields, while RaycastAll and OverlapSphere
 * filter the shared candidates list themselves. Because of that shared state, one query must
 * finish before another starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Platform.Physics;

public sealed partial class Physics
{
    // --- Queries ------------------------------------------------------------------------------------

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && Accepts(shape.Owner, queryMask, queryTriggers);

    /// <summary>
    /// The mask holds one bit per layer: layer 3 tests 1 &lt;&lt; 3 = 8, so mask 8 accepts it and
    /// mask 7 does not.
    /// </summary>
    private static bool Accepts(Collider collider, int mask, bool triggers) =>
        (triggers || !collider.IsTrigger) && collider.Enabled && !collider.IsDestroyed &&
        (mask & (1 << collider.GameObject.Layer)) != 0 && collider.GameObject.ActiveInHierarchy;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        hit = default;
        if (!Ray(ref direction, maxDistance))
        {
            return false;
        }

        Sync();
        // Set before the cast, because AcceptsRayCandidate receives only the proxy and reads the
        // filter from these fields.
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggerInteraction.Collide;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
        {
            found = world.DynamicTree.RayCast(origin, direction, rayPre, null, out proxy, out normal, out lambda);
        }
        else
        {
            // The tree's bound is exclusive; a hit exactly at the distance still counts.
            found = world.DynamicTree.RayCast(origin, direction, BitIncrement(maxDistance), rayPre, null, out proxy, out normal, out lambda);
        }

        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }

        // Ray made the direction unit length, so lambda is already the distance in world units.
        hit = new RaycastHit(shape.Owner, origin + (direction * lambda), normal, lambda);
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        if (!Ray(ref direction, maxDistance))
        {
            return 0;
        }

        Sync();
        var withTriggers = triggers == QueryTriggerInteraction.Collide;
        candidates.Clear();
        JVector o = origin;
        JVector d = direction;
        // This query takes no length limit, so the exact cast below also has to check the
        // distance.
        world.DynamicTree.Query(candidates, o, d);
        hitScratch.Clear();
        foreach (var proxy in candidates)
        {
            if (proxy is ColliderShape shape && Accepts(shape.Owner, layerMask, withTriggers) &&
                shape.RayCast(o, d, out var normal, out var lambda) && lambda <= maxDistance)
            {
                hitScratch.Add(new RaycastHit(shape.Owner, origin + (direction * lambda), normal, lambda));
            }
        }

        // Sorted in scratch, nearest first, so entries the caller already had in results keep
        // their places. Equal distances come in no fixed order.
        hitScratch.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        results.AddRange(hitScratch);
        return hitScratch.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        // Written as a negation so NaN is rejected too; a radius of zero is allowed.
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        Sync();
        var withTriggers = triggers == QueryTriggerInteraction.Collide;
        candidates.Clear();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        world.DynamicTree.Query(candidates, box);
        var count = 0;
        foreach (var proxy in candidates)
        {
            if (proxy is ColliderShape shape && Accepts(shape.Owner, layerMask, withTriggers))
            {
                shape.ClosestPoint(center, out var closest);
                // The box reaches past the sphere at its corners: with radius 1, a closest point
                // at offset (0.9, 0.9, 0.9) gives 2.43 > 1 and is dropped.
                if (Vector3.DistanceSquared(closest, center) <= radius * radius)
                {
                    results.Add(shape.Owner);
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Normalises the direction; false for a ray that cannot hit anything.</summary>
    private static bool Ray(ref Vector3 direction, float maxDistance)
    {
        var length = direction.Length();
        // The negated comparisons also turn away NaN, and a near-zero direction is stopped before
        // the division.
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance >= 0f))
        {
            return false;
        }

        direction /= length;
        return true;
    }

    private static float BitIncrement(float value) => MathF.BitIncrement(value);
}
