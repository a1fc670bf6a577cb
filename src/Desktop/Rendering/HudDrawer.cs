using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>The crosshair and the scope overlay the game switches on through <see cref="HudOverlays"/>.</summary>
internal static class HudDrawer
{
    public static void Draw(HudOverlays hud, int width, int height)
    {
        var scale = height / 1080f;
        var centre = new Vector2(width / 2f, height / 2f);
        if (hud.ScopeVisible)
        {
            var radius = Math.Clamp(hud.ScopeRadius, 0.05f, 1f) * height;
            var window = new Platform.UI.UiRect(0f, 0f, width, height);
            SpritePainter.Scope(window, RaylibSpace.Color(hud.ScopeVignetteColor), RaylibSpace.Color(hud.ScopeReticleColor), radius);
        }

        if (hud.CrosshairVisible && !hud.ScopeVisible)
        {
            var gap = hud.CrosshairGap * scale;
            var length = hud.CrosshairLength * scale;
            var size = (gap + length) * 2f;
            SpritePainter.Crosshair(centre, size, RaylibSpace.Color(hud.CrosshairColor), gap / MathF.Max(size, 1f));
        }
    }
}
