namespace Desktop.App;

/// <summary>
/// Turns real elapsed time into whole logic steps of a fixed length, so the window runs the same
/// steps a headless run does. When the machine falls behind, at most <see cref="MaxStepsPerFrame"/>
/// steps run per drawn frame and the rest is dropped: the game slows down instead of spiralling.
/// </summary>
internal sealed class FramePacer(double step = 1.0 / 60.0, int maxStepsPerFrame = 5)
{
    // A display's refresh rarely divides into the step exactly; within this much a frame counts as
    // a whole number of steps, so a 60 Hz display does not alternate 0 and 2 steps.
    private const double SnapTolerance = 0.0005;

    private double accumulator;

    public double Step { get; } = step;

    public int MaxStepsPerFrame { get; } = maxStepsPerFrame;

    /// <summary>Time carried over to the next frame, in seconds.</summary>
    public double Pending => accumulator;

    /// <summary>Adds a frame's real duration and returns how many steps to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0)
        {
            elapsedSeconds = 0;
        }

        var whole = Math.Round(elapsedSeconds / Step);
        if (whole >= 1 && Math.Abs(elapsedSeconds - (whole * Step)) < SnapTolerance)
        {
            elapsedSeconds = whole * Step;
        }

        accumulator += elapsedSeconds;
        var steps = (int)Math.Min(MaxStepsPerFrame, Math.Floor((accumulator + 1e-9) / Step));
        accumulator -= steps * Step;
        if (steps == MaxStepsPerFrame && accumulator >= Step)
        {
            accumulator = 0;
        }

        return steps;
    }

    /// <summary>Forgets pending time, after a pause or a stall that should not be caught up.</summary>
    public void Reset() => accumulator = 0;
}
