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
}
