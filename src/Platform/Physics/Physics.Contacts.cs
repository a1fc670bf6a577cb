using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

public sealed partial class Physics
{
    // --- Contacts and triggers ---------------------------------------------------------------------

    // Made with the world: a lambda's delegate is otherwise made the first time it runs, at a fight's
    // first contact or trigger.
    private readonly Action<Behaviour, Collider> collisionEnter = static (x, other) => x.OnCollisionEnter(other.AsContact);
    private readonly Action<Behaviour, Collider> triggerEnter = static (x, other) => x.OnTriggerEnter(other);
    private readonly Action<Behaviour, Collider> triggerExit = static (x, other) => x.OnTriggerExit(other);
    private readonly Action<Behaviour, (Action<Behaviour, Collider> Call, Collider Other)> guardedCall = static (x, c) => c.Call(x, c.Other);

    private void OnBeginCollide(Arbiter arbiter) => newContacts.Add(arbiter.Handle.Data.Key);

    private void DeliverContacts()
    {
        if (newContacts.Count == 0)
        {
            return;
        }

        events.Clear();
        foreach (var key in newContacts)
        {
            if (shapesById.TryGetValue(key.Key1, out var a) && shapesById.TryGetValue(key.Key2, out var b))
            {
                events.Add(new ContactPair(a.Owner, b.Owner));
            }
        }

        newContacts.Clear();
        foreach (var pair in events)
        {
            Deliver(pair.A, pair.B, collisionEnter, "OnCollisionEnter");
            Deliver(pair.B, pair.A, collisionEnter, "OnCollisionEnter");
        }
    }

    /// <remarks>
    /// Triggers are kept up to date incrementally: a pair whose two shapes stood still since the last
    /// update keeps its answer, so a settled crowd costs a look at each shape, not a test of each pair.
    /// A trigger that moved asks the broad phase again; a shape that moved asks it for the triggers
    /// around it. After a change of structure everything is asked again.
    /// </remarks>
    private void UpdateTriggers()
    {
        var full = triggerPairsVersion != structureVersion;
        triggerPairsVersion = structureVersion;
        var anyMoved = NoteMovedShapes();
        if (!full && !anyMoved)
        {
            // Nothing moved: the same pairs overlap, and nothing enters or leaves.
            return;
        }

        if (!full)
        {
            FindArrivals();
        }

        var current = triggerScratch;
        current.Clear();
        var triggerList = Triggers();
        for (var i = 0; i < triggerList.Count; i++)
        {
            var trigger = triggerList[i];
            if (trigger.Link is not { } shape)
            {
                continue;
            }

            var contacts = shape.TriggerContacts;
            if (shape.Holder is null || !trigger.IsLive)
            {
                contacts.Clear();
                shape.Arrivals.Clear();
                continue;
            }

            if (full || shape.TriggerMoved)
            {
                contacts.Clear();
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                world.DynamicTree.Query(candidates, box);
                foreach (var proxy in candidates)
                {
                    if (proxy is ColliderShape other && Meets(shape, other))
                    {
                        contacts.Add(other);
                    }
                }
            }
            else
            {
                // Pairs with a shape that stood still keep their answer; the others are tested again.
                var kept = 0;
                for (var k = 0; k < contacts.Count; k++)
                {
                    var other = contacts[k];
                    if (!other.TriggerMoved || Meets(shape, other))
                    {
                        contacts[kept++] = other;
                    }
                }

                contacts.RemoveRange(kept, contacts.Count - kept);
                contacts.AddRange(shape.Arrivals);
            }

            shape.Arrivals.Clear();
            foreach (var other in contacts)
            {
                current.Add(new ContactPair(trigger, other.Owner));
            }
        }

        events.Clear();
        foreach (var pair in current)
        {
            if (!triggerPairs.Contains(pair))
            {
                events.Add(pair);
            }
        }

        var entered = events.Count;
        foreach (var pair in triggerPairs)
        {
            if (!current.Contains(pair) && pair.A.IsLive && pair.B.IsLive)
            {
                events.Add(pair);
            }
        }

        (triggerPairs, triggerScratch) = (current, triggerPairs);
        for (var i = 0; i < events.Count; i++)
        {
            var pair = events[i];
            if (i < entered)
            {
                Deliver(pair.A, pair.B, triggerEnter, "OnTriggerEnter");
                Deliver(pair.B, pair.A, triggerEnter, "OnTriggerEnter");
            }
            else
            {
                Deliver(pair.A, pair.B, triggerExit, "OnTriggerExit");
                Deliver(pair.B, pair.A, triggerExit, "OnTriggerExit");
            }
        }
    }

    /// <summary>Whether the trigger's shape and another overlap as a pair that reports events.</summary>
    private bool Meets(ColliderShape shape, ColliderShape other)
    {
        var trigger = shape.Owner;
        if (ReferenceEquals(other, shape) || other.Holder is not { } otherHolder || shape.Holder is not { } holder ||
            ReferenceEquals(otherHolder, holder) || (holder.Owner is null && otherHolder.Owner is null) || !other.Owner.IsLive)
        {
            return false;
        }

        // Two triggers meet once, not once from each side.
        if (other.Owner.IsTrigger && other.ShapeId < shape.ShapeId)
        {
            return false;
        }

        // A soldier's capsule holds its own bones: such pairs are left out unless asked for.
        if (!trigger.ReportsOwnHierarchy && !(other.Owner.IsTrigger && other.Owner.ReportsOwnHierarchy) &&
            SameHierarchy(trigger.Transform, other.Owner.Transform))
        {
            return false;
        }

        return Overlaps(shape, other);
    }

