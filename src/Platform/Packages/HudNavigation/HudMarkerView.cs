using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Packages.HudNavigation;

/// <summary>
/// Where a marker shows on screen. On screen: an icon at <see cref="ScreenPosition"/>. Off screen (or
/// behind the camera): an arrow held <see cref="EdgeMargin"/> pixels inside the window edge at
/// <see cref="ScreenPosition"/>, pointing <see cref="ArrowDegrees"/> clockwise from straight up.
/// </summary>
public readonly record struct HudMarkerView(bool Visible, bool OnScreen, Vector2 ScreenPosition, float ArrowDegrees, float Distance, float EdgeMargin)
{
    public static readonly HudMarkerView Hidden = new(false, false, Vector2.Zero, 0f, 0f, 0f);

    /// <summary>Places a world point on <paramref name="camera"/>'s picture, clamping it to the edge when it is outside.</summary>
    public static HudMarkerView Compute(Camera camera, Vector3 world, float edgeMargin)
    {
        var size = camera.PixelSize;
        var margin = Math.Clamp(edgeMargin, 0f, MathF.Min(size.X, size.Y) * 0.45f);
        var distance = Vector3.Distance(camera.Transform.Position, world);
        var p = camera.WorldToScreenPoint(world);
        var point = new Vector2(p.X, p.Y);
        var inFront = p.Z > camera.NearClipPlane;
        if (inFront && point.X >= margin && point.X <= size.X - margin && point.Y >= margin && point.Y <= size.Y - margin)
        {
            return new HudMarkerView(true, true, point, 0f, distance, margin);
        }

        // Off screen: the direction from the centre, taken in the camera's own axes so a point behind
        // still points to the side it is on rather than mirrored through the centre.
        var local = camera.Transform.InverseTransformDirection(world - camera.Transform.Position);
        var direction = new Vector2(local.X, -local.Y);
        if (inFront)
        {
            direction = point - (size / 2f);
        }
        else if (direction.LengthSquared() < 1e-8f)
        {
            // Straight behind: show it at the bottom.
            direction = new Vector2(0f, 1f);
        }

        var half = (size / 2f) - new Vector2(margin, margin);
        var scale = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity);
        var edge = (size / 2f) + (direction * scale);
        var arrow = MathF.Atan2(direction.X, -direction.Y) * Mathf.Rad2Deg;
        return new HudMarkerView(true, false, edge, arrow, distance, margin);
    }
}
