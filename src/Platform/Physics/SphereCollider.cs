using System.Numerics;

namespace Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Changed();
        }
    }

    internal override ShapeGeometry Geometry(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        return ShapeGeometry.Sphere(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
