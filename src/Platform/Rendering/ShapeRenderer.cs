using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>Draws one primitive at the object's transform, in a colour whose alpha can fade it out.</summary>
public class ShapeRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Color Color { get; set; } = Color.White;

    public bool Enabled { get; set; } = true;

    /// <summary>Drawn with a dark rim so figures stand out from buildings.</summary>
    public bool Outline { get; set; }

    /// <summary>The surface texture the colour tints; plain by default.</summary>
    public SurfaceTexture Surface { get; set; } = SurfaceTexture.Plain;

    /// <summary>
    /// A promise that this shape never moves, changes colour or goes away while its scene is loaded
    /// (scenery), so the renderer may bake it once instead of walking it every frame.
    /// </summary>
    public bool IsStatic { get; set; }
}
