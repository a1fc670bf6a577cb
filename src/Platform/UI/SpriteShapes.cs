namespace Platform.UI;

/// <summary>
/// The shapes every renderer draws. Sprites carry no pixels: a sprite names its shape and the renderer
/// draws it procedurally inside the image's rectangle, in the sprite's colours times the image's tint.
/// An application adds shapes of its own under other names; a renderer that does not know a shape
/// draws it as <see cref="RoundedPanel"/>.
/// </summary>
public static class SpriteShapes
{
    /// <summary>A plain filled rectangle.</summary>
    public const string Rect = nameof(Rect);

    /// <summary>A rectangle with rounded corners (<see cref="Sprite.CornerRadius"/>) and an optional outline.</summary>
    public const string RoundedPanel = nameof(RoundedPanel);

    /// <summary>An ellipse filling the rectangle.</summary>
    public const string Circle = nameof(Circle);

    /// <summary>An elliptical ring (<see cref="Sprite.OutlineWidth"/> thick).</summary>
    public const string Ring = nameof(Ring);

    /// <summary>The on and off faces of a switch (<see cref="UiBuilder.Switch"/>): a track with its knob.</summary>
    public const string ToggleOn = nameof(ToggleOn);

    public const string ToggleOff = nameof(ToggleOff);

    /// <summary>A soft round glow.</summary>
    public const string Glow = nameof(Glow);

    /// <summary>A vertical gradient from <see cref="Sprite.Color"/> at the top to <see cref="Sprite.AccentColor"/> at the bottom.</summary>
    public const string Gradient = nameof(Gradient);
}
