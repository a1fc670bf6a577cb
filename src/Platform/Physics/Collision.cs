namespace Platform.Physics;

/// <summary>A solid contact between two colliders, as the receiving behaviour sees it.</summary>
public sealed class Collision
{
    public Collision(Collider other) => Collider = other;

    public Collider Collider { get; }
}
