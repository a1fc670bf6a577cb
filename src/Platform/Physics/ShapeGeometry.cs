using System.Numerics;

namespace Platform.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>
/// A primitive in its own frame: a box by half extents, a sphere by radius, a capsule by radius and the
/// half length of its core segment, which runs along the frame's Y axis.
/// </summary>
internal readonly record struct ShapeGeometry(ShapeKind Kind, Vector3 HalfExtents, float Radius, float HalfLength, Quaternion Orientation)
{
    /// <summary>Smallest size a shape keeps, so a zero scale does not make the solver divide by zero.</summary>
    public const float MinSize = 1e-4f;

    public static ShapeGeometry Box(Vector3 halfExtents) =>
        new(ShapeKind.Box, Vector3.Max(Vector3.Abs(halfExtents), new Vector3(MinSize)), 0f, 0f, Quaternion.Identity);

    public static ShapeGeometry Sphere(float radius) =>
        new(ShapeKind.Sphere, Vector3.Zero, MathF.Max(MathF.Abs(radius), MinSize), 0f, Quaternion.Identity);

    public static ShapeGeometry Capsule(float radius, float halfLength, Quaternion orientation) =>
        new(ShapeKind.Capsule, Vector3.Zero, MathF.Max(MathF.Abs(radius), MinSize), MathF.Max(halfLength, 0f), orientation);
}
