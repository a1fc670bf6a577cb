using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>The crosshair and the scope overlay the game switches on through <see cref="HudOverlays"/>.</summary>
internal static class HudDrawer
{
    private static readonly Raylib_cs.Color Clear = new(0, 0, 0, 0);

    public static void Draw(HudOverlays hud, int width, int height)
    {
        var scale = height / 1080f;
        var centre = new Vector2(width / 2f, height / 2f);
        if (hud.ScopeVisible)
        {
            var radius = Math.Clamp(hud.ScopeRadius, 0.05f, 1f) * height;
            var window = new Platform.UI.UiRect(0f, 0f, width, height);
            SpritePainter.Scope(window, RaylibSpace.Color(hud.ScopeVignetteColor), RaylibSpace.Color(hud.ScopeReticleColor), radius);
            LensEdge(centre, radius);
        }

        if (hud.CrosshairVisible && !hud.ScopeVisible)
        {
            var gap = hud.CrosshairGap * scale;
            var length = hud.CrosshairLength * scale;
            var size = (gap + length) * 2f;
            SpritePainter.Crosshair(centre, size, RaylibSpace.Color(hud.CrosshairColor), gap / MathF.Max(size, 1f));
        }
    }

    /// <summary>
    /// What a real lens does at its rim: the picture darkens softly towards the edge, and just inside it
    /// a faint bright ring with a blue fringe on one side and a warm one on the other.
    /// </summary>
    private static void LensEdge(Vector2 centre, float radius)
    {
        Draw2D.GradientRing(centre, radius * 0.7f, radius, Clear, new Raylib_cs.Color(0, 0, 0, 150));
        var fringe = MathF.Max(1f, radius / 220f);
        Draw2D.GradientRing(centre + new Vector2(fringe, fringe * 0.6f), radius * 0.955f, radius * 0.985f, Clear, new Raylib_cs.Color(90, 150, 255, 70));
        Draw2D.GradientRing(centre - new Vector2(fringe, fringe * 0.6f), radius * 0.955f, radius * 0.985f, Clear, new Raylib_cs.Color(255, 140, 60, 55));
        Draw2D.GradientRing(centre, radius * 0.97f, radius * 0.99f, Clear, new Raylib_cs.Color(255, 255, 240, 45));
    }
}
