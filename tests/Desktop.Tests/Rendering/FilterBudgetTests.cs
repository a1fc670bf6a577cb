/*
 * Feeds FilterBudget made-up frame times and checks that it judges by the median of its sampling
 * window, after skipping the loading frames. Frames go one at a time through OverBudget, so the
 * order of calls is the order of frames.
 */
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class FilterBudgetTests
{
    private const double Budget = 1.0 / 60.0;

    [Theory]
    [InlineData(0.016, 0.016, false)]
    [InlineData(0.5, 0.016, false)]
    [InlineData(0.016, 0.030, true)]
    [InlineData(0.016, 0.020, false)]
    public void The_filter_goes_only_when_the_frames_after_loading_run_well_over_budget(double loadingFrame, double laterFrame, bool dropped)
    {
        var budget = new FilterBudget(Budget, skipFrames: 10, sampleFrames: 20);
        var verdicts = Enumerable.Range(0, 10).Select(_ => budget.OverBudget(loadingFrame))
            .Concat(Enumerable.Range(0, 100).Select(_ => budget.OverBudget(laterFrame)))
            .ToList();

        Assert.True(budget.Decided);
        // The verdict is true on one call only, though 80 more slow frames follow the sample.
        Assert.Equal(dropped ? 1 : 0, verdicts.Count(v => v));
        Assert.Equal(laterFrame, budget.MedianSeconds);
    }

    [Fact]
    public void A_few_slow_frames_do_not_outvote_the_median()
    {
        var budget = new FilterBudget(Budget, skipFrames: 0, sampleFrames: 9);
        // Sorted, the fifth of these nine is 0.016, under 1/60, although the mean is about 0.053.
        var verdicts = new[] { 0.1, 0.1, 0.1, 0.1, 0.016, 0.016, 0.016, 0.016, 0.016 }.Select(budget.OverBudget).ToList();

        Assert.DoesNotContain(true, verdicts);
    }
}
