using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A component the physics world keeps a list of (colliders, rigid bodies, joints): it joins the
/// world when added and leaves it once when it goes away.
/// </summary>
public abstract class PhysicsComponent : Component
{
    /// <summary>In the world's lists: between being added and going away.</summary>
    private protected bool Attached { get; private set; }

    private protected abstract void Join(Physics physics);

    private protected abstract void Leave(Physics physics);

    /// <summary>Leaves the world while its object is held; what it will need at the release may be kept ready.</summary>
    private protected virtual void LeaveHeld(Physics physics) => Leave(physics);

    /// <summary>Goes away while held: drops what was kept ready for the release.</summary>
    private protected virtual void DropHeld(Physics physics)
    {
    }

    internal sealed override void OnAttached()
    {
        Attached = true;
        Join(Physics.Of(Host));
    }

    // A held copy's physics joins the world when it is released, in build order, as a fresh copy's would then.
    internal sealed override void LeaveWhileHeld()
    {
        if (Attached)
        {
            Attached = false;
            LeaveHeld(Physics.Of(Host));
        }
    }

    internal sealed override void PrepareWhileHeld()
    {
        if (!Attached && !IsDestroyed)
        {
            PrepareHeld(Physics.Of(Host));
        }
    }

    /// <summary>Makes ahead, out of the simulation, what joining the world will need once every part of the copy has left it.</summary>
    private protected virtual void PrepareHeld(Physics physics)
    {
    }

    internal sealed override void JoinOnRelease()
    {
        if (!Attached && !IsDestroyed)
        {
            Attached = true;
            Join(Physics.Of(Host));
        }
    }

    internal sealed override void OnDetached()
    {
        if (Attached)
        {
            Attached = false;
            Leave(Physics.Of(Host));
        }
        else
        {
            DropHeld(Physics.Of(Host));
        }
    }
}
