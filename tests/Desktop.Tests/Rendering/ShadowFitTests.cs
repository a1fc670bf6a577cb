/*
 * Checks the sun's shadow fit around the eye by mapping world points through ToTexture and looking
 * at where they land. Steady shadows need the map to move in whole texels as the camera turns,
 * small turns must leave the centre alone, and points near and ahead of the eye must stay within 0
 * to 1 on all three axes. Forward and TexelOf supply the view directions and texel positions.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class ShadowFitTests
{
    private const int MapSize = 1024;
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.7f, -0.85f, -0.35f));
    private static readonly Vector3 Eye = new(3.3f, 1.6f, -7.1f);

    /// <summary>
    /// Yaw 0 looks along -Z and 90 along +X, tilted slightly downwards.
    /// </summary>
    private static Vector3 Forward(float yawDegrees)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        return Vector3.Normalize(new Vector3(MathF.Sin(yaw), -0.1f, -MathF.Cos(yaw)));
    }

    /// <summary>
    /// X and Y are used without dividing by W, which holds for a parallel projection. A coordinate
    /// of 0.5 becomes texel 512.
    /// </summary>
    private static Vector2 TexelOf(ShadowFit fit, Vector3 world)
    {
        var t = Vector4.Transform(new Vector4(world, 1f), fit.ToTexture);
        return new Vector2(t.X, t.Y) * MapSize;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(17f)]
    [InlineData(90f)]
    [InlineData(181f)]
    [InlineData(-133f)]
    public void TurningTheCameraMovesTheMapByWholeTexelsOnly(float yaw)
    {
        var reference = ShadowFit.Around(Eye, Forward(0f), Sun, 50f, 16f, MapSize);
        var turned = ShadowFit.Around(Eye, Forward(yaw), Sun, 50f, 16f, MapSize);

        // A fixed world point lands on the same spot within its texel however the camera turns.
        foreach (var point in new[] { Vector3.Zero, new Vector3(12.34f, 0.5f, -40.2f), new Vector3(-3f, 7f, 9.9f) })
        {
            // A whole-number shift means the point keeps its place within a texel, so shadow edges
            // do not shimmer.
            var shift = TexelOf(turned, point) - TexelOf(reference, point);
            Assert.Equal(MathF.Round(shift.X), shift.X, 2);
            Assert.Equal(MathF.Round(shift.Y), shift.Y, 2);
        }
    }

    [Fact]
    public void SmallTurnsKeepTheFitSoTheSceneryMapIsNotRedrawn()
    {
        var fits = new[] { -1.5f, -0.5f, 0f, 0.5f, 1.5f }.Select(yaw => ShadowFit.Around(Eye, Forward(yaw), Sun, 50f, 16f, MapSize)).ToList();

        Assert.All(fits, fit => Assert.Equal(fits[0].Centre, fit.Centre));
    }

    [Fact]
    public void TheFightAheadOfTheEyeFallsInsideTheMapAndItsDepthRange()
    {
        var forward = Forward(30f);
        var fit = ShadowFit.Around(Eye, forward, Sun, 50f, 16f, MapSize);
        // The downward tilt is removed so the distances below run level with the eye.
        var level = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));

        foreach (var point in new[] { Eye, Eye + (level * 40f), Eye + (level * 40f) + new Vector3(0f, 30f, 0f), Eye - (level * 20f) })
        {
            var t = Vector4.Transform(new Vector4(point, 1f), fit.ToTexture);
            Assert.InRange(t.X, 0f, 1f);
            Assert.InRange(t.Y, 0f, 1f);
            Assert.InRange(t.Z, 0f, 1f);
        }
    }

    [Fact]
    public void NearerTheSunMeansSmallerStoredDepth()
    {
        var fit = ShadowFit.Around(Eye, Forward(0f), Sun, 50f, 16f, MapSize);
        var ground = new Vector3(5f, 0f, -20f);
        // Sun is the way the light travels, so subtracting it moves towards the sun.
        var above = ground - (Sun * 10f);

        Assert.True(Vector4.Transform(new Vector4(above, 1f), fit.ToTexture).Z < Vector4.Transform(new Vector4(ground, 1f), fit.ToTexture).Z);
    }
}
