namespace Sniper.Content;

/// <summary>
/// The game's own sprite shapes, beside the engine's <see cref="Platform.UI.SpriteShapes"/>: its icons and
/// HUD overlays. The window's renderer draws each procedurally; these are only their names.
/// </summary>
public static class GameSpriteShapes
{
    public const string Coin = nameof(Coin);
    public const string Medkit = nameof(Medkit);
    public const string Rifle = nameof(Rifle);
    public const string Sniper = nameof(Sniper);
    public const string ArrowLeft = nameof(ArrowLeft);
    public const string ArrowRight = nameof(ArrowRight);
    public const string ArrowUp = nameof(ArrowUp);
    public const string ArrowDown = nameof(ArrowDown);
    public const string Lock = nameof(Lock);
    public const string Star = nameof(Star);
    public const string Video = nameof(Video);
    public const string Pause = nameof(Pause);
    public const string Play = nameof(Play);
    public const string Home = nameof(Home);
    public const string Restart = nameof(Restart);
    public const string Gear = nameof(Gear);
    public const string Check = nameof(Check);
    public const string Cross = nameof(Cross);
    public const string Plus = nameof(Plus);
    public const string Heart = nameof(Heart);
    public const string Gift = nameof(Gift);
    public const string CrateClosed = nameof(CrateClosed);
    public const string CrateOpen = nameof(CrateOpen);
    public const string Skull = nameof(Skull);
    public const string Crosshair = nameof(Crosshair);

    /// <summary>The sniper scope: dark all round a clear circle with a reticle.</summary>
    public const string Scope = nameof(Scope);

    /// <summary>A dark edge fading to clear in the middle (damage flash, vignette).</summary>
    public const string Vignette = nameof(Vignette);

    public const string Speaker = nameof(Speaker);
    public const string Music = nameof(Music);
    public const string Vibration = nameof(Vibration);
    public const string Shop = nameof(Shop);
    public const string Calendar = nameof(Calendar);
    public const string Helicopter = nameof(Helicopter);
    public const string Rocket = nameof(Rocket);
    public const string Shield = nameof(Shield);
    public const string Bullet = nameof(Bullet);

    /// <summary>The damage-direction wedge, pointing up.</summary>
    public const string DirectionWedge = nameof(DirectionWedge);
}
