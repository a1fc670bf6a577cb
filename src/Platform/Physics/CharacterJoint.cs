using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A ball joint between the rigid body on this object and <see cref="ConnectedBody"/>, at
/// <see cref="Anchor"/> (local to this object), with the swing of <see cref="Axis"/> limited to
/// <see cref="SwingLimit"/> degrees. Jointed bodies do not collide with each other.
/// </summary>
public sealed class CharacterJoint : PhysicsComponent
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitY;
    private float swingLimit = 60f;
    private BallSocket? socket;
    private ConeLimit? cone;
    private PhysicsBody? ownLink;
    private PhysicsBody? otherLink;

    // Made while a held copy loads, between the bodies made for it, for the release to take up.
    private BallSocket? readySocket;
    private ConeLimit? readyCone;
    private PhysicsBody? readyOwn;
    private PhysicsBody? readyOther;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Changed();
        }
    }

    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Changed();
        }
    }

    /// <summary>Local axis whose swing is limited (usually along the bone).</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            Changed();
        }
    }

    /// <summary>Largest swing of <see cref="Axis"/> away from its rest direction, in degrees (0 to 180).</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = Math.Clamp(value, 1f, 179f);
            Changed();
        }
    }

    /// <summary>Its copy is held out of the world, to join at the release.</summary>
    internal bool Held { get; set; }

    /// <summary>True while the joint holds two bodies in the world.</summary>
    public bool IsConnected => socket is not null;

    private void Changed()
    {
        if (Attached)
        {
            ownLink = null;
            otherLink = null;
            Physics.Of(Host).OnStructureChanged();
        }
    }

    internal void Sync(World world, HashSet<(ulong, ulong)> jointed)
    {
        // A switched-off body keeps its joints, held between the bodies it keeps.
        var own = GetComponent<Rigidbody>() is { } rb ? rb.Link ?? rb.Kept : null;
        var other = connectedBody.IsAlive() ? connectedBody.Link ?? connectedBody.Kept : null;
        if (ReferenceEquals(own, ownLink) && ReferenceEquals(other, otherLink) && (socket is not null || own is null || other is null))
        {
            return;
        }

        Release(world);
        Forget(null, jointed);
        if (own is null || other is null || ReferenceEquals(own, other))
        {
            return;
        }

        ownLink = own;
        otherLink = other;
        var at = Transform.TransformPoint(anchor);
        var worldAxis = Vector3.Normalize(Transform.TransformDirection(axis.LengthSquared() > 1e-12f ? axis : Vector3.UnitY));
        if (ReferenceEquals(own, readyOwn) && ReferenceEquals(other, readyOther) && readySocket is { IsValid: true } && readyCone is { IsValid: true })
        {
            socket = readySocket;
            cone = readyCone;
            readySocket = null;
            readyCone = null;
        }
        else
        {
            DropReady(world);
            socket = world.CreateConstraint<BallSocket>(own.Body, other.Body);
            cone = world.CreateConstraint<ConeLimit>(own.Body, other.Body);
        }

        readyOwn = null;
        readyOther = null;
        socket.Initialize(at);
        cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, swingLimit));
        jointed.Add(Key(own, other));
    }

    private protected override void PrepareHeld(Physics physics)
    {
        var own = GetComponent<Rigidbody>()?.Ready;
        var other = connectedBody.IsAlive() ? connectedBody.Ready : null;
        if (own is null || other is null || ReferenceEquals(own, other))
        {
            return;
        }

        var world = physics.World;
        DropReady(world);
        readyOwn = own;
        readyOther = other;
        readySocket = world.CreateConstraint<BallSocket>(own.Body, other.Body);
        readyCone = world.CreateConstraint<ConeLimit>(own.Body, other.Body);
        readySocket.Initialize(Transform.TransformPoint(anchor));
        readyCone.Initialize(Vector3.UnitY, AngularLimit.FromDegree(0f, swingLimit));
    }

    /// <summary>Removes the constraints made ahead, when the release does not take them up.</summary>
    internal void DropReady(World world)
    {
        if (readySocket is { IsValid: true })
        {
            world.Remove(readySocket);
        }

        if (readyCone is { IsValid: true })
        {
            world.Remove(readyCone);
        }

        readySocket = null;
        readyCone = null;
        readyOwn = null;
        readyOther = null;
    }

    private static (ulong, ulong) Key(PhysicsBody a, PhysicsBody b)
    {
        var x = a.Body.RigidBodyId;
        var y = b.Body.RigidBodyId;
        return x < y ? (x, y) : (y, x);
    }

    /// <summary>The body went away: its constraints went with it.</summary>
    internal void Forget(PhysicsBody? gone, HashSet<(ulong, ulong)> jointed)
    {
        if (gone is not null && !ReferenceEquals(gone, ownLink) && !ReferenceEquals(gone, otherLink))
        {
            return;
        }

        if (ownLink is not null && otherLink is not null)
        {
            jointed.Remove(Key(ownLink, otherLink));
        }

        socket = null;
        cone = null;
        ownLink = null;
        otherLink = null;
    }

    internal void Release(World world)
    {
        if (socket is { IsValid: true })
        {
            world.Remove(socket);
        }

        if (cone is { IsValid: true })
        {
            world.Remove(cone);
        }

        socket = null;
        cone = null;
    }

    private protected override void Join(Physics physics) => physics.Register(this);

    private protected override void Leave(Physics physics) => physics.Unregister(this);

    private protected override void LeaveHeld(Physics physics) => physics.UnregisterHeld(this);

    private protected override void DropHeld(Physics physics) => physics.DropHeld(this);
}
