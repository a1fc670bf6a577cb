using System.Numerics;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// One Jitter2 body and the transform it follows: a rigid body's object, or for fixed geometry the
/// collider's own object.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform anchor, Rigidbody? owner)
    {
        Body = body;
        Anchor = anchor;
        Owner = owner;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    public Transform Anchor { get; }

    /// <summary>The rigid body component, or null for fixed geometry.</summary>
    public Rigidbody? Owner { get; }

    public List<ColliderShape> Shapes { get; } = new();

    /// <summary>Hierarchy mark of the anchor when the body's pose last matched it.</summary>
    public long SyncedMark { get; set; } = -1;

    public bool MassDirty { get; set; }

    /// <summary>
    /// The centre of mass in the anchor's frame (world units). Jitter2 turns a body about its position,
    /// so the body sits here and its shapes are placed around it.
    /// </summary>
    public Vector3 CentreOffset { get; set; }

    /// <summary>Where the Jitter2 body belongs for the anchor's current pose.</summary>
    public Vector3 BodyPosition() =>
        Anchor.Position + Vector3.Transform(CentreOffset, Anchor.Rotation);

    /// <summary>
    /// Moves the body in one go: each of Jitter2's pose setters re-files every shape in the tree, so the
    /// turn is written straight into the body's data and only the position goes through the setter.
    /// </summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        // Most marks come from an ancestor being touched without the body itself going anywhere.
        ref var data = ref Body.Data;
        if ((Vector3)data.Position == position && (Quaternion)data.Orientation == rotation)
        {
            return;
        }

        data.Orientation = rotation;
        Body.Position = position;
    }

    public bool IsDynamic => Owner is not null && !Owner.IsKinematic;

    public void ApplyMotionType()
    {
        if (Owner is null)
        {
            Body.MotionType = MotionType.Static;
            return;
        }

        if (Owner.IsKinematic)
        {
            Body.MotionType = MotionType.Kinematic;
            Body.Velocity = Jitter2.LinearMath.JVector.Zero;
            Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        else
        {
            Body.MotionType = MotionType.Dynamic;
            UpdateMass();
            Body.SetActivationState(true);
        }
    }

    /// <summary>Hands the owner's damping and sleep delay to the simulation.</summary>
    public void ApplySettling()
    {
        if (Owner is not null)
        {
            Body.Damping = (Body.Damping.linear, Owner.AngularDamping);
            Body.DeactivationTime = TimeSpan.FromSeconds(Owner.SleepDelay);
        }
    }

    public void UpdateMass()
    {
        if (Owner is not null)
        {
            Body.SetMassInertia(Owner.Mass);
        }
    }
}
