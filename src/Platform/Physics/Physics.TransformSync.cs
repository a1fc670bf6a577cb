using System.Numerics;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

public sealed partial class Physics
{
    // --- Keeping bodies in step with transforms ----------------------------------------------------

    /// <summary>Brings bodies and shapes up to date with the objects; cheap when nothing moved.</summary>
    public void Sync() => Sync(false);

    /// <summary>
    /// With <paramref name="always"/> every collider is looked at even when no transform moved, which
    /// catches objects switched on or off (the fixed step does this; queries check activity themselves).
    /// </summary>
    private void Sync(bool always)
    {
        if (!always && !structureDirty && Transform.LatestPhysicsChange == syncedChange)
        {
            return;
        }

        if (depthDirty)
        {
            foreach (var rb in rigidbodies)
            {
                rb.Depth = DepthOf(rb.Transform);
            }

            rigidbodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            depthDirty = false;
        }

        for (var i = 0; i < rigidbodies.Count; i++)
        {
            SyncRigidbody(rigidbodies[i]);
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            SyncCollider(colliders[i]);
        }

        for (var i = 0; i < rigidbodies.Count; i++)
        {
            if (rigidbodies[i].Link is { MassDirty: true } link)
            {
                link.MassDirty = false;
                Recentre(link);
                link.UpdateMass();
            }
        }

        for (var i = 0; i < joints.Count; i++)
        {
            joints[i].Sync(world, jointedBodies);
        }

        structureDirty = false;
        syncedChange = Transform.LatestPhysicsChange;
    }

