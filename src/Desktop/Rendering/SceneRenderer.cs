using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws one frame of the game inside the window loop's BeginDrawing/EndDrawing: sky, the loaded
/// scenes through the active camera, effects, HUD pieces, the UI, then advertisement overlays,
/// and the developer overlay on top. Everything GPU-side is made once in the constructor.
/// Dispose it before closing the window.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly RenderSettings DefaultSettings = new();

    private readonly WorldPass world;
    private bool disposed;

    /// <summary>Call after the Raylib window exists.</summary>
    public SceneRenderer()
    {
        world = new WorldPass();
    }

    /// <summary>False when our lighting shader failed and flat colours are drawn.</summary>
    public bool Lit => world.Lit;

    public void Draw(EngineHost host, int width, int height)
    {
        var camera = Camera.ActiveView(host);
        var settings = host.GetService<RenderSettings>() ?? DefaultSettings;

        // The sky is a backdrop: it must leave the depth buffer clear for the world.
        Raylib.ClearBackground(RaylibSpace.Color(SkyPainter.Horizon(settings, camera)));
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        SkyPainter.Draw(settings, camera, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        if (camera is not null)
        {
            camera.PixelSize = new Vector2(width, height);
            world.Draw(host, camera, settings);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        world.Dispose();
    }
}
