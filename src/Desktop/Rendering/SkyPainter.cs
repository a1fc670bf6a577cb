using Platform.Mathematics;
using Platform.Rendering;
using Raylib_cs;
using Color = Platform.Mathematics.Color;

namespace Desktop.Rendering;

/// <summary>A gradient sky behind the world: deep at the top, pale at the horizon, hazy below it.</summary>
internal static class SkyPainter
{
    public static Color Top(RenderSettings settings, Camera? camera)
    {
        var background = camera?.BackgroundColor ?? new Color(0.45f, 0.62f, 0.82f);
        return settings.SkyTop ?? new Color(background.R * 0.62f, background.G * 0.72f, MathF.Min(1f, background.B * 0.95f));
    }

    public static Color Horizon(RenderSettings settings, Camera? camera)
    {
        var background = camera?.BackgroundColor ?? new Color(0.45f, 0.62f, 0.82f);
        return settings.SkyHorizon ?? Color.Lerp(background, Color.White, 0.45f);
    }

    public static void Draw(RenderSettings settings, Camera? camera, int width, int height)
    {
        var top = Top(settings, camera);
        var horizon = Horizon(settings, camera);
        if (camera is null)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibSpace.Color(top), RaylibSpace.Color(horizon));
            return;
        }

        // Where the horizon crosses the picture for this pitch (roll ignored: cameras here stay level).
        var halfFov = Math.Clamp(camera.FieldOfView, 1f, 179f) * Mathf.Deg2Rad / 2f;
        var pitch = MathF.Asin(Math.Clamp(camera.Forward.Y, -1f, 1f));
        var focal = height / 2f / MathF.Tan(halfFov);
        var horizonY = (height / 2f) + (MathF.Tan(Math.Clamp(pitch, -1.5f, 1.5f)) * focal);

        Color At(float elevation) => Color.Lerp(horizon, top, Mathf.Clamp01(elevation / (55f * Mathf.Deg2Rad)));

        var topY = 0f;
        var topColour = At(pitch + halfFov);
        if (horizonY > 0f)
        {
            var bottom = MathF.Min(horizonY, height);
            var bottomColour = horizonY <= height ? horizon : At(pitch - halfFov);
            Raylib.DrawRectangleGradientV(0, (int)topY, width, (int)MathF.Ceiling(bottom), RaylibSpace.Color(topColour), RaylibSpace.Color(bottomColour));
        }

        if (horizonY < height)
        {
            var from = (int)MathF.Max(0f, horizonY);
            var below = settings.SkyBelow ?? new Color(horizon.R * 0.72f, horizon.G * 0.74f, horizon.B * 0.72f);
            Raylib.DrawRectangleGradientV(0, from, width, height - from, RaylibSpace.Color(horizon), RaylibSpace.Color(below));
        }
    }
}
