using System.Collections.Concurrent;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The Jitter2 shape of one collider: a box, sphere or capsule placed in its body's frame. Ray casts and
/// bounds are exact; contacts go through Jitter2's support-map narrow phase.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    private ShapeGeometry geometry;

    // Placement in the body's frame: offset of the centre, and rotation from the primitive's frame.
    private Vector3 offset;
    private Quaternion rotation = Quaternion.Identity;

    public ColliderShape(Collider owner) => Owner = owner;

    public Collider Owner { get; }

    /// <summary>The body that holds this shape in the world, or null while detached.</summary>
    public PhysicsBody? Holder { get; set; }

    /// <summary>The fixed body made for this collider while it has no rigid body.</summary>
    public PhysicsBody? StaticBody { get; set; }

    // What the last sync saw of the collider, so an unchanged one is skipped quickly.
    public bool SeenLive { get; set; }

    public long SeenMark { get; set; } = -1;

    public int SeenVersion { get; set; } = -1;

    /// <summary>Transform mark the placement was computed at.</summary>
    public long SyncedMark { get; set; } = -1;

    /// <summary>When the collider joined the world: the world syncs colliders in this order.</summary>
    public long Order { get; set; }

    /// <summary>Gathered for the sync now running.</summary>
    public bool SyncPending { get; set; }

    public ShapeGeometry Geometry => geometry;

    public Vector3 Offset => offset;

    public Quaternion Rotation => rotation;

    /// <summary>Where the primitive's centre sits in the anchor's frame (the body's centre of mass may differ).</summary>
    public Vector3 AnchorOffset { get; private set; }

    /// <summary>Sets the primitive and its placement in the anchor's frame; true when anything changed.</summary>
    public bool Place(in ShapeGeometry shape, Vector3 centre, Quaternion frame, Vector3 bodyCentre)
    {
        var turn = Quaternion.Normalize(Quaternion.Concatenate(shape.Orientation, frame));
        if (shape == geometry && Near(centre, AnchorOffset) && Near(centre - bodyCentre, offset) && Near(turn, rotation))
        {
            return false;
        }

        geometry = shape;
        PlacementVersion++;
        AnchorOffset = centre;
        offset = centre - bodyCentre;
        rotation = turn;
        return true;
    }

    /// <summary>Follows a move of the body's centre of mass within the anchor's frame.</summary>
    public void Reoffset(Vector3 bodyCentre)
    {
        offset = AnchorOffset - bodyCentre;
        PlacementVersion++;
    }

    /// <summary>Bumped whenever the primitive or its place in the body changes.</summary>
    public int PlacementVersion { get; private set; }

    // --- Trigger bookkeeping: what the last trigger update saw of this shape ----------------------

    /// <summary>Moved, re-placed, re-held or switched on or off since the last trigger update.</summary>
    public bool TriggerMoved { get; set; }

    public JVector SeenBodyPosition { get; set; }

    public JQuaternion SeenBodyOrientation { get; set; }

    public long SeenTriggerMark { get; set; } = -1;

    public int SeenPlacement { get; set; } = -1;

    public PhysicsBody? SeenHolder { get; set; }

    public bool SeenTriggerLive { get; set; }

    /// <summary>For a trigger: the shapes it overlapped at the last update, in the order found.</summary>
    public List<ColliderShape> TriggerContacts { get; } = new();

    /// <summary>For a trigger that stood still: moved shapes that came into it this update.</summary>
    public List<ColliderShape> Arrivals { get; } = new();

    /// <summary>Volume of the primitive, to weigh its share of the body's mass.</summary>
    public float Volume => geometry.Kind switch
    {
        ShapeKind.Box => 8f * geometry.HalfExtents.X * geometry.HalfExtents.Y * geometry.HalfExtents.Z,
        ShapeKind.Sphere => 4f / 3f * MathF.PI * geometry.Radius * geometry.Radius * geometry.Radius,
        _ => (MathF.PI * geometry.Radius * geometry.Radius * 2f * geometry.HalfLength) + (4f / 3f * MathF.PI * geometry.Radius * geometry.Radius * geometry.Radius),
    };

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-12f;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    // --- Jitter2 shape contract --------------------------------------------------------------------

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var d = Vector3.Transform((Vector3)direction, Quaternion.Conjugate(rotation));
        var local = LocalSupport(d);
        result = Vector3.Transform(local, rotation) + offset;
    }

    private Vector3 LocalSupport(Vector3 d)
    {
        switch (geometry.Kind)
        {
            case ShapeKind.Box:
                var h = geometry.HalfExtents;
                return new Vector3(d.X >= 0 ? h.X : -h.X, d.Y >= 0 ? h.Y : -h.Y, d.Z >= 0 ? h.Z : -h.Z);
            case ShapeKind.Sphere:
                return Unit(d) * geometry.Radius;
            default:
                var tip = new Vector3(0f, d.Y >= 0 ? geometry.HalfLength : -geometry.HalfLength, 0f);
                return tip + (Unit(d) * geometry.Radius);
        }
    }

    private static Vector3 Unit(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitX;
    }

    public override void GetCenter(out JVector point) => point = offset;

    // Jitter2 finds mass properties by tessellating the support map, which costs far more than the
    // step itself; every soldier's ragdoll has the same bones, so a result is kept per placed primitive.
    private static readonly ConcurrentDictionary<MassKey, (JSymmetricMatrix Inertia, JVector Com, float Mass)> massCache = new();

    private readonly record struct MassKey(ShapeGeometry Geometry, Vector3 Offset, Quaternion Rotation);

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        var key = new MassKey(geometry, offset, rotation);
        if (massCache.TryGetValue(key, out var known))
        {
            (inertia, com, mass) = known;
            return;
        }

        base.CalculateMassInertia(out inertia, out com, out mass);
        if (massCache.Count >= 4096)
        {
            massCache.Clear();
        }

        massCache[key] = (inertia, com, mass);
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Quaternion bodyTurn = orientation;
        Vector3 bodyAt = position;
        var turn = Quaternion.Concatenate(rotation, bodyTurn);
        var centre = bodyAt + Vector3.Transform(offset, bodyTurn);
        var extents = WorldExtents(geometry, turn);
        box = new JBoundingBox(centre - extents, centre + extents);
    }

    /// <summary>Half size of the axis-aligned box around the primitive turned by <paramref name="turn"/>.</summary>
    public static Vector3 WorldExtents(in ShapeGeometry geometry, Quaternion turn)
    {
        switch (geometry.Kind)
        {
            case ShapeKind.Box:
                var m = Matrix4x4.CreateFromQuaternion(turn);
                var h = geometry.HalfExtents;

                // Rows of the row-vector matrix are the turned local axes.
                return new Vector3(
                    (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
                    (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
                    (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
            case ShapeKind.Sphere:
                return new Vector3(geometry.Radius);
            default:
                var axis = Vector3.Abs(Vector3.Transform(Vector3.UnitY, turn) * geometry.HalfLength);
                return axis + new Vector3(geometry.Radius);
        }
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var inverse = Quaternion.Conjugate(rotation);
        var o = Vector3.Transform((Vector3)origin - offset, inverse);
        var d = Vector3.Transform((Vector3)direction, inverse);
        var hit = geometry.Kind switch
        {
            ShapeKind.Box => RayBox(o, d, geometry.HalfExtents, out lambda, out var n) ? n : (Vector3?)null,
            ShapeKind.Sphere => RaySphere(o, d, Vector3.Zero, geometry.Radius, out lambda, out var n) ? n : null,
            _ => RayCapsule(o, d, geometry.HalfLength, geometry.Radius, out lambda, out var n) ? n : null,
        };
        if (hit is null)
        {
            normal = JVector.Zero;
            lambda = 0f;
            return false;
        }

        normal = Vector3.Transform(hit.Value, rotation);
        return true;
    }

    // A ray that starts inside a primitive does not hit it: casts from inside a body see past it.

    internal static bool RayBox(Vector3 o, Vector3 d, Vector3 h, out float lambda, out Vector3 normal)
    {
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var hi = h[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    return Miss(out lambda, out normal);
                }

                continue;
            }

            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }

            if (t1 > tEnter)
            {
                tEnter = t1;
                axis = i;
                sign = s;
            }

            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
            {
                return Miss(out lambda, out normal);
            }
        }

        if (axis < 0 || tEnter < 0f || tExit < 0f)
        {
            return Miss(out lambda, out normal);
        }

        lambda = tEnter;
        normal = Vector3.Zero;
        normal[axis] = sign;
        return true;
    }

    internal static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float lambda, out Vector3 normal)
    {
        var m = o - c;
        var a = Vector3.Dot(d, d);
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - (r * r);
        if (cc < 0f || (b > 0f && cc > 0f) || a < 1e-24f)
        {
            return Miss(out lambda, out normal);
        }

        var disc = (b * b) - (a * cc);
        if (disc < 0f)
        {
            return Miss(out lambda, out normal);
        }

        lambda = MathF.Max((-b - MathF.Sqrt(disc)) / a, 0f);
        normal = Vector3.Normalize(m + (d * lambda));
        return true;
    }

    internal static bool RayCapsule(Vector3 o, Vector3 d, float halfLength, float r, out float lambda, out Vector3 normal)
    {
        var y = Math.Clamp(o.Y, -halfLength, halfLength);
        if (Vector3.DistanceSquared(o, new Vector3(0f, y, 0f)) < r * r)
        {
            return Miss(out lambda, out normal);
        }

        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;

        // Side of the core cylinder.
        var a = (d.X * d.X) + (d.Z * d.Z);
        if (a > 1e-24f)
        {
            var b = (o.X * d.X) + (o.Z * d.Z);
            var c = (o.X * o.X) + (o.Z * o.Z) - (r * r);
            var disc = (b * b) - (a * c);
            if (disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                var hitY = o.Y + (t * d.Y);
                if (t >= 0f && hitY >= -halfLength && hitY <= halfLength)
                {
                    best = t;
                    var p = o + (d * t);
                    bestNormal = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
                }
            }
        }

        // The two rounded ends.
        for (var end = -1; end <= 1; end += 2)
        {
            if (RaySphere(o, d, new Vector3(0f, end * halfLength, 0f), r, out var t, out var n) && t < best)
            {
                best = t;
                bestNormal = n;
            }
        }

        if (float.IsPositiveInfinity(best))
        {
            return Miss(out lambda, out normal);
        }

        lambda = best;
        normal = bestNormal;
        return true;
    }

    private static bool Miss(out float lambda, out Vector3 normal)
    {
        lambda = 0f;
        normal = Vector3.Zero;
        return false;
    }

    // --- Our queries --------------------------------------------------------------------------------

    /// <summary>World pose of the primitive's frame, from the holding body's pose.</summary>
    public void WorldPose(out Vector3 centre, out Quaternion turn)
    {
        var body = RigidBody;
        Quaternion bodyTurn = body is null ? Quaternion.Identity : (Quaternion)body.Orientation;
        Vector3 bodyAt = body is null ? Vector3.Zero : (Vector3)body.Position;
        centre = bodyAt + Vector3.Transform(offset, bodyTurn);
        turn = Quaternion.Concatenate(rotation, bodyTurn);
    }

    /// <summary>The point of the primitive nearest to <paramref name="point"/>; true when the point is inside or on it.</summary>
    public bool ClosestPoint(Vector3 point, out Vector3 closest)
    {
        WorldPose(out var centre, out var turn);
        return ClosestPoint(geometry, centre, turn, point, out closest);
    }

    /// <summary>The same for a primitive placed at a centre with a turn in world space.</summary>
    public static bool ClosestPoint(in ShapeGeometry geometry, Vector3 centre, Quaternion turn, Vector3 point, out Vector3 closest)
    {
        var local = Vector3.Transform(point - centre, Quaternion.Conjugate(turn));
        Vector3 near;
        bool inside;
        switch (geometry.Kind)
        {
            case ShapeKind.Box:
                var h = geometry.HalfExtents;
                near = Vector3.Clamp(local, -h, h);
                inside = near == local;
                break;
            case ShapeKind.Sphere:
                near = Toward(Vector3.Zero, local, geometry.Radius, out inside);
                break;
            default:
                var core = new Vector3(0f, Math.Clamp(local.Y, -geometry.HalfLength, geometry.HalfLength), 0f);
                near = Toward(core, local, geometry.Radius, out inside);
                break;
        }

        closest = inside ? point : centre + Vector3.Transform(near, turn);
        return inside;
    }

    private static Vector3 Toward(Vector3 core, Vector3 p, float r, out bool inside)
    {
        var offset = p - core;
        var len = offset.Length();
        inside = len <= r;
        return inside ? p : core + (offset * (r / len));
    }
}
