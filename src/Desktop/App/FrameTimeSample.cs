namespace Desktop.App;

/// <summary>
/// The median of a run of frame intervals after the first few are skipped (a scene's first frames
/// upload and warm up). Frames with no usable interval are not counted. Holds its samples in one
/// list made up front, so feeding it each frame allocates nothing.
/// </summary>
internal sealed class FrameTimeSample
{
    public const int DefaultSkip = 30;
    public const int DefaultCount = 90;

    private readonly List<double> samples;
    private int skipped;

    public FrameTimeSample(int skip = DefaultSkip, int count = DefaultCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(skip);
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        Skip = skip;
        Count = count;
        samples = new List<double>(count);
    }

    public int Skip { get; }

    public int Count { get; }

    /// <summary>True once <see cref="Count"/> intervals are in; the median is then known.</summary>
    public bool Complete => samples.Count == Count;

    /// <summary>The median interval in seconds once complete (the mean of the middle two for an even count), else NaN.</summary>
    public double Median { get; private set; } = double.NaN;

    /// <summary>Takes one frame's interval; true on the frame that completes the sample.</summary>
    public bool Add(double intervalSeconds)
    {
        if (Complete || !double.IsFinite(intervalSeconds) || intervalSeconds <= 0)
        {
            return false;
        }

        if (skipped < Skip)
        {
            skipped++;
            return false;
        }

        samples.Add(intervalSeconds);
        if (!Complete)
        {
            return false;
        }

        samples.Sort();
        var middle = Count / 2;
        Median = Count % 2 == 1 ? samples[middle] : (samples[middle - 1] + samples[middle]) / 2;
        return true;
    }

    /// <summary>Starts over, skip included: the frames measured so far belong to another scene.</summary>
    public void Restart()
    {
        samples.Clear();
        skipped = 0;
        Median = double.NaN;
    }
}
