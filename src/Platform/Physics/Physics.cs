using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The host's physics world on Jitter2: keeps a body per rigid body and per fixed collider in step with
/// the transforms, steps the simulation in the fixed step, writes dynamic poses back, reports trigger
/// entries and exits and first contacts, and answers ray and overlap queries.
/// </summary>
/// <remarks>
/// Jitter2 does the dynamics, contacts, joints and the bounding-volume tree the queries walk. Layers,
/// masks, triggers and the enabled flag are ours: triggers never make contacts (a broad-phase filter
/// drops their pairs) and their overlaps are tested here after each step. Trigger events need a rigid
/// body on at least one side, and reach every behaviour on either object, enabled or not, so a
/// disabled behaviour can wake on an entry.
/// </remarks>
public sealed class Physics : IFixedStepSystem, IPhysicsQueries, IDisposable
{
    private readonly EngineHost host;
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<CharacterJoint> joints = new();
    private readonly Dictionary<ulong, ColliderShape> shapesById = new();
    private readonly HashSet<(ulong, ulong)> jointedBodies = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly List<RaycastHit> hitScratch = new();
    private HashSet<ContactPair> triggerPairs = new();
    private HashSet<ContactPair> triggerScratch = new();
    private readonly List<ContactPair> events = new();
    private readonly List<Behaviour> receiverScratch = new();
    private readonly HashSet<ArbiterKey> newContacts = new();
    private readonly Action<Arbiter> onBeginCollide;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private bool structureDirty = true;
    private int structureVersion;
    private bool depthDirty = true;
    private long syncedChange = -1;

    // The filter of the ray cast running now (queries run on the main thread only).
    private int queryMask;
    private bool queryTriggers;

    public Physics(EngineHost host)
    {
        this.host = host;
        world = new World
        {
            SubstepCount = 2,
            BroadPhaseFilter = new PairFilter(this),
        };
        onBeginCollide = OnBeginCollide;
        rayPre = AcceptsRayCandidate;
    }

    // Jitter2 keeps its buffers in unmanaged memory: the host frees them when it is disposed, the
    // finaliser when a host is dropped undisposed.
    ~Physics() => world.Dispose();

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The host's physics world.</summary>
    public static Physics Of(EngineHost host) => host.RequireService<Physics>();

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Sub-steps per fixed step; more make stacks and joints stiffer at a cost.</summary>
    public int SubSteps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = value;
    }

    /// <summary>Stops (or restarts) contacts between colliders on two layers; queries still see both.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layerA), "A layer is 0 to 31.");
        }

        if (ignore)
        {
            ignoredLayers[layerA] |= 1u << layerB;
            ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1u << layerB);
            ignoredLayers[layerB] &= ~(1u << layerA);
        }

        foreach (var rb in rigidbodies)
        {
            rb.WakeUp();
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (ignoredLayers[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>Colliders known to the world, live or not.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Set after each step while the last step's timing is wanted (benchmarks).</summary>
    public int BodyCount => world.RigidBodies.Count;

    // --- Registration -------------------------------------------------------------------------------

    internal void Register(Collider collider)
    {
        var shape = new ColliderShape(collider);
        collider.Link = shape;
        colliders.Add(collider);
        collider.Transform.CountPhysics(1);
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
        collider.Transform.CountPhysics(-1);
        DropPairsOf(collider);
        MarkStructure();
    }

    internal void Register(Rigidbody body)
    {
        rigidbodies.Add(body);
        body.Transform.CountPhysics(1);
        MarkStructure();
        depthDirty = true;
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.Link is { } link)
        {
            DestroyBody(link);
        }

        rigidbodies.Remove(body);
        body.Transform.CountPhysics(-1);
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

    // --- The fixed step -----------------------------------------------------------------------------

    void IFixedStepSystem.FixedStep(float deltaTime) => Step(deltaTime);

    /// <summary>One simulation step: sync, simulate, write poses back, then contacts and triggers.</summary>
    public void Step(float deltaTime)
    {
        Sync(true);
        newContacts.Clear();
        world.Step(deltaTime, false);
        WriteBack();
        DeliverContacts();
        UpdateTriggers();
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
            Deliver(pair.A, pair.B, static (x, other) => x.OnCollisionEnter(new Collision(other)), "OnCollisionEnter");
            Deliver(pair.B, pair.A, static (x, other) => x.OnCollisionEnter(new Collision(other)), "OnCollisionEnter");
        }
    }

    private void UpdateTriggers()
    {
        var current = triggerScratch;
        current.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger.Link is not { Holder: { } holder } shape || !trigger.IsLive)
            {
                continue;
            }

            candidates.Clear();
            var box = shape.WorldBoundingBox;
            world.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape other || ReferenceEquals(other, shape) || other.Holder is not { } otherHolder ||
                    ReferenceEquals(otherHolder, holder) || (holder.Owner is null && otherHolder.Owner is null) || !other.Owner.IsLive)
                {
                    continue;
                }

                // Two triggers meet once, not once from each side.
                if (other.Owner.IsTrigger && other.ShapeId < shape.ShapeId)
                {
                    continue;
                }

                if (Overlaps(shape, other))
                {
                    current.Add(new ContactPair(trigger, other.Owner));
                }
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
                Deliver(pair.A, pair.B, static (x, other) => x.OnTriggerEnter(other), "OnTriggerEnter");
                Deliver(pair.B, pair.A, static (x, other) => x.OnTriggerEnter(other), "OnTriggerEnter");
            }
            else
            {
                Deliver(pair.A, pair.B, static (x, other) => x.OnTriggerExit(other), "OnTriggerExit");
                Deliver(pair.B, pair.A, static (x, other) => x.OnTriggerExit(other), "OnTriggerExit");
            }
        }
    }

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
        triggerPairs.RemoveWhere(p => ReferenceEquals(p.A, collider) || ReferenceEquals(p.B, collider));
    }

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

        // A receiver may add or remove components; walk a copy.
        var receivers = receiverScratch;
        receivers.Clear();
        target.GetComponents(receivers);
        foreach (var b in receivers.ToArray())
        {
            if (!b.IsDestroyed)
            {
                host.Lifecycle.Guard(b, x => call(x, other), what);
            }
        }
    }

    // --- Queries ------------------------------------------------------------------------------------

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && Accepts(shape.Owner, queryMask, queryTriggers);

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

        hitScratch.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        results.AddRange(hitScratch);
        return hitScratch.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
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
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance >= 0f))
        {
            return false;
        }

        direction /= length;
        return true;
    }

    private static float BitIncrement(float value) => MathF.BitIncrement(value);

    // --- Joints -------------------------------------------------------------------------------------

    internal World World => world;

    internal bool AreJointed(RigidBody a, RigidBody b) =>
        jointedBodies.Contains(a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId));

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
