using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// A named picture described as data: the name of a shape (one of <see cref="SpriteShapes"/> or an
/// application's own) and its colours. Images tint it with their colour.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string shape)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(shape);
        Name = name;
        Shape = shape;
    }

    public string Name { get; }

    /// <summary>The shape the renderer draws; an unknown one is drawn as a <see cref="SpriteShapes.RoundedPanel"/>.</summary>
    public string Shape { get; }

    /// <summary>Main colour of the art.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Second colour of two-colour art (the coin's rim, the medkit's cross, an outline).</summary>
    public Color AccentColor { get; init; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Corner radius as a fraction of the shorter side (0 to 0.5).</summary>
    public float CornerRadius { get; init; }

    /// <summary>Outline or ring width as a fraction of the shorter side; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>A white rectangle: what an image without a sprite shows.</summary>
    public static Sprite Blank { get; } = new("Blank", SpriteShapes.Rect);

    public override string ToString() => $"{Name} ({Shape})";
}
