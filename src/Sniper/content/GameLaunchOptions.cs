namespace Sniper.Content;

/// <summary>What the command line asked of the game, after parsing.</summary>
public sealed record GameLaunchOptions
{
    /// <summary>A scene of the build list to open instead of the normal start, for checks.</summary>
    public string? SceneName { get; init; }

    public bool Headless { get; init; }

    /// <summary>Development aids (cheats, overlays) are available only when asked for.</summary>
    public bool Development { get; init; }
}
