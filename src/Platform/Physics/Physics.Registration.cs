using Jitter2.Dynamics;

namespace Platform.Physics;

public sealed partial class Physics
{
    // --- Registration -------------------------------------------------------------------------------

    internal void Register(Collider collider)
    {
        ColliderShape shape;
        if (collider.Ready is { } ready)
        {
            // A held copy joining: its shape was made as it loaded, and now takes the place in the
            // world's numbering a shape made at this moment would.
            collider.Ready = null;
            heldColliders--;
            WorldIds.Renew(ready);
            ready.Order = colliderOrder++;
            shape = ready;
        }
        else
        {
            shape = new ColliderShape(collider) { Order = colliderOrder++ };
        }

        collider.Link = shape;
        KeepTriggerRoom(collider, shape);

        // Made now, while the collider's scene loads, rather than at its first contact in a fight.
        _ = collider.AsContact;
        colliders.Add(collider);
        KeepRoomForHeld();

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

    /// <summary>
    /// The collider's copy is held out of the world until its release: it leaves, keeping its unused
    /// shape, and the world's list keeps room for it.
    /// </summary>
    internal void UnregisterHeld(Collider collider)
    {
        var shape = collider.Link;
        var unused = shape is { Holder: null, StaticBody: null, SyncedMark: -1, SeenVersion: -1 };
        Unregister(collider);
        if (unused)
        {
            // Built whole now: a trigger is known as one.
            KeepTriggerRoom(collider, shape!);
            collider.Ready = shape;
            heldColliders++;
            KeepRoomForHeld();
        }
    }

    internal void Register(Rigidbody body)
    {
        if (body.Ready is not null)
        {
            heldRigidbodies--;
        }

        rigidbodies.Add(body);
        KeepRoomForHeld();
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

        RemoveReady(body);

        rigidbodies.Remove(body);
        body.SyncIndex = -1;
        body.Transform.CountPhysics(-1, moved);
        MarkStructure();
    }

    /// <summary>
    /// The body's copy is held out of the world until its release: its Jitter2 body is made now, fixed
    /// and without shapes, so the release only switches it in.
    /// </summary>
    internal void UnregisterHeld(Rigidbody body)
    {
        Unregister(body);
        body.Ready ??= MakeReady(body);
        heldRigidbodies++;
        KeepRoomForHeld();

    }

    /// <summary>A Jitter2 body for a rigid body not yet in the simulation: fixed, without shapes, with room for its own.</summary>
    private PhysicsBody MakeReady(Rigidbody body)
    {
        var made = world.CreateRigidBody();
        BodyCapacity.Reserve(made, isFixed: false);
        made.MotionType = MotionType.Static;
        made.BeginCollide += onBeginCollide;
        var link = new PhysicsBody(made, body.Transform, body);
        var shapes = ShapesHeldBy(body, body.Transform);
        link.Shapes.Capacity = shapes;
        BodyCapacity.ReserveShapes(made, shapes);
        return link;
    }

    /// <summary>Colliders on and below <paramref name="t"/> that <paramref name="body"/> holds (none below another body).</summary>
    private static int ShapesHeldBy(Rigidbody body, Core.Transform t)
    {
        var count = 0;
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Rigidbody other when !ReferenceEquals(other, body):
                    return 0;
                case Collider:
                    count++;
                    break;
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            count += ShapesHeldBy(body, children[i]);
        }

        return count;
    }

    /// <summary>A held copy went away without being released: the body made for it goes too.</summary>
    internal void DropReady(Rigidbody body)
    {
        if (body.Ready is not null)
        {
            heldRigidbodies--;
            RemoveReady(body);
        }
    }

    private void RemoveReady(Rigidbody body)
    {
        if (body.Ready is { } ready)
        {
            body.Ready = null;
            ready.Body.BeginCollide -= onBeginCollide;
            if (ready.Body.IsValid)
            {
                world.Remove(ready.Body);
            }
        }
    }

    internal void DropReady(Collider collider)
    {
        if (collider.Ready is not null)
        {
            collider.Ready = null;
            heldColliders--;
        }
    }

    /// <summary>The joint's copy is held out of the world until its release: the lists keep room for it.</summary>
    internal void UnregisterHeld(CharacterJoint joint)
    {
        Unregister(joint);
        joint.Held = true;
        heldJoints++;
        KeepRoomForHeld();
    }

    internal void DropHeld(CharacterJoint joint)
    {
        joint.DropReady(world);
        EndHold(joint);
    }

    private void EndHold(CharacterJoint joint)
    {
        if (joint.Held)
        {
            joint.Held = false;
            heldJoints--;
        }
    }

    internal void Register(CharacterJoint joint)
    {
        EndHold(joint);
        joints.Add(joint);
        KeepRoomForHeld();

        MarkStructure();
    }

    internal void Unregister(CharacterJoint joint)
    {
        joint.Release(world);
        joint.DropReady(world);
        joint.Forget(null, jointedBodies);
        joints.Remove(joint);
    }

    internal void OnColliderChanged(Collider collider)
    {
        if (collider.Link is { } shape)
        {
            shape.SyncedMark = -1;
            KeepTriggerRoom(collider, shape);
        }

        MarkStructure();
    }

    internal void OnStructureChanged() => MarkStructure();

    // Shapes overlapping one trigger at once that its lists keep room for.
    private const int TriggerContactsKept = 8;

    /// <summary>
    /// A trigger's first overlaps find room ready. Builders make a collider a trigger after adding it,
    /// so this also runs when that changes, and for a held copy once it is built.
    /// </summary>
    private static void KeepTriggerRoom(Collider collider, ColliderShape shape)
    {
        if (collider.IsTrigger)
        {
            shape.TriggerContacts.EnsureCapacity(TriggerContactsKept);
            shape.Arrivals.EnsureCapacity(TriggerContactsKept);
        }
    }

    /// <summary>
    /// While held copies wait, the world's lists keep room for everything they bring, whatever joined
    /// since they were made: their release then grows none of them.
    /// </summary>
    private void KeepRoomForHeld()
    {
        if (heldColliders + heldRigidbodies + heldJoints == 0)
        {
            return;
        }

        colliders.EnsureCapacity(colliders.Count + heldColliders);
        rigidbodies.EnsureCapacity(rigidbodies.Count + heldRigidbodies);
        massDirty.EnsureCapacity(rigidbodies.Count + heldRigidbodies);
        joints.EnsureCapacity(joints.Count + heldJoints);

        // One shape a collider and one pair of bodies a joint at most. The lookups grow by doubling,
        // so a collider made mid-fight seldom makes them grow.
        var shapes = colliders.Count + heldColliders;
        if (shapes > shapeRoom)
        {
            shapeRoom = shapes * 2;
            shapesById.EnsureCapacity(shapeRoom);
        }

        var pairs = joints.Count + heldJoints;
        if (pairs > pairRoom)
        {
            pairRoom = pairs * 2;
            jointedBodies.EnsureCapacity(pairRoom);
        }
    }

    private void MarkStructure()
    {
        structureDirty = true;
        structureVersion++;
    }
}
