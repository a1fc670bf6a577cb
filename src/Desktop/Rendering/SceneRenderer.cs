using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws one frame of the game inside the window loop's BeginDrawing/EndDrawing, in this order: sky,
/// the loaded scenes through the active camera (shapes, figures, particles), the scope and crosshair,
/// floating damage text, HUD markers, the damage-direction ring, the UI canvases, and the screen
/// overlays (test advertisements, banners) above everything. GPU resources are made once in the
/// constructor; dispose the renderer before closing the window.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly RenderSettings DefaultSettings = new();

    private readonly WorldPass world;
    private readonly UiFont font;
    private readonly RaylibUiPainter painter;
    private readonly UiPaintPass uiPass;
    private readonly MarkerDrawer markers = new();
    private readonly FilterBudget? budget;
    private FxaaPass? fxaa;
    private long lastFrame;
    private bool disposed;
    private bool reported;
    private bool shadowReported;

    /// <summary>
    /// Call after the Raylib window exists; <paramref name="antiAliasing"/> as the window was opened
    /// for. With <paramref name="dropFilterOverBudget"/> (an automatic choice) the edge filter goes
    /// again when the first seconds' frames run well over 1/60 s.
    /// </summary>
    public SceneRenderer(AntiAliasing antiAliasing = AntiAliasing.Off, bool dropFilterOverBudget = false)
    {
        AntiAliasing = antiAliasing;
        fxaa = antiAliasing == AntiAliasing.Fxaa ? new FxaaPass() : null;
        budget = fxaa is not null && dropFilterOverBudget ? new FilterBudget(1.0 / 60.0) : null;
        world = new WorldPass();
        font = new UiFont();
        painter = new RaylibUiPainter(font);
        uiPass = new UiPaintPass(font);
    }

    /// <summary>The anti-aliasing drawn now: the edge filter may have been dropped for being too dear.</summary>
    public AntiAliasing AntiAliasing { get; private set; }

    /// <summary>False when our lighting shader failed and flat colours are drawn.</summary>
    public bool Lit => world.Lit;

    /// <summary>Why the lighting shader is not in use, or null.</summary>
    public string? ShaderProblem => world.ShaderProblem;

    /// <summary>The text metrics the UI is laid out with (the shipped font's).</summary>
    public ITextMeasurer TextMeasurer => font;

    /// <summary>What the last frame drew, for the developer overlay.</summary>
    public RenderStats LastFrame { get; private set; }

    public void Draw(EngineHost host, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        if (!reported)
        {
            reported = true;
            if (world.ShaderProblem is { } problem)
            {
                host.Log.Warning($"Renderer: {problem}; drawing flat colours.");
            }

            if (fxaa?.FailureReason is { } filterProblem)
            {
                host.Log.Warning($"Renderer: {filterProblem}; edges are not smoothed.");
            }

            if (!font.Shipped)
            {
                host.Log.Warning("Renderer: the UI font is missing; using Raylib's built-in font.");
            }
        }

        WatchBudget(host);
        var camera = Camera.ActiveView(host);
        var settings = host.GetService<RenderSettings>() ?? DefaultSettings;
        var screen = Screen.Of(host);
        if (screen.Width != width || screen.Height != height)
        {
            screen.SetSize(width, height);
        }

        // The shadow map binds its own target: it is filled before anything reaches the window's.
        world.Collect(host);
        if (camera is not null)
        {
            camera.PixelSize = new Vector2(width, height);
            world.Prepare(host, camera, settings, width, height);
        }

        // The shadow maps are made on the first frame that asks for them, so their failure shows only then.
        if (!shadowReported && world.ShadowProblem is { } shadowProblem)
        {
            shadowReported = true;
            host.Log.Warning($"Renderer: {shadowProblem}; drawing without shadows.");
        }

        // The edge filter works on the 3D image only; the flat layers go on top of it unfiltered.
        fxaa?.Begin(width, height);

        // With a camera the world paints the sky into what its opaque shapes leave open.
        Raylib.ClearBackground(RaylibSpace.Color(SkyPainter.Horizon(settings, camera)));
        if (camera is null)
        {
            Rlgl.DisableDepthTest();
            SkyPainter.Draw(settings, camera, width, height);
            Rlgl.DrawRenderBatchActive();
        }

        if (camera is not null)
        {
            world.Draw(host, camera, settings, width, height);
        }

        // Everything from here on is flat and drawn in order; winding does not matter.
        Rlgl.DrawRenderBatchActive();
        fxaa?.End();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();

        if (host.GetService<HudOverlays>() is { } hud)
        {
            HudDrawer.Draw(hud, width, height);
        }

        if (camera is not null)
        {
            DamageTextDrawer.Draw(world.DamageTexts, camera, font, height);
            markers.Draw(world.Markers, camera, font, height);
        }

        DamageIndicatorDrawer.Draw(world.Indicators, width, height);

        painter.BeginFrame();
        uiPass.Paint(host, painter);
        painter.EndFrame();
        FocusRingDrawer.Draw(UiSystem.Of(host));

        if (host.GetService<ScreenOverlays>() is { } overlays)
        {
            OverlayDrawer.Draw(overlays, font, width, height);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        LastFrame = new RenderStats(world.ItemCount, world.ParticleCount, painter.Calls, camera is not null);
    }

    private void WatchBudget(EngineHost host)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        var interval = lastFrame == 0 ? 0 : (now - lastFrame) / (double)System.Diagnostics.Stopwatch.Frequency;
        lastFrame = now;
        if (budget is null || interval <= 0 || !budget.OverBudget(interval))
        {
            return;
        }

        fxaa?.Dispose();
        fxaa = null;
        AntiAliasing = AntiAliasing.Off;
        host.Log.Info($"Anti-aliasing: fxaa dropped, off from now (median frame {budget.MedianSeconds * 1000:0.0} ms, over the {1000.0 / 60:0.0} ms budget).");
    }

    /// <summary>
    /// Offers a left click at a window pixel to the screen overlays (close button first, topmost
    /// first). True when an overlay took it: the UI and the aim pad then leave this press alone until
    /// the button is let go. While a full-screen overlay shows, every click is taken.
    /// </summary>
    public static bool HandleClick(EngineHost host, Vector2 pixel, int width, int height)
    {
        if (host.GetService<ScreenOverlays>() is not { } overlays)
        {
            return false;
        }

        // A close button may hide its overlay at once; the mark keeps the press from the UI all the same.
        var taken = OverlayLayout.RouteClick(overlays.Shown, pixel, width, height);
        if (taken)
        {
            overlays.TakePress();
        }

        return taken;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        fxaa?.Dispose();
        font.Dispose();
        world.Dispose();
    }
}

/// <summary>Counts of one drawn frame.</summary>
public readonly record struct RenderStats(int Shapes, int Particles, int UiCalls, bool HadCamera);
