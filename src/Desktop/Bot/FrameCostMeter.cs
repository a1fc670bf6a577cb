using System.Diagnostics;

namespace Desktop.Bot;

/// <summary>Wall time spent in engine steps: the total and the worst single step, for the autoplay's speed figures.</summary>
internal sealed class FrameCostMeter
{
    private long started;

    public double TotalSeconds { get; private set; }

    public double WorstSeconds { get; private set; }

    /// <summary>The frame number of the worst step.</summary>
    public int WorstFrame { get; private set; }

    public int Steps { get; private set; }

    public void Begin() => started = Stopwatch.GetTimestamp();

    public void End(int frame)
    {
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        TotalSeconds += seconds;
        Steps++;
        if (seconds > WorstSeconds)
        {
            WorstSeconds = seconds;
            WorstFrame = frame;
        }
    }
}
