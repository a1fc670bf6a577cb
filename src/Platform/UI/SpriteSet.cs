using Platform.Core;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// The named sprites of a host: the engine's panels, buttons and plain shapes that its widgets use,
/// plus whatever the application registers at setup with <see cref="Add"/>. One per host; sprites
/// themselves are immutable. <see cref="All"/> lists them in the order they were first added.
/// </summary>
public sealed class SpriteSet
{
    private static readonly Color Panel = new(0.12f, 0.15f, 0.2f, 0.92f);
    private static readonly Color Outline = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Green = new(0.25f, 0.78f, 0.35f);

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteSet()
    {
        Add(Sprite.Blank);
        Add(new Sprite("Panel", SpriteShapes.RoundedPanel) { Color = Panel, AccentColor = Outline, CornerRadius = 0.12f, OutlineWidth = 0.02f });
        Add(new Sprite("PanelSquare", SpriteShapes.Rect) { Color = Panel });
        Add(new Sprite("Button", SpriteShapes.RoundedPanel) { Color = new(0.2f, 0.55f, 0.95f), AccentColor = new(1f, 1f, 1f, 0.25f), CornerRadius = 0.25f, OutlineWidth = 0.04f });
        Add(new Sprite("ButtonGreen", SpriteShapes.RoundedPanel) { Color = Green, AccentColor = new(1f, 1f, 1f, 0.25f), CornerRadius = 0.25f, OutlineWidth = 0.04f });
        Add(new Sprite("ButtonOrange", SpriteShapes.RoundedPanel) { Color = new(0.96f, 0.55f, 0.12f), AccentColor = new(1f, 1f, 1f, 0.25f), CornerRadius = 0.25f, OutlineWidth = 0.04f });
        Add(new Sprite("ButtonGrey", SpriteShapes.RoundedPanel) { Color = new(0.4f, 0.42f, 0.46f), AccentColor = new(1f, 1f, 1f, 0.2f), CornerRadius = 0.25f, OutlineWidth = 0.04f });
        Add(new Sprite("Pill", SpriteShapes.RoundedPanel) { Color = Color.White, CornerRadius = 0.5f });
        Add(new Sprite("Circle", SpriteShapes.Circle));
        Add(new Sprite("Ring", SpriteShapes.Ring) { OutlineWidth = 0.12f });
        Add(new Sprite("ToggleOn", SpriteShapes.ToggleOn) { Color = Green, AccentColor = Color.White });
        Add(new Sprite("ToggleOff", SpriteShapes.ToggleOff) { Color = new(0.45f, 0.45f, 0.5f), AccentColor = Color.White });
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