    private static int DepthOf(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private void SyncRigidbody(Rigidbody rb)
    {
        var live = !rb.IsDestroyed && rb.GameObject.ActiveInHierarchy;
        if (!live)
        {
            if (rb.Link is { } gone)
            {
                DestroyBody(gone);
            }

            return;
        }

        var link = rb.Link;
        if (link is null)
        {
            var body = world.CreateRigidBody();
            link = new PhysicsBody(body, rb.Transform, rb);
            rb.Link = link;
            body.BeginCollide += onBeginCollide;
            body.AffectedByGravity = rb.UseGravity;
            link.ApplySettling();
            body.AllowedMotion = Rigidbody.AllowedMotion(rb.Constraints);
            link.ApplyMotionType();
            if (!rb.IsKinematic)
            {
                body.Velocity = rb.StoredVelocity;
                body.AngularVelocity = rb.StoredAngularVelocity;
            }

            link.MassDirty = true;
            MarkStructure();
        }

        var mark = rb.Transform.HierarchyChangeMark;
        if (mark != link.SyncedMark)
        {
            link.SetPose(link.BodyPosition(), rb.Transform.Rotation);
            link.SyncedMark = mark;
            var depth = DepthOf(rb.Transform);
            if (depth != rb.Depth)
            {
                // Re-parented: keep parents writing their pose back before children.
                rb.Depth = depth;
                depthDirty = true;
            }
        }
    }

    private void SyncCollider(Collider collider)
    {
        var shape = collider.Link!;
        var live = collider.IsLive;
        var seen = collider.Transform.HierarchyChangeMark;
        if (live == shape.SeenLive && seen == shape.SeenMark && structureVersion == shape.SeenVersion)
        {
            // Nothing about this collider moved or changed since the last sync.
            return;
        }

        shape.SeenLive = live;
        shape.SeenMark = seen;
        shape.SeenVersion = structureVersion;
        PhysicsBody? wanted = null;
        if (live)
        {
            var rb = collider.AttachedRigidbody;
            wanted = rb is not null ? rb.Link : StaticBodyFor(shape);
        }

        if (shape.StaticBody is { } fixedBody && !ReferenceEquals(wanted, fixedBody))
        {
            Detach(shape);
            RemoveStaticBody(shape);
        }

        if (!ReferenceEquals(shape.Holder, wanted))
        {
            Detach(shape);
            if (wanted is not null)
            {
                Place(shape, wanted);
                Attach(shape, wanted);
            }

            return;
        }

        if (wanted is null)
        {
            return;
        }

        if (wanted.Owner is null && seen != wanted.SyncedMark)
        {
            // Fixed geometry: the body sits on the collider's own transform.
            wanted.SetPose(collider.Transform.Position, collider.Transform.Rotation);
            wanted.SyncedMark = seen;
        }

        if (seen != shape.SyncedMark)
        {
            if (Place(shape, wanted))
            {
                // Jitter2 takes new geometry by removing and adding the shape again.
                wanted.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                wanted.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                wanted.MassDirty = wanted.Owner is not null;
            }
        }
    }

    /// <summary>Moves the body to the volume-weighted centre of its shapes, keeping them where they are.</summary>
    private static void Recentre(PhysicsBody link)
    {
        var centre = Vector3.Zero;
        var total = 0f;
        foreach (var shape in link.Shapes)
        {
            var volume = shape.Volume;
            centre += shape.AnchorOffset * volume;
            total += volume;
        }

        centre = total > 0f ? centre / total : Vector3.Zero;
        if (Vector3.DistanceSquared(centre, link.CentreOffset) < 1e-12f)
        {
            return;
        }

        link.CentreOffset = centre;
        foreach (var shape in link.Shapes)
        {
            link.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            shape.Reoffset(centre);
            link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }

        link.Body.Position = link.BodyPosition();
    }

    private PhysicsBody StaticBodyFor(ColliderShape shape)
    {
        if (shape.StaticBody is { } existing)
        {
            return existing;
        }

        var collider = shape.Owner;
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = collider.Transform.Position;
        body.Orientation = collider.Transform.Rotation;
        var link = new PhysicsBody(body, collider.Transform, null) { SyncedMark = collider.Transform.HierarchyChangeMark };
        shape.StaticBody = link;
        return link;
    }

    /// <summary>Works out where the collider sits in its body's frame; true when that changed.</summary>
    private static bool Place(ColliderShape shape, PhysicsBody body)
    {
        var collider = shape.Owner;
        var t = collider.Transform;
        var scale = t.LossyScale;
        var geometry = collider.Geometry(scale);
        Vector3 centre;
        Quaternion frame;
        if (ReferenceEquals(t, body.Anchor))
        {
            centre = collider.Center * scale;
            frame = Quaternion.Identity;
        }
        else
        {
            var anchorTurn = body.Anchor.Rotation;
            var inverse = Quaternion.Conjugate(anchorTurn);
            centre = Vector3.Transform(t.TransformPoint(collider.Center) - body.Anchor.Position, inverse);
            frame = Quaternion.Concatenate(t.Rotation, inverse);
        }

        shape.SyncedMark = t.HierarchyChangeMark;
        return shape.Place(geometry, centre, frame, body.CentreOffset);
    }

    private void Attach(ColliderShape shape, PhysicsBody body)
    {
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Shapes.Add(shape);
        shape.Holder = body;
        shapesById[shape.ShapeId] = shape;
        body.MassDirty = body.Owner is not null;
        WakeAround(body);
    }

    private void Detach(ColliderShape shape)
    {
        if (shape.Holder is { } holder)
        {
            WakeAround(holder);
            if (holder.Body.IsValid && shape.RigidBody is not null)
            {
                holder.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            holder.Shapes.Remove(shape);
            holder.MassDirty = holder.Owner is not null;
            shapesById.Remove(shape.ShapeId);
            shape.Holder = null;
        }
    }

    private void RemoveStaticBody(ColliderShape shape)
    {
        if (shape.StaticBody is { } fixedBody)
        {
            if (fixedBody.Body.IsValid)
            {
                world.Remove(fixedBody.Body);
            }

            shape.StaticBody = null;
        }
    }

    private void DestroyBody(PhysicsBody link)
    {
        foreach (var shape in link.Shapes.ToArray())
        {
            Detach(shape);
        }

        foreach (var joint in joints)
        {
            joint.Forget(link, jointedBodies);
        }

        link.Body.BeginCollide -= onBeginCollide;
        if (link.Body.IsValid)
        {
            world.Remove(link.Body);
        }

        if (link.Owner is not null)
        {
            link.Owner.Link = null;
        }

        MarkStructure();
    }

    /// <summary>Wakes bodies resting on this one, so they fall when it goes away or changes.</summary>
    private static void WakeAround(PhysicsBody link)
    {
        if (!link.Body.IsValid)
        {
            return;
        }

        foreach (var other in link.Body.Connections)
        {
            other.SetActivationState(true);
        }

        if (link.Owner is not null)
        {
            link.Body.SetActivationState(true);
        }
    }


    private void WriteBack()
    {
        var moved = false;
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var link = rigidbodies[i].Link;
            if (link is null || !link.IsDynamic || !link.Body.IsActive)
            {
                continue;
            }

            Quaternion turn = link.Body.Orientation;
            Vector3 at = link.Body.Position;
            link.Anchor.SetPositionAndRotation(at - Vector3.Transform(link.CentreOffset, turn), turn);
            moved = true;
        }

        if (!moved)
        {
            return;
        }

        // A parent's write moves its children's marks too; they are already in place.
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            if (rigidbodies[i].Link is { } link)
            {
                link.SyncedMark = link.Anchor.HierarchyChangeMark;
            }
        }
    }
}