    /// <summary>Marks the shapes whose pose, placement, body or state changed since the last update; true when any did.</summary>
    private bool NoteMovedShapes()
    {
        var any = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Link is not { } shape)
            {
                continue;
            }

            var holder = shape.Holder;
            var live = holder is not null && colliders[i].IsLive;
            var moved = live != shape.SeenTriggerLive || !ReferenceEquals(holder, shape.SeenHolder) ||
                shape.SeenMark != shape.SeenTriggerMark || shape.PlacementVersion != shape.SeenPlacement;
            if (holder is not null && holder.Body.IsValid)
            {
                ref var data = ref holder.Body.Data;
                if (data.Position != shape.SeenBodyPosition || data.Orientation != shape.SeenBodyOrientation)
                {
                    moved = true;
                    shape.SeenBodyPosition = data.Position;
                    shape.SeenBodyOrientation = data.Orientation;
                }
            }

            shape.TriggerMoved = moved;
            if (moved)
            {
                any = true;
                shape.SeenTriggerLive = live;
                shape.SeenHolder = holder;
                shape.SeenTriggerMark = shape.SeenMark;
                shape.SeenPlacement = shape.PlacementVersion;
            }
        }

        return any;
    }

    /// <summary>Asks the broad phase, for each shape that moved, which still triggers it has come into.</summary>
    private void FindArrivals()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Link is not { TriggerMoved: true, Holder: not null } moved || !colliders[i].IsLive)
            {
                continue;
            }

            candidates.Clear();
            var box = moved.WorldBoundingBox;
            world.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is ColliderShape { TriggerMoved: false, Owner.IsTrigger: true } still && still.Holder is not null && still.Owner.IsLive &&
                    !triggerPairs.Contains(new ContactPair(still.Owner, moved.Owner)) && Meets(still, moved))
                {
                    still.Arrivals.Add(moved);
                }
            }
        }
    }

    /// <summary>The triggers among the colliders, in the world's order; refreshed after a change of structure.</summary>
    private List<Collider> Triggers()
    {
        if (triggersVersion != structureVersion)
        {
            triggers.Clear();
            for (var i = 0; i < colliders.Count; i++)
            {
                if (colliders[i].IsTrigger)
                {
                    triggers.Add(colliders[i]);
                }
            }

            triggersVersion = structureVersion;
        }

        return triggers;
    }

    /// <summary>One of the two is the other or below it.</summary>
    private static bool SameHierarchy(Transform a, Transform b) => a.IsChildOf(b) || b.IsChildOf(a);

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        JQuaternion qa = a.RigidBody!.Orientation;
        JQuaternion qb = b.RigidBody!.Orientation;
        JVector pa = a.RigidBody.Position;
        JVector pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    private void DropPairsOf(Collider collider)
    {
        // Through a kept predicate reading a field: a lambda over the collider would be made per removal.
        dropping = collider;
        triggerPairs.RemoveWhere(isDropping);
        dropping = null;
    }

    private bool IsDropping(ContactPair pair) => ReferenceEquals(pair.A, dropping) || ReferenceEquals(pair.B, dropping);

    /// <summary>Calls a contact method on the behaviours of the collider's object and of its rigid body's object.</summary>
    private void Deliver(Collider to, Collider other, Action<Behaviour, Collider> call, string what)
    {
        if (to.IsDestroyed)
        {
            return;
        }

        DeliverTo(to.GameObject, other, call, what);
        var rb = to.AttachedRigidbody;
        if (rb is not null && !ReferenceEquals(rb.GameObject, to.GameObject))
        {
            DeliverTo(rb.GameObject, other, call, what);
        }
    }

    private void DeliverTo(GameObject target, Collider other, Action<Behaviour, Collider> call, string what)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        // A receiver may add or remove components: walk a copy, one list per depth in case a
        // receiver's handler delivers again.
        if (deliveryDepth == receiverLists.Count)
        {
            receiverLists.Add(new List<Behaviour>(ReceiversKept));
        }

        var receivers = receiverLists[deliveryDepth++];
        try
        {
            receivers.Clear();
            target.GetComponents(receivers);
            for (var i = 0; i < receivers.Count; i++)
            {
                var b = receivers[i];
                if (!b.IsDestroyed)
                {
                    host.Lifecycle.Guard(b, (call, other), guardedCall, what);
                }
            }
        }
        finally
        {
            receivers.Clear();
            deliveryDepth--;
        }
    }

    // Behaviours on one object that a delivery keeps room for.
    private const int ReceiversKept = 32;

    private readonly record struct ContactPair(Collider A, Collider B);

    /// <summary>Drops contacts with triggers, with switched-off colliders, between ignored layers and between jointed bones.</summary>
    private sealed class PairFilter(Physics owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            {
                return true;
            }

            if (a.Owner.IsTrigger || b.Owner.IsTrigger || !a.Owner.Enabled || !b.Owner.Enabled ||
                owner.GetIgnoreLayerCollision(a.Owner.GameObject.Layer, b.Owner.GameObject.Layer))
            {
                return false;
            }

            return a.RigidBody is not { } ba || b.RigidBody is not { } bb || !owner.AreJointed(ba, bb);
        }
    }
}
