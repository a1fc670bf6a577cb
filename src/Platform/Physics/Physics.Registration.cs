namespace Platform.Physics;

public sealed partial class Physics
{
    // --- Registration -------------------------------------------------------------------------------

    internal void Register(Collider collider)
    {
        var shape = new ColliderShape(collider) { Order = colliderOrder++ };
        collider.Link = shape;

        // Made now, while the collider's scene loads, rather than at its first contact in a fight.
        _ = collider.AsContact;
        colliders.Add(collider);
        collider.Transform.CountPhysics(1, moved);
        MarkStructure();
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Link is { } shape)
        {
            Detach(shape);
            RemoveStaticBody(shape);
            collider.Link = null;
        }

        colliders.Remove(collider);
        collider.Transform.CountPhysics(-1, moved);
        DropPairsOf(collider);
        MarkStructure();
    }

    internal void Register(Rigidbody body)
    {
        rigidbodies.Add(body);
        body.Transform.CountPhysics(1, moved);
        MarkStructure();
        depthDirty = true;
    }

    internal void Unregister(Rigidbody body)
    {
        if ((body.Link ?? body.Kept) is { } link)
        {
            DestroyBody(link);
        }

        rigidbodies.Remove(body);
        body.SyncIndex = -1;
        body.Transform.CountPhysics(-1, moved);
        MarkStructure();
    }

    internal void Register(CharacterJoint joint)
    {
        joints.Add(joint);
        MarkStructure();
    }

    internal void Unregister(CharacterJoint joint)
    {
        joint.Release(world);
        joint.Forget(null, jointedBodies);
        joints.Remove(joint);
    }

    internal void OnColliderChanged(Collider collider)
    {
        if (collider.Link is { } shape)
        {
            shape.SyncedMark = -1;
        }

        MarkStructure();
    }

    internal void OnStructureChanged() => MarkStructure();

    private void MarkStructure()
    {
        structureDirty = true;
        structureVersion++;
    }
}
