using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>How much of a shape is worth drawing at its size on screen.</summary>
internal enum PartDetailLevel
{
    /// <summary>Thinner than a pixel: its triangles would cover next to nothing.</summary>
    Hidden,

    /// <summary>Drawn, but too small for its dark rim to read as an outline.</summary>
    Bare,

    /// <summary>Drawn with everything asked for, its outline hull included.</summary>
    Full,
}

/// <summary>
/// A distance level of detail from a shape's size on screen: a software rasteriser sets up every
/// triangle on one thread, so a buckle or strap far away costs as much as a close one while it
/// covers a pixel or none. A shape goes when even its longest extent is under a pixel (a thin but
/// long barrel stays for its length); its outline hull goes when its second-longest extent is
/// only a few pixels, where the rim would cover most of it.
/// </summary>
internal static class PartDetail
{
    /// <summary>Under this many pixels long, a shape is left out.</summary>
    public const float HiddenBelowPixels = 0.75f;

    /// <summary>Under this many pixels across, a shape's outline hull is left out.</summary>
    public const float BareBelowPixels = 2.5f;

    /// <summary>Pixels per metre at one metre from the eye: the picture's half-height over the tangent of half the field of view.</summary>
    public static float FocalPixels(float verticalFieldOfViewDegrees, float pictureHeight) =>
        pictureHeight / 2f / MathF.Tan(Math.Clamp(verticalFieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f);

    /// <summary>The level for a primitive placed by <paramref name="world"/> (its unit sizes scaled) at a squared distance from the eye.</summary>
    public static PartDetailLevel Of(PrimitiveShape shape, in Matrix4x4 world, float distanceSquared, float focalPixels)
    {
        if (shape == PrimitiveShape.Plane || focalPixels <= 0f)
        {
            return PartDetailLevel.Full;
        }

        // Capsules and cylinders are two units tall along their own Y.
        var tall = shape is PrimitiveShape.Capsule or PrimitiveShape.Cylinder ? 4f : 1f;
        var x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var y = new Vector3(world.M21, world.M22, world.M23).LengthSquared() * tall;
        var z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        var longest = MathF.Max(MathF.Max(x, y), z);
        var middle = MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));

        // Compared squared: extent / distance * focal against the pixel thresholds.
        var focal2 = focalPixels * focalPixels;
        if (longest * focal2 < HiddenBelowPixels * HiddenBelowPixels * distanceSquared)
        {
            return PartDetailLevel.Hidden;
        }

        return middle * focal2 < BareBelowPixels * BareBelowPixels * distanceSquared ? PartDetailLevel.Bare : PartDetailLevel.Full;
    }
}
