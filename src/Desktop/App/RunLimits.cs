using Platform.Core;

namespace Desktop.App;

/// <summary>When a run has done what the command line asked: a frame count or a time on the engine's unscaled clock.</summary>
internal sealed class RunLimits(int? frames, double? seconds)
{
    // Steps are float-sized; a little slack so 600 steps of 1/60 s count as 10 s.
    private const double Slack = 1e-6;

    public int? Frames { get; } = frames;

    public double? Seconds { get; } = seconds;

    public bool IsBounded => Frames is not null || Seconds is not null;

    public static RunLimits From(LaunchOptions options) => new(options.Frames, options.Seconds);

    public bool Reached(Time time) =>
        (Frames is { } f && time.FrameCount >= f) || (Seconds is { } s && time.RealTime + Slack >= s);

    /// <summary>True once the clock has reached <paramref name="at"/> seconds and at least one frame ran.</summary>
    public static bool TimeReached(Time time, double at) => time.FrameCount > 0 && time.RealTime + Slack >= at;
}
