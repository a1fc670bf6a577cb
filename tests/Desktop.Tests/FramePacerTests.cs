/*
 * Checks how FramePacer turns measured frame times into whole simulation steps, on steady,
 * jittery, stalled and invalid input.
 */
using Desktop.App;

namespace Desktop.Tests;

public class FramePacerTests
{
    private const double Step = 1.0 / 60.0;

    /// <summary>
    /// The expected count is the real time divided by the step: 288 frames at 144 Hz last 2 s,
    /// which is 120 steps.
    /// </summary>
    [Theory]
    [InlineData(60.0, 120, 120)]   // one step per displayed frame
    [InlineData(30.0, 60, 120)]    // two per frame
    [InlineData(144.0, 288, 120)]  // faster display: some frames run none
    [InlineData(59.94, 600, 600)]  // a refresh just off the step still runs one per frame
    public void Real_time_becomes_the_same_number_of_steps(double refreshHz, int frames, int expectedSteps)
    {
        var pacer = new FramePacer(Step, maxStepsPerFrame: 5);
        var total = 0;
        for (var i = 0; i < frames; i++)
        {
            total += pacer.Advance(1.0 / refreshHz);
        }

        Assert.Equal(expectedSteps, total);
    }

    [Fact]
    public void Jitter_around_one_step_does_not_give_zero_and_two_step_frames()
    {
        var pacer = new FramePacer(Step, maxStepsPerFrame: 5);
        // Plain accumulation would fail on the fourth frame, where the running sum is 0.0002 s
        // short of a full step.
        double[] jitter = [0.0003, -0.0002, 0.0001, -0.0004, 0.0002];

        foreach (var j in jitter)
        {
            Assert.Equal(1, pacer.Advance(Step + j));
        }
    }

    [Fact]
    public void A_stall_runs_at_most_the_cap_and_drops_the_rest()
    {
        var pacer = new FramePacer(Step, maxStepsPerFrame: 5);

        // Two seconds hold 120 steps, but 5 run and the rest is discarded, so the next frame is
        // back to one step.
        Assert.Equal(5, pacer.Advance(2.0));
        Assert.Equal(0.0, pacer.Pending);
        Assert.Equal(1, pacer.Advance(Step));
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_nonsense_duration_runs_nothing(double elapsed)
    {
        var pacer = new FramePacer(Step, maxStepsPerFrame: 5);

        Assert.Equal(0, pacer.Advance(elapsed));
        // Nothing may be kept either: a stored NaN would spoil every later sum.
        Assert.Equal(0.0, pacer.Pending);
    }
}
