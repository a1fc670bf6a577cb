/*
 * Feeds frame intervals by hand to FrameTimeSample and checks when Add reports completion and what
 * Median holds. The sample first drops the given number of usable intervals, then gathers its
 * count; Add returns true on the one that fills it, and Median is NaN until then.
 */
using Desktop.App;

namespace Desktop.Tests;

public class FrameTimeSampleTests
{
    [Theory]
    [InlineData(new[] { 0.010, 0.030, 0.020 }, 0.020)]
    [InlineData(new[] { 0.040, 0.010, 0.030, 0.020 }, 0.025)]
    [InlineData(new[] { 0.008, 0.008, 0.500, 0.008, 0.009 }, 0.008)] // a stall does not move the median
    public void The_median_comes_after_the_skipped_frames_once_the_count_is_in(double[] intervals, double median)
    {
        // With skip 2 the 1.0 and 2.0 below are dropped. Were one counted, the sample would fill
        // an interval early and Add would return true inside the loop.
        var sample = new FrameTimeSample(skip: 2, count: intervals.Length);
        Assert.False(sample.Add(1.0));
        Assert.False(sample.Add(2.0));

        for (var i = 0; i < intervals.Length - 1; i++)
        {
            Assert.False(sample.Add(intervals[i]));
            Assert.True(double.IsNaN(sample.Median));
        }

        Assert.True(sample.Add(intervals[^1]));
        Assert.True(sample.Complete);
        Assert.Equal(median, sample.Median, 12);
        Assert.False(sample.Add(0.001), "it completes once");
        Assert.Equal(median, sample.Median, 12);
    }

    [Fact]
    public void Frames_without_a_usable_interval_count_for_nothing_and_a_restart_skips_again()
    {
        var sample = new FrameTimeSample(skip: 1, count: 2);
        // These come before the skip: had one used it up, the 0.9 would be counted and the first
        // 0.010 would complete the sample.
        foreach (var bad in new[] { 0.0, -0.01, double.NaN, double.PositiveInfinity })
        {
            Assert.False(sample.Add(bad));
        }

        Assert.False(sample.Add(0.9)); // the skipped one
        Assert.False(sample.Add(0.010));
        sample.Restart();
        // Restart forgets the 0.010 as well as the spent skip, so the median is (0.012 + 0.016) /
        // 2 = 0.014.
        Assert.False(sample.Add(0.9)); // skipped again
        Assert.False(sample.Add(0.012));
        Assert.True(sample.Add(0.016));
        Assert.Equal(0.014, sample.Median, 12);
    }

    [Fact]
    public void Feeding_a_full_sample_allocates_nothing()
    {
        var sample = new FrameTimeSample();
        // Read after the sample is built, so its own storage is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var completed = false;
        for (var i = 0; i < FrameTimeSample.DefaultSkip + FrameTimeSample.DefaultCount; i++)
        {
            completed |= sample.Add(0.010 + ((i % 7) * 0.001));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(completed);
    }
}
