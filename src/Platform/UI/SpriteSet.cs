using Platform.Core;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// The named sprites of the game: a built-in set of panels and icons, plus any the game adds. One per
/// host; sprites themselves are immutable.
/// </summary>
public sealed class SpriteSet
{
    private static readonly Color Gold = new(1f, 0.78f, 0.16f);
    private static readonly Color DarkGold = new(0.72f, 0.48f, 0.05f);
    private static readonly Color Red = new(0.86f, 0.16f, 0.16f);
    private static readonly Color Panel = new(0.12f, 0.15f, 0.2f, 0.92f);
    private static readonly Color Outline = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Steel = new(0.78f, 0.8f, 0.84f);
    private static readonly Color Green = new(0.25f, 0.78f, 0.35f);

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteSet()
    {
        Add(Sprite.Blank);
        Add(new Sprite("Panel", SpriteKind.RoundedPanel) { Color = Panel, AccentColor = Outline, CornerRadius = 0.12f, OutlineWidth = 0.02f });
        Add(new Sprite("PanelSquare", SpriteKind.Rect) { Color = Panel });
        Add(new Sprite("Button", SpriteKind.RoundedPanel) { Color = new(0.2f, 0.55f, 0.95f), AccentColor = new(1f, 1f, 1f, 0.25f), CornerRadius = 0.25f, OutlineWidth = 0.04f });
        Add(new Sprite("ButtonGreen", SpriteKind.RoundedPanel) { Color = Green, AccentColor = new(1f, 1f, 1f, 0.25f), CornerRadius = 0.25f, OutlineWidth = 0.04f });
        Add(new Sprite("ButtonOrange", SpriteKind.RoundedPanel) { Color = new(0.96f, 0.55f, 0.12f), AccentColor = new(1f, 1f, 1f, 0.25f), CornerRadius = 0.25f, OutlineWidth = 0.04f });
        Add(new Sprite("ButtonGrey", SpriteKind.RoundedPanel) { Color = new(0.4f, 0.42f, 0.46f), AccentColor = new(1f, 1f, 1f, 0.2f), CornerRadius = 0.25f, OutlineWidth = 0.04f });
        Add(new Sprite("Pill", SpriteKind.RoundedPanel) { Color = Color.White, CornerRadius = 0.5f });
        Add(new Sprite("Circle", SpriteKind.Circle));
        Add(new Sprite("Ring", SpriteKind.Ring) { OutlineWidth = 0.12f });
        Add(new Sprite("Coin", SpriteKind.Coin) { Color = Gold, AccentColor = DarkGold });
        Add(new Sprite("Medkit", SpriteKind.Medkit) { Color = Color.White, AccentColor = Red });
        Add(new Sprite("Rifle", SpriteKind.Rifle) { Color = Steel, AccentColor = new(0.25f, 0.25f, 0.28f) });
        Add(new Sprite("Sniper", SpriteKind.Sniper) { Color = Steel, AccentColor = new(0.25f, 0.25f, 0.28f) });
        Add(new Sprite("ArrowLeft", SpriteKind.ArrowLeft));
        Add(new Sprite("ArrowRight", SpriteKind.ArrowRight));
        Add(new Sprite("ArrowUp", SpriteKind.ArrowUp));
        Add(new Sprite("ArrowDown", SpriteKind.ArrowDown));
        Add(new Sprite("Lock", SpriteKind.Lock) { Color = new(0.85f, 0.85f, 0.9f), AccentColor = new(0.3f, 0.3f, 0.35f) });
        Add(new Sprite("Star", SpriteKind.Star) { Color = Gold, AccentColor = DarkGold });
        Add(new Sprite("StarEmpty", SpriteKind.Star) { Color = new(0.3f, 0.3f, 0.35f), AccentColor = new(0.2f, 0.2f, 0.22f) });
        Add(new Sprite("Video", SpriteKind.Video) { Color = new(0.95f, 0.25f, 0.3f), AccentColor = Color.White });
        Add(new Sprite("Pause", SpriteKind.Pause));
        Add(new Sprite("Play", SpriteKind.Play));
        Add(new Sprite("Home", SpriteKind.Home));
        Add(new Sprite("Restart", SpriteKind.Restart));
        Add(new Sprite("Gear", SpriteKind.Gear));
        Add(new Sprite("Check", SpriteKind.Check) { Color = Green });
        Add(new Sprite("Cross", SpriteKind.Cross) { Color = Red });
        Add(new Sprite("Plus", SpriteKind.Plus));
        Add(new Sprite("Heart", SpriteKind.Heart) { Color = Red });
        Add(new Sprite("Gift", SpriteKind.Gift) { Color = new(0.9f, 0.2f, 0.45f), AccentColor = Gold });
        Add(new Sprite("CrateClosed", SpriteKind.CrateClosed) { Color = new(0.62f, 0.4f, 0.2f), AccentColor = new(0.38f, 0.24f, 0.1f) });
        Add(new Sprite("CrateOpen", SpriteKind.CrateOpen) { Color = new(0.62f, 0.4f, 0.2f), AccentColor = Gold });
        Add(new Sprite("Skull", SpriteKind.Skull));
        Add(new Sprite("Crosshair", SpriteKind.Crosshair));
        Add(new Sprite("Scope", SpriteKind.Scope) { Color = new(0f, 0f, 0f, 0.96f), AccentColor = new(0.05f, 0.05f, 0.05f) });
        Add(new Sprite("Vignette", SpriteKind.Vignette) { Color = new(0f, 0f, 0f, 0.8f) });
        Add(new Sprite("ToggleOn", SpriteKind.ToggleOn) { Color = Green, AccentColor = Color.White });
        Add(new Sprite("ToggleOff", SpriteKind.ToggleOff) { Color = new(0.45f, 0.45f, 0.5f), AccentColor = Color.White });
        Add(new Sprite("Speaker", SpriteKind.Speaker));
        Add(new Sprite("Music", SpriteKind.Music));
        Add(new Sprite("Vibration", SpriteKind.Vibration));
        Add(new Sprite("Shop", SpriteKind.Shop));
        Add(new Sprite("Calendar", SpriteKind.Calendar) { AccentColor = Red });
        Add(new Sprite("Helicopter", SpriteKind.Helicopter) { Color = new(0.35f, 0.4f, 0.3f) });
        Add(new Sprite("Rocket", SpriteKind.Rocket) { Color = Steel, AccentColor = Red });
        Add(new Sprite("Shield", SpriteKind.Shield) { Color = new(0.35f, 0.55f, 0.85f), AccentColor = Color.White });
        Add(new Sprite("Bullet", SpriteKind.Bullet) { Color = Gold, AccentColor = DarkGold });
        Add(new Sprite("Glow", SpriteKind.Glow) { Color = new(1f, 0.95f, 0.6f, 0.8f) });
        Add(new Sprite("DirectionWedge", SpriteKind.DirectionWedge) { Color = new(0.9f, 0.1f, 0.1f, 0.85f) });
        Add(new Sprite("SkyGradient", SpriteKind.Gradient) { Color = new(0.2f, 0.35f, 0.6f), AccentColor = new(0.05f, 0.08f, 0.15f) });
    }

    public static SpriteSet Of(EngineHost host) => host.RequireService<SpriteSet>();

    public IEnumerable<Sprite> All => sprites.Values;

    public int Count => sprites.Count;

    /// <summary>Adds or replaces a sprite under its name.</summary>
    public Sprite Add(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        return sprite;
    }

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite) =>
        sprites.TryGetValue(name, out sprite);

    /// <summary>The sprite with this name; an unknown name is a content error and names itself.</summary>
    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No sprite named '{name}'.");
}
