/*
 * Checks where a marker for a world target lands on a 1280 by 720 screen: on the projected point
 * when in view, on the edge with an arrow when not, or hidden. Setup places the target object and
 * gives it a marker; a host step then refreshes the marker's View, which the tests read. Marker
 * settings are changed between steps, so each new View reflects the settings of that moment.
 */
using System.Numerics;
using Platform.Core;
using Platform.Packages.HudNavigation;
using Platform.Rendering;

namespace Platform.Tests.Packages;

public class HudNavigationTests
{
    private static (EngineHost Host, Camera Camera, HudNavigationElement Marker) Setup(Vector3 soldierAt)
    {
        var host = TestHosts.Create();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.PixelSize = new Vector2(1280f, 720f);
        var soldier = new GameObject("Soldier");
        soldier.Transform.Position = soldierAt;
        var marker = soldier.AddComponent<HudNavigationElement>();
        // Without an offset the marked point is the soldier's own position, which lets the tests
        // reason from the coordinates they pass in.
        marker.Offset = Vector3.Zero;
        return (host, camera, marker);
    }

    [Fact]
    public void TargetInViewGetsItsProjectedPoint()
    {
        var (host, camera, marker) = Setup(new Vector3(2f, 1f, 12f));
        host.Step();
        var view = marker.View;
        var projected = camera.WorldToScreenPoint(marker.MarkedPoint);
        Assert.True(view.Visible && view.OnScreen);
        Assert.Equal(projected.X, view.ScreenPosition.X, 2);
        Assert.Equal(projected.Y, view.ScreenPosition.Y, 2);
        // The target is right of and above the view's centre at (640, 360). Screen Y grows
        // downwards, so higher up means a smaller Y.
        Assert.True(view.ScreenPosition.X > 640f && view.ScreenPosition.Y < 360f);
        Assert.Equal(Vector3.Distance(camera.Transform.Position, marker.MarkedPoint), view.Distance, 3);
    }

    // Off screen the arrow sits on the edge, the margin inside, pointing the target's way.
    [Theory]
    [InlineData("far right", 40f, 0f, 10f, 90f, "right")]
    [InlineData("far left", -40f, 0f, 10f, -90f, "left")]
    [InlineData("above", 0f, 40f, 10f, 0f, "top")]
    [InlineData("behind on the right", 3f, 0f, -10f, 90f, "right")]
    [InlineData("behind on the left", -3f, 0f, -10f, -90f, "left")]
    [InlineData("straight behind", 0f, 0f, -10f, 180f, "bottom")]
    public void TargetOutOfViewGetsAnEdgeArrow(string where, float x, float y, float z, float arrow, string edge)
    {
        var (host, _, marker) = Setup(new Vector3(x, y, z));
        host.Step();
        var view = marker.View;
        Assert.True(view.Visible, where);
        Assert.False(view.OnScreen, where);
        // A target straight behind may give 180 or -180, so the sign is dropped for that row
        // alone.
        Assert.Equal(arrow, MathF.Abs(arrow) == 180f ? MathF.Abs(view.ArrowDegrees) : view.ArrowDegrees, 0);
        var p = view.ScreenPosition;
        var m = marker.EdgeMargin;
        Assert.InRange(p.X, m - 0.01f, 1280f - m + 0.01f);
        Assert.InRange(p.Y, m - 0.01f, 720f - m + 0.01f);
        // The range checks above also hold for a point in the middle of the screen; this one
        // requires it to lie on the expected edge. "bottom" takes the default arm.
        var onEdge = edge switch
        {
            "right" => MathF.Abs(p.X - (1280f - m)) < 0.01f,
            "left" => MathF.Abs(p.X - m) < 0.01f,
            "top" => MathF.Abs(p.Y - m) < 0.01f,
            _ => MathF.Abs(p.Y - (720f - m)) < 0.01f,
        };
        Assert.True(onEdge, $"{where}: {p}");
    }

    [Fact]
    public void MarkerHidesWhenRemovedTooFarOrOffScreenWithoutArrows()
    {
        var (host, _, marker) = Setup(new Vector3(40f, 0f, 10f));
        marker.ShowOffscreen = false;
        host.Step();
        Assert.False(marker.View.Visible);

        marker.ShowOffscreen = true;
        // The target is about 41.2 from the origin (the root of 40² + 10²), beyond the limit of
        // 20, so it hides even with off-screen arrows allowed.
        marker.MaxDistance = 20f;
        host.Step();
        Assert.False(marker.View.Visible);

        // A maximum distance of 0 means no limit, not that everything is too far.
        marker.MaxDistance = 0f;
        host.Step();
        Assert.True(marker.View.Visible);
        // Disabling takes effect on View at once; no step runs before the check.
        marker.Enabled = false;
        Assert.False(marker.View.Visible);
    }
}
