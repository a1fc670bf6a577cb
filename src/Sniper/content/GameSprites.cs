/*
 * Holds the game's sprites as one static list, each pairing a name with a drawing shape and, where
 * needed, a main and an accent colour. Register copies that list's entries into a host's sprite
 * set, and GameSetup.Compose calls it before the build list is set, so scenes loaded afterwards
 * can find the art by name. The name and the shape are independent: StarEmpty reuses the Star
 * shape in darker colours, while Glow and SkyGradient use shapes from the engine's SpriteShapes.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

namespace Sniper.Content;

/// <summary>
/// The game's icons and HUD art, registered on a host's <see cref="SpriteSet"/> at setup, after the
/// engine's own panels and buttons.
/// </summary>
public static class GameSprites
{
    /// <summary>
    /// The shared colours have to stay above All: static initialisers run in textual order, so a
    /// colour moved below the list would still hold its default value when the sprites read it.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.78f, 0.16f);
    /// <summary>
    /// Accent for the sprites whose main colour is Gold: coin, star and bullet.
    /// </summary>
    private static readonly Color DarkGold = new(0.72f, 0.48f, 0.05f);
    /// <summary>
    /// Serves as main colour for the cross and heart, and as accent for the medkit, calendar and
    /// rocket, so a change here touches both roles.
    /// </summary>
    private static readonly Color Red = new(0.86f, 0.16f, 0.16f);
    /// <summary>
    /// Main colour of both guns and the rocket.
    /// </summary>
    private static readonly Color Steel = new(0.78f, 0.8f, 0.84f);
    private static readonly Color Green = new(0.25f, 0.78f, 0.35f);
    /// <summary>
    /// Accent of both guns, keeping the pair alike in the gallery and elsewhere.
    /// </summary>
    private static readonly Color Gunmetal = new(0.25f, 0.25f, 0.28f);

    /// <summary>Every sprite of the game, in the order the gallery shows them.</summary>
    public static IReadOnlyList<Sprite> All { get; } =
    [
        new Sprite("Coin", GameSpriteShapes.Coin) { Color = Gold, AccentColor = DarkGold },
        new Sprite("Medkit", GameSpriteShapes.Medkit) { Color = Color.White, AccentColor = Red },
        new Sprite("Rifle", GameSpriteShapes.Rifle) { Color = Steel, AccentColor = Gunmetal },
        new Sprite("Sniper", GameSpriteShapes.Sniper) { Color = Steel, AccentColor = Gunmetal },
        new Sprite("ArrowLeft", GameSpriteShapes.ArrowLeft),
        new Sprite("ArrowRight", GameSpriteShapes.ArrowRight),
        new Sprite("ArrowUp", GameSpriteShapes.ArrowUp),
        new Sprite("ArrowDown", GameSpriteShapes.ArrowDown),
        new Sprite("Lock", GameSpriteShapes.Lock) { Color = new(0.85f, 0.85f, 0.9f), AccentColor = new(0.3f, 0.3f, 0.35f) },
        new Sprite("Star", GameSpriteShapes.Star) { Color = Gold, AccentColor = DarkGold },
        new Sprite("StarEmpty", GameSpriteShapes.Star) { Color = new(0.3f, 0.3f, 0.35f), AccentColor = new(0.2f, 0.2f, 0.22f) },
        new Sprite("Video", GameSpriteShapes.Video) { Color = new(0.95f, 0.25f, 0.3f), AccentColor = Color.White },
        new Sprite("Pause", GameSpriteShapes.Pause),
        new Sprite("Play", GameSpriteShapes.Play),
        new Sprite("Home", GameSpriteShapes.Home),
        new Sprite("Restart", GameSpriteShapes.Restart),
        new Sprite("Gear", GameSpriteShapes.Gear),
        new Sprite("Check", GameSpriteShapes.Check) { Color = Green },
        new Sprite("Cross", GameSpriteShapes.Cross) { Color = Red },
        new Sprite("Plus", GameSpriteShapes.Plus),
        new Sprite("Heart", GameSpriteShapes.Heart) { Color = Red },
        new Sprite("Gift", GameSpriteShapes.Gift) { Color = new(0.9f, 0.2f, 0.45f), AccentColor = Gold },
        new Sprite("CrateClosed", GameSpriteShapes.CrateClosed) { Color = new(0.62f, 0.4f, 0.2f), AccentColor = new(0.38f, 0.24f, 0.1f) },
        new Sprite("CrateOpen", GameSpriteShapes.CrateOpen) { Color = new(0.62f, 0.4f, 0.2f), AccentColor = Gold },
        new Sprite("Skull", GameSpriteShapes.Skull),
        new Sprite("Crosshair", GameSpriteShapes.Crosshair),
        new Sprite("Scope", GameSpriteShapes.Scope) { Color = new(0f, 0f, 0f, 0.96f), AccentColor = new(0.05f, 0.05f, 0.05f) },
        new Sprite("Vignette", GameSpriteShapes.Vignette) { Color = new(0f, 0f, 0f, 0.8f) },
        new Sprite("Speaker", GameSpriteShapes.Speaker),
        new Sprite("Music", GameSpriteShapes.Music),
        new Sprite("Vibration", GameSpriteShapes.Vibration),
        new Sprite("Shop", GameSpriteShapes.Shop),
        new Sprite("Calendar", GameSpriteShapes.Calendar) { AccentColor = Red },
        new Sprite("Helicopter", GameSpriteShapes.Helicopter) { Color = new(0.35f, 0.4f, 0.3f) },
        new Sprite("Rocket", GameSpriteShapes.Rocket) { Color = Steel, AccentColor = Red },
        new Sprite("Shield", GameSpriteShapes.Shield) { Color = new(0.35f, 0.55f, 0.85f), AccentColor = Color.White },
        new Sprite("Bullet", GameSpriteShapes.Bullet) { Color = Gold, AccentColor = DarkGold },
        new Sprite("Glow", SpriteShapes.Glow) { Color = new(1f, 0.95f, 0.6f, 0.8f) },
        new Sprite("DirectionWedge", GameSpriteShapes.DirectionWedge) { Color = new(0.9f, 0.1f, 0.1f, 0.85f) },
        new Sprite("SkyGradient", SpriteShapes.Gradient) { Color = new(0.2f, 0.35f, 0.6f), AccentColor = new(0.05f, 0.08f, 0.15f) },
    ];

    /// <summary>Adds the game's sprites to the host's set; registering twice changes nothing.</summary>
    public static void Register(EngineHost host)
    {
        // The set belongs to the host passed in, so another host needs its own Register call
        // before its scenes look these names up.
        var set = SpriteSet.Of(host);
        foreach (var sprite in All)
        {
            // All is built once, so the same Sprite objects are handed over on each call, in list
            // order.
            set.Add(sprite);
        }
    }
}
