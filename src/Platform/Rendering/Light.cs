using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

public enum LightKind
{
    /// <summary>Sunlight along the object's forward direction.</summary>
    Directional,

    /// <summary>A lamp at the object's position that fades out at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>
/// A light the renderer shades with: the brightest directional light is the sun, and the nearest
/// few point lights add to it. Without any light the scene gets a default sun.
/// </summary>
public class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;
}
