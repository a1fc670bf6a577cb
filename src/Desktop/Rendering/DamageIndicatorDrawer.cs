/*
 * Walks the indicators of each system and draws the visible ones through Draw2D, as a band with an
 * arrowhead just outside it. Opacity is the indicator's alpha times the system's, and sizes are
 * fractions of the screen height, so the marks scale with the window.
 */
using System.Numerics;
using Platform.Packages.DamageIndicator;

namespace Desktop.Rendering;

/// <summary>The damage-direction ring: a red arc and arrowhead towards each shooter around the screen centre.</summary>
internal static class DamageIndicatorDrawer
{
    private static readonly Raylib_cs.Color Red = new(230, 40, 30, 255);

    public static void Draw(IReadOnlyList<DamageIndicatorSystem> systems, int width, int height)
    {
        var centre = new Vector2(width / 2f, height / 2f);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var layer = system.EffectiveOpacity;
            if (layer <= 0f)
            {
                continue;
            }

            // A RingRadius of 0.25 on a 1000-pixel-high screen gives a radius of 250 pixels.
            var radius = system.RingRadius * height;
            var indicators = system.Indicators;
            for (var i = 0; i < indicators.Count; i++)
            {
                var indicator = indicators[i];
                var alpha = indicator.Alpha * layer;
                if (alpha <= 0f)
                {
                    continue;
                }

                // 0 degrees is straight up the screen, growing clockwise; screen angles start at +X.
                var screenAngle = indicator.AngleDegrees - 90f;
                // Clamped before the cast, since a value above 255 does not fit in a byte.
                var colour = Red with { A = (byte)(255f * Math.Clamp(alpha, 0f, 1f)) };
                // The band spans 32 degrees centred on the direction and the outer tenth of the
                // radius, slightly fainter than the arrowhead.
                Draw2D.Ring(centre, new Vector2(radius), 0.9f, colour with { A = (byte)(colour.A * 0.85f) }, screenAngle - 16f, screenAngle + 16f);
                var a = screenAngle * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The direction turned by 90 degrees, used to spread the arrowhead's base to both
                // sides.
                var side = new Vector2(-dir.Y, dir.X);
                var tip = centre + (dir * (radius + (height * 0.035f)));
                var baseCentre = centre + (dir * (radius + (height * 0.004f)));
                Draw2D.Triangle(tip, baseCentre + (side * height * 0.022f), baseCentre - (side * height * 0.022f), colour);
            }
        }
    }
}
