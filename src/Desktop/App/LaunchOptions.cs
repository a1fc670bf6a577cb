using Desktop.Rendering;
using Platform.Rendering;
using Sniper.Content;

namespace Desktop.App;

/// <summary>Everything the command line asked for, checked and typed.</summary>
internal sealed record LaunchOptions
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many seconds of the engine's unscaled clock.</summary>
    public double? Seconds { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>The random seed; none means a fresh one, logged so the run can be replayed.</summary>
    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public bool Offline { get; init; }

    public int? MemoryMegabytes { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>When to take <see cref="ScreenshotFile"/>, in seconds of the engine's unscaled clock.</summary>
    public double? ScreenshotAt { get; init; }

    /// <summary>The window's size in pixels at the start; 1280 x 720 when not given.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public string? SceneName { get; init; }

    public int? Mission { get; init; }

    public int? AutoplayMissions { get; init; }

    /// <summary>Seconds of the engine clock after which the bot gives a mission up (not on the command line; tests shorten it).</summary>
    public double? AutoplayMissionLimit { get; init; }

    /// <summary>How the advertisement stand-ins answer: "fill", "nofill" or "fail".</summary>
    public string? AdsPolicy { get; init; }

    public bool Development { get; init; }

    /// <summary>Mix everything the game plays into this WAV file, on the game's clock.</summary>
    public string? RecordAudioFile { get; init; }

    /// <summary>Window only: the anti-aliasing asked for with --aa; none means the setting, else the automatic choice.</summary>
    public AntiAliasing? AntiAliasing { get; init; }

    /// <summary>The graphics quality fixed for this run with --quality; none means the stored choice, else the measured level.</summary>
    public RenderQuality? Quality { get; init; }

    public GameLaunchOptions ToGameLaunchOptions() => new()
    {
        SceneName = SceneName,
        Headless = Headless,
        Development = Development,
        Mission = Mission,
        AutoplayMissions = AutoplayMissions,
        AdsPolicy = AdsPolicy,
    };
}
