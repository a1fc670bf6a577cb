/*
 * Checks the arrows that show where damage came from: their angle relative to the camera, their
 * fading, and when an arrow is renewed, kept or refused. Setup builds a host, a tagged main camera
 * and the indicator system, and Shooter places a bare object as the source. The tests then call
 * CreateIndicator, step the host so that ages and angles move on, and read the returned indicator
 * and the system's list. The host is created first because the objects are constructed without
 * being handed one.
 */
using System.Numerics;
using Platform.Core;
using Platform.Packages.DamageIndicator;
using Platform.Rendering;

namespace Platform.Tests.Packages;

public class DamageIndicatorTests
{
    private static (EngineHost Host, DamageIndicatorSystem System, Camera Camera) Setup()
    {
        var host = TestHosts.Create();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var system = new GameObject("DamageIndicator").AddComponent<DamageIndicatorSystem>();
        return (host, system, camera);
    }

    private static Transform Shooter(float x, float y, float z)
    {
        var t = new GameObject("Enemy").Transform;
        t.Position = new Vector3(x, y, z);
        return t;
    }

    // The camera looks along +Z, or along +X when turned 90 degrees to the right.
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0f)]
    [InlineData(0f, 10f, 5f, 0f, 90f)]
    [InlineData(0f, -10f, 8f, 0f, -90f)]
    [InlineData(0f, 0f, 30f, -10f, 180f)]
    [InlineData(0f, 10f, 10f, 10f, 45f)]
    [InlineData(90f, 0f, 0f, 10f, -90f)]
    [InlineData(90f, 10f, 0f, 0f, 0f)]
    public void ArrowPointsAtTheShooterRelativeToTheCamera(float cameraYaw, float x, float y, float z, float expected)
    {
        var (_, system, camera) = Setup();
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, cameraYaw * MathF.PI / 180f);
        var indicator = system.CreateIndicator(Shooter(x, y, z))!;
        // Straight behind may be reported as 180 or -180, so there only the size of the angle is
        // compared.
        Assert.Equal(expected, MathF.Abs(expected) == 180f ? MathF.Abs(indicator.AngleDegrees) : indicator.AngleDegrees, 2);
    }

    [Fact]
    public void ArrowFollowsTheCameraTurnAndFadesOut()
    {
        var (host, system, camera) = Setup();
        var indicator = system.CreateIndicator(Shooter(10f, 0f, 0f))!;
        Assert.Equal(90f, indicator.AngleDegrees, 2);

        // With the shooter at +X, a quarter turn to the right brings it dead ahead, so the angle
        // drops from 90 to 0 after one step.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.Step();
        Assert.Equal(0f, indicator.AngleDegrees, 2);
        Assert.Equal(1f, indicator.Alpha);

        // This lands about 0.3 s into the fade, where alpha must be partway down; a further 0.4 s
        // has to outlast the rest of it.
        host.StepSeconds(system.Lifetime - system.FadeTime + 0.3);
        Assert.InRange(indicator.Alpha, 0.3f, 0.7f);
        host.StepSeconds(0.4);
        Assert.Empty(system.Indicators);
    }

    [Fact]
    public void SameShooterRenewsItsArrowAndADeadShooterKeepsItsPlace()
    {
        var (host, system, _) = Setup();
        var shooter = Shooter(-5f, 0f, 0f);
        system.CreateIndicator(shooter);
        host.StepSeconds(1.5);
        var renewed = system.CreateIndicator(shooter)!;
        Assert.Single(system.Indicators);
        Assert.Equal(0f, renewed.Age);

        // By the check below, 2.5 s have passed since the first call but only 1.0 s since the
        // renewal. The angle stays at -90 because the arrow keeps the last known place of a
        // shooter that is gone.
        host.Destroy(shooter.GameObject);
        host.StepSeconds(1.0);
        Assert.Single(system.Indicators);
        Assert.Equal(-90f, renewed.AngleDegrees, 2);
        Assert.Null(system.CreateIndicator(null));

        system.Opacity = 0f;
        Assert.Equal(0f, system.EffectiveOpacity);

        var other = Shooter(0f, 0f, -4f);
        // The static Create finds the system through the host and yields null once that system is
        // disabled. The count of 2 is the dead shooter's arrow plus this one.
        Assert.NotNull(DamageIndicatorSystem.Create(host, other));
        Assert.Equal(2, system.Indicators.Count);
        system.Enabled = false;
        Assert.Null(DamageIndicatorSystem.Create(host, other));
    }
}
