using System.Numerics;
using Desktop.Rendering;
using Platform.Rendering;

namespace Desktop.Tests.Rendering;

public class PartDetailTests
{
    // A 60° view 720 pixels tall: about 624 pixels per metre at one metre.
    private static readonly float Focal = PartDetail.FocalPixels(60f, 720f);

    [Theory]
    // A torso box stays whole across the field.
    [InlineData(PrimitiveShape.Box, 0.42f, 0.46f, 0.24f, 5f, nameof(PartDetailLevel.Full))]
    [InlineData(PrimitiveShape.Box, 0.42f, 0.46f, 0.24f, 60f, nameof(PartDetailLevel.Full))]
    // A brow (13 × 2.2 × 2 cm) reads near, loses its rim at middle range, goes far away.
    [InlineData(PrimitiveShape.Box, 0.13f, 0.022f, 0.02f, 4f, nameof(PartDetailLevel.Full))]
    [InlineData(PrimitiveShape.Box, 0.13f, 0.022f, 0.02f, 12f, nameof(PartDetailLevel.Bare))]
    [InlineData(PrimitiveShape.Box, 0.13f, 0.022f, 0.02f, 150f, nameof(PartDetailLevel.Hidden))]
    // A barrel is thinner than a pixel at 25 m but long: it stays in the picture, without a rim.
    [InlineData(PrimitiveShape.Box, 0.025f, 0.025f, 0.9f, 25f, nameof(PartDetailLevel.Bare))]
    // A capsule's height counts twice its scale: a limb 0.15 m thick, 0.4 m long.
    [InlineData(PrimitiveShape.Capsule, 0.15f, 0.2f, 0.15f, 30f, nameof(PartDetailLevel.Full))]
    [InlineData(PrimitiveShape.Sphere, 0.02f, 0.02f, 0.02f, 40f, nameof(PartDetailLevel.Hidden))]
    // The ground never drops out, however far.
    [InlineData(PrimitiveShape.Plane, 0.001f, 1f, 0.001f, 500f, nameof(PartDetailLevel.Full))]
    public void ShapesKeepTheDetailTheirSizeOnScreenShows(PrimitiveShape shape, float x, float y, float z, float distance, string expected)
    {
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateFromYawPitchRoll(0.6f, 0.3f, 0.2f) * Matrix4x4.CreateTranslation(3f, 1f, distance);

        Assert.Equal(expected, PartDetail.Of(shape, world, distance * distance, Focal).ToString());
    }

    [Fact]
    public void AZoomedScopeBringsBackTheOutline()
    {
        var brow = Matrix4x4.CreateScale(0.13f, 0.022f, 0.02f);
        const float distance = 25f;

        Assert.Equal(PartDetailLevel.Bare, PartDetail.Of(PrimitiveShape.Box, brow, distance * distance, PartDetail.FocalPixels(60f, 720f)));
        Assert.Equal(PartDetailLevel.Full, PartDetail.Of(PrimitiveShape.Box, brow, distance * distance, PartDetail.FocalPixels(6f, 720f)));
    }
}
