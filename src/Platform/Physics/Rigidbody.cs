using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A simulated body: every collider on its object and on children without a rigid body of their own is
/// part of it. A dynamic body moves its transform after each physics step; a kinematic one follows its
/// transform and pushes dynamic bodies without being pushed.
/// </summary>
public class Rigidbody : PhysicsComponent
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private RigidbodyConstraints constraints;
    private float angularDamping = DefaultAngularDamping;
    private float sleepDelay = DefaultSleepDelay;

    /// <summary>The simulation's own time at rest before a body may sleep, in seconds.</summary>
    public const float DefaultSleepDelay = 1f;

    /// <summary>The simulation's own angular damping per step.</summary>
    public const float DefaultAngularDamping = 0.005f;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is positive and finite.");
            }

            mass = value;
            Link?.UpdateMass();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Link is not null)
            {
                Link.Body.AffectedByGravity = value;
            }
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            Link?.ApplyMotionType();
        }
    }

    /// <summary>Linear velocity in world space. A kinematic body keeps the value but does not move by it.</summary>
    public Vector3 Velocity
    {
        get => Link is not null && !isKinematic ? (Vector3)Link.Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Link is not null && !isKinematic)
            {
                Link.Body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is not null && !isKinematic ? (Vector3)Link.Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Link is not null && !isKinematic)
            {
                Link.Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>
    /// Share of the angular velocity lost each physics step, 0 to 1. A higher value lets loose limbs that
    /// keep turning on the spot settle, so their group of bodies can go to sleep.
    /// </summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            if (!(value >= 0f && value <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Angular damping is 0 to 1.");
            }

            angularDamping = value;
            Link?.ApplySettling();
        }
    }

    /// <summary>Seconds the body (with everything touching or jointed to it) must stay nearly still before it sleeps.</summary>
    public float SleepDelay
    {
        get => sleepDelay;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sleep delay is zero or more seconds.");
            }

            sleepDelay = value;
            Link?.ApplySettling();
        }
    }

    /// <summary>Frozen world axes of movement and rotation.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Link is not null)
            {
                Link.Body.AllowedMotion = AllowedMotion(value);
            }
        }
    }

    /// <summary>Position of the body's object in world space.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The body's centre of mass in world space (the volume-weighted centre of its colliders).</summary>
    public Vector3 WorldCenterOfMass => Link is not null ? (Vector3)Link.Body.Position : Transform.Position;

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Link is not null && !isKinematic && !Link.Body.IsActive;

    internal PhysicsBody? Link { get; set; }

    /// <summary>The body kept, out of the simulation, while the object is switched off.</summary>
    internal PhysicsBody? Kept { get; set; }

    /// <summary>The body made ahead while the object is held, out of the simulation, for when it joins the world.</summary>
    internal PhysicsBody? Ready { get; set; }

    /// <summary>Number of parents, so parents write their pose back before their children.</summary>
    internal int Depth { get; set; }

    /// <summary>Place in the world's sync order (parents first), or -1 while not in the world.</summary>
    internal int SyncIndex { get; set; } = -1;

    /// <summary>Gathered for the sync now running.</summary>
    internal bool SyncPending { get; set; }

    public void WakeUp() => Link?.Body.SetActivationState(true);

    /// <summary>Moves the body's object (for a kinematic body, the way to drive it).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Adds a push; with <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> it is spread over one fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body() is { } body)
        {
            JVector impulse = ToImpulse(force, mode);
            body.ApplyImpulse(impulse);
        }
    }

    /// <summary>Adds a push at a world point, which also turns the body about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body() is { } body)
        {
            JVector impulse = ToImpulse(force, mode);
            JVector at = position;
            body.ApplyImpulse(impulse, at);
        }
    }

    /// <summary>Adds a turning push about a world axis (its length is the strength).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body() is { } body)
        {
            // Torque as a pair of opposite pushes one unit either side of the centre.
            var axis = torque.LengthSquared() > 1e-12f ? Vector3.Normalize(torque) : Vector3.Zero;
            if (axis == Vector3.Zero)
            {
                return;
            }

            var lever = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            var push = Vector3.Cross(axis, lever) * (torque.Length() * 0.5f);
            Vector3 centre = body.Position;
            JVector j1 = ToImpulse(push, mode);
            JVector j2 = ToImpulse(-push, mode);
            JVector p1 = centre + lever;
            JVector p2 = centre - lever;
            body.ApplyImpulse(j1, p1);
            body.ApplyImpulse(j2, p2);
        }
    }

    /// <summary>
    /// A push away from <paramref name="position"/>, falling off linearly to nothing at the radius; the
    /// upwards modifier lowers the apparent centre of the blast, so bodies are thrown up as well as out.
    /// A radius of 0 pushes with full force at any distance.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body() is null)
        {
            return;
        }

        var centre = WorldCenterOfMass;
        var distance = Vector3.Distance(centre, position);
        if (radius > 0f && distance > radius)
        {
            return;
        }

        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        var offset = centre - (position - new Vector3(0f, upwardsModifier, 0f));
        var direction = offset.LengthSquared() > 1e-10f ? Vector3.Normalize(offset) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    private RigidBody? Body()
    {
        if (isKinematic || IsDestroyed || !Attached)
        {
            return null;
        }

        if (Link is null)
        {
            Physics.Of(Host).Sync();
        }

        return Link?.Body;
    }

    private Vector3 ToImpulse(Vector3 force, ForceMode mode)
    {
        var step = Host.Time.FixedDeltaTime;
        return mode switch
        {
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * mass,
            ForceMode.Acceleration => force * (mass * step),
            _ => force * step,
        };
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var axes = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }

    private protected override void Join(Physics physics) => physics.Register(this);

    private protected override void Leave(Physics physics) => physics.Unregister(this);

    private protected override void LeaveHeld(Physics physics) => physics.UnregisterHeld(this);

    private protected override void DropHeld(Physics physics) => physics.DropReady(this);
}
