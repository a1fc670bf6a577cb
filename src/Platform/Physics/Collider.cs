using Platform.Core;

namespace Platform.Physics;

/// <summary>A shape on an object that ray casts, overlaps and contacts see.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();
}
