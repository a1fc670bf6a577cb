using System.Numerics;

namespace Platform.Physics;

/// <summary>The scene queries game code and the weapon kit use; the physics world implements them.</summary>
public interface IPhysicsQueries
{
    /// <summary>Nearest hit along the ray within the distance, on layers in the mask.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore);

    /// <summary>Every hit along the ray, nearest first.</summary>
    int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore);

    /// <summary>Colliders touching the sphere; returns how many were added to <paramref name="results"/>.</summary>
    int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore);
}
