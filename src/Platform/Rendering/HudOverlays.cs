using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Screen pieces drawn above the world and below the UI: the crosshair and the scope (a dark
/// vignette with a reticle). The game switches them; the renderer draws them.
/// </summary>
public sealed class HudOverlays
{
    public bool CrosshairVisible { get; set; }

    public Color CrosshairColor { get; set; } = new(1f, 1f, 1f, 0.9f);

    /// <summary>Gap from the centre to each arm, in reference pixels (1080 high); grows with spread.</summary>
    public float CrosshairGap { get; set; } = 8f;

    public float CrosshairLength { get; set; } = 14f;

    public bool ScopeVisible { get; set; }

    /// <summary>Radius of the clear circle as a share of the window's height.</summary>
    public float ScopeRadius { get; set; } = 0.44f;

    public Color ScopeReticleColor { get; set; } = new(0.05f, 0.05f, 0.05f, 0.95f);

    /// <summary>Darkness outside the scope circle.</summary>
    public Color ScopeVignetteColor { get; set; } = new(0f, 0f, 0f, 1f);

    public static HudOverlays Of(EngineHost host) => host.RequireService<HudOverlays>();
}
