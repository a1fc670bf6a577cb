using System.Numerics;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths in local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Changed();
        }
    }

    internal override ShapeGeometry Geometry(Vector3 lossyScale) => ShapeGeometry.Box(size * lossyScale * 0.5f);
}
