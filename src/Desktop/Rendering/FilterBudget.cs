namespace Desktop.Rendering;

/// <summary>
/// Watches the first seconds of drawn frames after an automatic choice of the edge filter: when
/// their median interval is well over the frame budget, the filter is not affordable on this machine
/// and the renderer drops it. Decides once; frames while a scene loads are skipped first.
/// </summary>
internal sealed class FilterBudget(double budgetSeconds, int skipFrames = 60, int sampleFrames = 180)
{
    /// <summary>How far over the budget the median may go before the filter is dropped.</summary>
    public const double Tolerance = 1.25;

    private readonly List<double> samples = new(sampleFrames);
    private int skipped;

    public bool Decided { get; private set; }

    /// <summary>The median interval the decision was taken on.</summary>
    public double MedianSeconds { get; private set; }

    /// <summary>Takes one frame's interval; true exactly once, when the filter should go.</summary>
    public bool OverBudget(double frameSeconds)
    {
        if (Decided)
        {
            return false;
        }

        if (skipped < skipFrames)
        {
            skipped++;
            return false;
        }

        samples.Add(frameSeconds);
        if (samples.Count < sampleFrames)
        {
            return false;
        }

        Decided = true;
        samples.Sort();
        MedianSeconds = samples[samples.Count / 2];
        return MedianSeconds > budgetSeconds * Tolerance;
    }
}
