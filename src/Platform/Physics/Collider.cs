using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A shape on an object that ray casts, overlaps and contacts see. Without a rigid body on the object or
/// a parent it is fixed level geometry; with one it is part of that body.
/// </summary>
public abstract class Collider : PhysicsComponent
{
    private bool enabled = true;
    private bool isTrigger;
    private Vector3 center;
    private Collision? asContact;

    /// <summary>This collider as the other side of a contact; made once, as it never changes.</summary>
    internal Collision AsContact => asContact ??= new Collision(this);

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                Changed();
            }
        }
    }

    /// <summary>A trigger reports entries and exits but neither pushes nor is pushed.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Changed();
            }
        }
    }

    /// <summary>
    /// For a trigger: also report colliders of its own object tree (its object, the objects below it
    /// and above it). Off by default, so a soldier's capsule does not meet its own bones every step.
    /// </summary>
    public bool ReportsOwnHierarchy { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Changed();
        }
    }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>Enabled, not destroyed, and on an object active in the hierarchy.</summary>
    public bool IsLive => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>World-space axis-aligned bounds of the shape where its object now stands.</summary>
    public Bounds Bounds
    {
        get
        {
            WorldPose(out var geometry, out var centre, out var turn);
            var e = ColliderShape.WorldExtents(geometry, turn);
            return new Bounds(centre - e, centre + e);
        }
    }

    /// <summary>World-space centre of the shape.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(center);

    /// <summary>The point of this shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        WorldPose(out var geometry, out var centre, out var turn);
        ColliderShape.ClosestPoint(geometry, centre, turn, point, out var closest);
        return closest;
    }

    private void WorldPose(out ShapeGeometry geometry, out Vector3 centre, out Quaternion turn)
    {
        var t = Transform;
        geometry = Geometry(t.LossyScale);
        centre = t.TransformPoint(center);
        turn = Quaternion.Concatenate(geometry.Orientation, t.Rotation);
    }

    internal ColliderShape? Link { get; set; }

    /// <summary>The shape made ahead while the object is held, taken up again when it joins the world.</summary>
    internal ColliderShape? Ready { get; set; }

    /// <summary>
    /// Shape in the primitive's own frame, with the object's scale applied. The box, sphere and capsule
    /// colliders give their own; any other kind of collider counts as a sphere of radius 0.5.
    /// </summary>
    internal virtual ShapeGeometry Geometry(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        return ShapeGeometry.Sphere(0.5f * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }


    /// <summary>Tells the world the shape or its flags changed; values set before attaching are read at attach.</summary>
    protected void Changed()
    {
        if (Attached && !IsDestroyed)
        {
            Physics.Of(Host).OnColliderChanged(this);
        }
    }

    private protected override void Join(Physics physics) => physics.Register(this);

    private protected override void Leave(Physics physics) => physics.Unregister(this);

    private protected override void LeaveHeld(Physics physics) => physics.UnregisterHeld(this);

    private protected override void DropHeld(Physics physics) => physics.DropReady(this);
}
