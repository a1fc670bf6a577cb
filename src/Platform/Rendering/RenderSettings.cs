using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// The look of the world around the objects: sky gradient, ambient light and fog. A scene that sets
/// none gets these defaults; the sky's colours follow the camera's background colour unless set.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Colour at the top of the sky; null derives it from the camera's background colour.</summary>
    public Color? SkyTop { get; set; }

    /// <summary>Colour at the horizon; null derives it from the camera's background colour.</summary>
    public Color? SkyHorizon { get; set; }

    /// <summary>Colour below the horizon where no ground is drawn; null is a darker haze of the horizon, so ground edges fade into it.</summary>
    public Color? SkyBelow { get; set; }

    /// <summary>Ambient light from above (sky side) and from below (ground side).</summary>
    public Color AmbientSky { get; set; } = new(0.52f, 0.56f, 0.64f);

    public Color AmbientGround { get; set; } = new(0.30f, 0.27f, 0.24f);

    /// <summary>Fog colour; null uses the horizon colour so far objects melt into the sky.</summary>
    public Color? FogColor { get; set; }

    /// <summary>Exponential fog density per metre; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.012f;

    /// <summary>Distance before which there is no fog at all.</summary>
    public float FogStart { get; set; } = 15f;

    public static RenderSettings Of(EngineHost host) => host.RequireService<RenderSettings>();
}
