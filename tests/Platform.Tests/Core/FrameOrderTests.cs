/*
 * Checks how a frame is divided into fixed steps, update and late update. A journal behaviour
 * writes down each callback and a small system counts physics steps, so the two can be compared
 * after stepping the host by chosen amounts of time. Each test starts from the same rig, whose
 * first frame has already run.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class FrameOrderTests
{
    private sealed class Journal : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected internal override void FixedUpdate() => Calls.Add("fixed");

        protected internal override void Update() => Calls.Add("update");

        protected internal override void LateUpdate() => Calls.Add("late");
    }

    /// <summary>
    /// Registered as a host system, so its count shows whether physics ran with each fixed update.
    /// </summary>
    private sealed class CountingPhysics : IFixedStepSystem
    {
        public int Steps { get; private set; }

        public void FixedStep(float deltaTime) => Steps++;
    }

    private static (EngineHost Host, Journal Journal, CountingPhysics Physics) Rig()
    {
        var host = TestHosts.Create();
        var physics = new CountingPhysics();
        host.AddSystem(physics);
        var journal = host.CreateObject("journal").AddComponent<Journal>();
        // Entries from this first frame are cleared below, so counts begin at zero.
        host.Step(0f); // Start runs; no time passes
        journal.Calls.Clear();
        return (host, journal, physics);
    }

    /// <summary>
    /// Expected steps are frames × frame step × time scale × 60: 30 frames of 1/30 at full scale
    /// give 60, and 60 frames of 1/60 at half scale give 30. Updates follow the frame count alone,
    /// even when time is stopped.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 60)]
    [InlineData(1f / 30f, 1f, 30, 60)]
    [InlineData(1f / 120f, 1f, 120, 60)]
    [InlineData(1f / 60f, 0.5f, 60, 30)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    public void FixedStepsFollowScaledTimeAndPhysicsRunsWithEachOne(float frameStep, float timeScale, int frames, int expectedSteps)
    {
        var (host, journal, physics) = Rig();
        host.Time.TimeScale = timeScale;

        for (var i = 0; i < frames; i++)
        {
            host.Step(frameStep);
        }

        Assert.Equal(expectedSteps, journal.Calls.Count(c => c == "fixed"));
        Assert.Equal(expectedSteps, physics.Steps);
        Assert.Equal(frames, journal.Calls.Count(c => c == "update"));
    }

    [Fact]
    public void AStallIsClampedToTheLargestStepCappedInFixedStepsAndNotCaughtUpLater()
    {
        var (host, _, physics) = Rig();

        // Five seconds would be 300 fixed steps if nothing were clamped.
        host.Step(5f);

        Assert.Equal(host.Time.MaximumDeltaTime, host.Time.DeltaTime);
        Assert.Equal(host.Time.MaxFixedStepsPerFrame, physics.Steps);

        // What the cap dropped is gone: the next ordinary frame runs at most two steps.
        host.Step(1f / 60f);
        // One step belongs to this frame; a second is allowed for time left over from the stalled
        // one.
        Assert.InRange(physics.Steps - host.Time.MaxFixedStepsPerFrame, 1, 2);
    }

    [Fact]
    public void WithinAFrameFixedStepsComeFirstAndLateUpdateFollowsUpdate()
    {
        var (host, journal, _) = Rig();

        host.Step(1f / 30f);

        // A frame of 1/30 holds two fixed steps of 1/60, and both finish before the update.
        Assert.Equal(["fixed", "fixed", "update", "late"], journal.Calls);
    }
}
