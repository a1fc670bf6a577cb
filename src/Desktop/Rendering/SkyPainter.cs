using Platform.Mathematics;
using Platform.Rendering;
using Raylib_cs;
using Color = Platform.Mathematics.Color;

namespace Desktop.Rendering;

/// <summary>A gradient sky behind the world: deep at the top, pale at the horizon, hazy below it.</summary>
internal static class SkyPainter
{
    private const int Quads = 0x0007;

    // Just inside the far plane of the flat projection: the sky fills only pixels the world left at the cleared depth.
    private const float FarDepth = -0.9999999f;

    /// <summary>
    /// The sky after the opaque world, depth-tested against it, so a software rasteriser shades
    /// only the pixels the world left open instead of the whole window. Call inside the 3D pass,
    /// before anything see-through (which does not write depth) is blended.
    /// </summary>
    public static void DrawBehind(RenderSettings settings, Camera camera, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Draw(settings, camera, width, height, FarDepth);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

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

    /// <summary>The sky over the whole window, for a frame with no camera.</summary>
    public static void Draw(RenderSettings settings, Camera? camera, int width, int height) => Draw(settings, camera, width, height, null);

    private static void Draw(RenderSettings settings, Camera? camera, int width, int height, float? depth)
    {
        var top = Top(settings, camera);
        var horizon = Horizon(settings, camera);
        if (camera is null)
        {
            Gradient(0f, width, height, top, horizon, depth);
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
            Gradient(topY, width, MathF.Ceiling(bottom), topColour, bottomColour, depth);
        }

        if (horizonY < height)
        {
            var from = (int)MathF.Max(0f, horizonY);
            var below = settings.SkyBelow ?? new Color(horizon.R * 0.72f, horizon.G * 0.74f, horizon.B * 0.72f);
            Gradient(from, width, height - from, horizon, below, depth);
        }
    }

    private static void Gradient(float y, int width, float height, Color top, Color bottom, float? depth)
    {
        if (depth is not { } z)
        {
            Raylib.DrawRectangleGradientV(0, (int)y, width, (int)height, RaylibSpace.Color(top), RaylibSpace.Color(bottom));
            return;
        }

        var a = RaylibSpace.Color(top);
        var b = RaylibSpace.Color(bottom);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(a.R, a.G, a.B, a.A);
        Rlgl.Vertex3f(0f, y, z);
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
        Rlgl.Vertex3f(0f, y + height, z);
        Rlgl.Vertex3f(width, y + height, z);
        Rlgl.Color4ub(a.R, a.G, a.B, a.A);
        Rlgl.Vertex3f(width, y, z);
        Rlgl.End();
    }
}
