namespace Platform.UI;

/// <summary>
/// The shape a sprite is drawn as. Sprites carry no pixels: the renderer draws each kind procedurally
/// inside the image's rectangle, in the sprite's colours multiplied by the image's tint. A renderer
/// that does not know a kind draws it as <see cref="RoundedPanel"/>.
/// </summary>
public enum SpriteKind
{
    /// <summary>A plain filled rectangle.</summary>
    Rect,

    /// <summary>A rectangle with rounded corners (<see cref="Sprite.CornerRadius"/>) and an optional outline.</summary>
    RoundedPanel,

    /// <summary>An ellipse filling the rectangle.</summary>
    Circle,

    /// <summary>An elliptical ring (<see cref="Sprite.OutlineWidth"/> thick).</summary>
    Ring,

    Coin,
    Medkit,
    Rifle,
    Sniper,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Lock,
    Star,
    Video,
    Pause,
    Play,
    Home,
    Restart,
    Gear,
    Check,
    Cross,
    Plus,
    Heart,
    Gift,
    CrateClosed,
    CrateOpen,
    Skull,
    Crosshair,

    /// <summary>The sniper scope: dark all round a clear circle with a reticle.</summary>
    Scope,

    /// <summary>A dark edge fading to clear in the middle (damage flash, vignette).</summary>
    Vignette,

    ToggleOn,
    ToggleOff,
    Speaker,
    Music,
    Vibration,
    Shop,
    Calendar,
    Helicopter,
    Rocket,
    Shield,
    Bullet,

    /// <summary>A soft round glow.</summary>
    Glow,

    /// <summary>The damage-direction wedge, pointing up.</summary>
    DirectionWedge,

    /// <summary>A vertical gradient from <see cref="Sprite.Color"/> at the top to <see cref="Sprite.AccentColor"/> at the bottom.</summary>
    Gradient,
}
