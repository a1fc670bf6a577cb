/*
 * Checks which camera counts as the main one, which one supplies the view, and how points map
 * between world and screen. Main considers cameras with the main tag, while the active view may
 * come from any usable camera, and a camera that took the view comes before depth. The cameras are
 * built without naming a host, so a test host has to be created first.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Cameras;

public class CameraHandoverTests
{
    /// <summary>
    /// The object lands on the current host, which TestHosts.Create sets; calling this earlier
    /// would leave it without the test's host.
    /// </summary>
    private static Camera MakeCamera(string name, string tag = GameObject.Untagged)
    {
        var obj = new GameObject(name) { Tag = tag };
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void OtherCamerasTakeTheViewAndHandItBack()
    {
        var host = TestHosts.Create();
        var main = MakeCamera("Main Camera", Camera.MainCameraTag);
        main.FieldOfView = 40f;
        var bullet = MakeCamera("BulletCamera");
        var death = MakeCamera("DeathCamera");
        // Both takers sit below the main camera's depth of 0, so only TakeView can explain their
        // getting the view.
        bullet.Depth = -5f;
        death.Depth = -5f;
        main.Depth = 0f;

        Assert.Same(main, Camera.Main(host));
        Assert.Same(main, Camera.ActiveView(host));

        bullet.TakeView();
        Assert.Same(bullet, Camera.ActiveView(host));
        Assert.True(bullet.HoldsView);
        death.TakeView();
        Assert.Same(death, Camera.ActiveView(host));

        // Takers stack up: death gives way to bullet, and bullet to main. A further hand-back
        // returns false because bullet no longer holds the view.
        Assert.True(death.HandBack());
        Assert.Same(bullet, Camera.ActiveView(host));
        Assert.True(bullet.HandBack());
        Assert.Same(main, Camera.ActiveView(host));
        Assert.False(bullet.HandBack());
        Assert.Same(main, Camera.Main(host));
        Assert.Equal(40f, Camera.ActiveView(host)!.FieldOfView);
    }

    [Fact]
    public void TakerThatDiesOrHidesGivesTheViewBack()
    {
        var host = TestHosts.Create();
        var main = MakeCamera("Main Camera", Camera.MainCameraTag);
        var intro = MakeCamera("IntroCamera");
        intro.Depth = -1f;
        intro.TakeView();
        // Hiding a taker suspends its claim without ending it, so intro gets the view again on
        // reactivation with no second TakeView.
        intro.GameObject.SetActive(false);
        Assert.Same(main, Camera.ActiveView(host));
        intro.GameObject.SetActive(true);
        Assert.Same(intro, Camera.ActiveView(host));

        host.Destroy(intro.GameObject);
        host.Step();
        Assert.Same(main, Camera.ActiveView(host));
    }

    [Fact]
    public void MainAndDrawingCameraFollowEnablingDisablingAndDestroying()
    {
        var host = TestHosts.Create();
        var low = MakeCamera("Low", Camera.MainCameraTag);
        var high = MakeCamera("High", Camera.MainCameraTag);
        var untagged = MakeCamera("Overview");
        high.Depth = 2f;
        untagged.Depth = 5f;

        // The highest depth wins in both lookups, but Main skips the untagged camera: high at 2 is
        // main, while the untagged one at 5 draws.
        Assert.Same(high, Camera.Main(host));
        Assert.Same(untagged, Camera.ActiveView(host));

        high.Enabled = false;
        untagged.GameObject.SetActive(false);
        Assert.Same(low, Camera.Main(host));
        Assert.Same(low, Camera.ActiveView(host));

        high.Enabled = true;
        // Losing the tag costs high its place as main but not its place in drawing, where its
        // depth still wins.
        high.GameObject.Tag = GameObject.Untagged;
        Assert.Same(low, Camera.Main(host));
        Assert.Same(high, Camera.ActiveView(host));

        host.Destroy(low.GameObject);
        host.Destroy(high.GameObject);
        host.Step();
        Assert.Null(Camera.Main(host));
        Assert.Null(Camera.ActiveView(host));
    }

    [Fact]
    public void ProjectsPointsInFrontAndBehind()
    {
        // The result is dropped, but the call is needed to give MakeCamera a current host.
        TestHosts.Create();
        var camera = MakeCamera("Main Camera", Camera.MainCameraTag);
        camera.PixelSize = new Vector2(1000f, 500f);
        camera.Transform.Position = new Vector3(0f, 1f, 0f);

        var ahead = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        // A point straight ahead lands at half the pixel size, 500 by 250, and Z holds its
        // distance of 10.
        Assert.Equal(500f, ahead.X, 2);
        Assert.Equal(250f, ahead.Y, 2);
        Assert.Equal(10f, ahead.Z, 3);

        var rightUp = camera.WorldToViewportPoint(new Vector3(1f, 2f, 10f));
        // Y grows downwards, so a point above the camera's axis has a viewport Y below 0.5. A
        // negative Z marks a point behind.
        Assert.True(rightUp.X > 0.5f && rightUp.Y < 0.5f);
        Assert.True(camera.WorldToViewportPoint(new Vector3(0f, 1f, -3f)).Z < 0f);

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(ahead.X, ahead.Y));
        Assert.Equal(camera.Transform.Position, origin);
        Assert.Equal(1f, direction.Z, 3);
    }
}
