using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> is the full length including both
/// rounded ends, along the local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Changed();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            Changed();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule direction is 0 (X), 1 (Y) or 2 (Z).");
            }

            direction = value;
            Changed();
        }
    }

    internal override ShapeGeometry Geometry(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        var (along, across1, across2) = direction switch
        {
            0 => (s.X, s.Y, s.Z),
            2 => (s.Z, s.X, s.Y),
            _ => (s.Y, s.X, s.Z),
        };
        var r = radius * MathF.Max(across1, across2);
        var half = MathF.Max(height * along * 0.5f - r, 0f);

        // The core segment runs along Y in the shape's frame; turn it onto the chosen axis.
        var orientation = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        return ShapeGeometry.Capsule(r, half, orientation);
    }
}
