using System.Numerics;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

public sealed partial class Physics
{
    // --- Keeping bodies in step with transforms ----------------------------------------------------

    /// <summary>Brings bodies and shapes up to date with the objects; cheap when nothing moved.</summary>
    /// <remarks>
    /// After a change of structure (a collider or body added, removed or changed, a joint changed)
    /// everything is looked at; otherwise only what lies on or below the transforms that moved or were
    /// switched on or off since the last sync. Either way bodies, then colliders, then masses are
    /// brought up to date in the world's own order, so both ways give the simulation the same calls.
    /// </remarks>
    public void Sync()
    {
        LastSyncLookedAt = 0;
        if (!structureDirty && moved.Count == 0)
        {
            return;
        }

        var full = structureDirty;
        if (depthDirty)
        {
            foreach (var rb in rigidbodies)
            {
                rb.Depth = DepthOf(rb.Transform);
            }

            rigidbodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            depthDirty = false;
            full = true;
        }

        var version = structureVersion;
        if (full)
        {
            for (var i = 0; i < rigidbodies.Count; i++)
            {
                rigidbodies[i].SyncIndex = i;
                SyncRigidbody(rigidbodies[i]);
            }
        }
        else
        {
            GatherMoved();
            for (var i = 0; i < pendingBodies.Count; i++)
            {
                pendingBodies[i].SyncPending = false;
                SyncRigidbody(pendingBodies[i]);
            }
        }

        if (full || version != structureVersion)
        {
            // A body came or went: every collider checks which body holds it.
            for (var i = 0; i < colliders.Count; i++)
            {
                SyncCollider(colliders[i]);
            }
        }
        else
        {
            for (var i = 0; i < pendingShapes.Count; i++)
            {
                SyncCollider(pendingShapes[i].Owner);
            }
        }

        for (var i = 0; i < pendingShapes.Count; i++)
        {
            pendingShapes[i].SyncPending = false;
        }

        pendingBodies.Clear();
        pendingShapes.Clear();
        UpdateMasses();
        if (full || version != structureVersion)
        {
            for (var i = 0; i < joints.Count; i++)
            {
                joints[i].Sync(world, jointedBodies);
            }
        }

        moved.Clear();
        structureDirty = false;
    }

    /// <summary>Colliders the last sync looked at (tests check that still worlds are left alone).</summary>
    internal int LastSyncLookedAt { get; private set; }

    /// <summary>Lists the bodies and colliders on and below the moved transforms, in the world's order.</summary>
    private void GatherMoved()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            Gather(moved[i]);
        }

        pendingBodies.Sort(static (a, b) => a.SyncIndex.CompareTo(b.SyncIndex));
        pendingShapes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    private void Gather(Transform t)
    {
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Collider { Link: { SyncPending: false } shape }:
                    shape.SyncPending = true;
                    pendingShapes.Add(shape);
                    break;
                case Rigidbody { SyncPending: false, SyncIndex: >= 0 } rb:
                    rb.SyncPending = true;
                    pendingBodies.Add(rb);
                    break;
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].PhysicsBelow > 0)
            {
                Gather(children[i]);
            }
        }
    }

    private void MarkMassDirty(PhysicsBody link)
    {
        if (link.Owner is not null && !link.MassDirty)
        {
            link.MassDirty = true;
            massDirty.Add(link);
        }
    }

    /// <summary>Re-centres and re-weighs the bodies whose shapes changed, parents first.</summary>
    private void UpdateMasses()
    {
        if (massDirty.Count == 0)
        {
            return;
        }

        massDirty.Sort(static (a, b) => a.Owner!.SyncIndex.CompareTo(b.Owner!.SyncIndex));
        for (var i = 0; i < massDirty.Count; i++)
        {
            var link = massDirty[i];
            link.MassDirty = false;
            if (ReferenceEquals(link.Owner!.Link, link) && link.Body.IsValid)
            {
                Recentre(link);
                link.UpdateMass();
            }
        }

        massDirty.Clear();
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
                if (rb.IsDestroyed)
                {
                    DestroyBody(gone);
                }
                else
                {
                    Park(rb, gone);
                }
            }
            else if (!rb.IsDestroyed && rb.Kept is null && rb.Ready is null)
            {
                // Made switched off (a pooled copy filled as its scene loads): its body is made now,
                // out of the simulation, so taking the copy out later makes nothing.
                rb.Ready = MakeReady(rb);
            }

            return;
        }

        var link = rb.Link;
        if (link is null)
        {
            if (rb.Kept is { } kept)
            {
                // Switched on again (a pooled copy taken out): the body it had comes back.
                rb.Kept = null;
                link = kept;
                link.SyncedMark = -1;
            }
            else if (rb.Ready is { } ready)
            {
                // A held copy released: the body made as it loaded comes in numbered as a new one.
                rb.Ready = null;
                WorldIds.Renew(ready.Body);
                link = ready;
            }
            else
            {
                var body = world.CreateRigidBody();
                BodyCapacity.Reserve(body, isFixed: false);
                link = new PhysicsBody(body, rb.Transform, rb);
                body.BeginCollide += onBeginCollide;
            }

            rb.Link = link;
            link.Body.AffectedByGravity = rb.UseGravity;
            link.ApplySettling();
            link.Body.AllowedMotion = Rigidbody.AllowedMotion(rb.Constraints);
            link.ApplyMotionType();
            if (!rb.IsKinematic)
            {
                link.Body.Velocity = rb.StoredVelocity;
                link.Body.AngularVelocity = rb.StoredAngularVelocity;
            }

            MarkMassDirty(link);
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
        LastSyncLookedAt++;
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

        if (shape.StaticBody is { } fixedBody && wanted is not null && !ReferenceEquals(wanted, fixedBody))
        {
            // Now held by a rigid body. A collider switched off keeps its fixed body for when it is back.
            Detach(shape);
            RemoveStaticBody(shape);
        }

        if (!ReferenceEquals(shape.Holder, wanted))
        {
            Detach(shape);
            if (wanted is not null)
            {
                if (wanted.Owner is null && seen != wanted.SyncedMark)
                {
                    // A kept fixed body follows where its collider was moved while it was off.
                    wanted.SetPose(collider.Transform.Position, collider.Transform.Rotation);
                    wanted.SyncedMark = seen;
                }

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
                MarkMassDirty(wanted);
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
        BodyCapacity.Reserve(body, isFixed: true);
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
        MarkMassDirty(body);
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
            MarkMassDirty(holder);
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

    /// <summary>
    /// A rigid body switched off keeps its Jitter2 body, fixed and out of the simulation (its shapes
    /// come off with its colliders), so switching it on again makes nothing: pooled copies cost nothing.
    /// </summary>
    private void Park(Rigidbody rb, PhysicsBody link)
    {
        rb.Link = null;
        rb.Kept = link;
        link.Body.MotionType = MotionType.Static;
        MarkStructure();
    }

    private void DestroyBody(PhysicsBody link)
    {
        for (var i = link.Shapes.Count - 1; i >= 0; i--)
        {
            Detach(link.Shapes[i]);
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
            link.Owner.Kept = null;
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
