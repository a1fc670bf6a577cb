namespace Sniper.Content;

/// <summary>What the command line asked of the game, after parsing.</summary>
public sealed record GameLaunchOptions
{
    /// <summary>A scene of the build list to open instead of the normal start, for checks.</summary>
    public string? SceneName { get; init; }

    public bool Headless { get; init; }

    /// <summary>Development aids (cheats, overlays) are available only when asked for.</summary>
    public bool Development { get; init; }

    /// <summary>A mission number to jump to (--mission), checked against the mission table by the game.</summary>
    public int? Mission { get; init; }

    /// <summary>How many missions the bot plays from the main menu (--autoplay); none when a person plays.</summary>
    public int? AutoplayMissions { get; init; }

    /// <summary>How the advertisement stand-ins answer (--ads): "fill", "nofill" or "fail"; none for their settings file.</summary>
    public string? AdsPolicy { get; init; }
}
