/*
 * Checks on which frame coroutines and timed calls go on, under normal, slowed and stopped time.
 * The Runner behaviour notes the frame count when a wait ends or a timed call fires, and each test
 * steps the host a known number of frames and compares. At 60 frames per second a delay turns
 * directly into a frame number, so being one frame early or late fails the test. The last tests
 * cover what ends a routine: its object being switched off, or an exception.
 */
using System.Collections;
using Platform.Coroutines;
using Platform.Core;

namespace Platform.Tests.Core;

public class WaitTests
{
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Stays null until the wait is over, which is how the tests tell "never ended" from "ended
        /// on some frame".
        /// </summary>
        public int? DoneFrame { get; private set; }

        public List<string> Calls { get; } = new();

        public IEnumerator WaitThen(object wait)
        {
            yield return wait;
            DoneFrame = Time.FrameCount;
        }

        public void Ping() => Calls.Add($"Ping@{Time.FrameCount}");
    }

    /// <summary>
    /// No frame has run when this returns, so frame numbers in the tests count from here and the
    /// time scale holds from the first frame on.
    /// </summary>
    private static (EngineHost Host, Runner Runner) Setup(float timeScale)
    {
        var host = TestHosts.Create();
        var runner = new GameObject("runner").AddComponent<Runner>();
        host.Time.TimeScale = timeScale;
        return (host, runner);
    }

    // Frames at 60 per second: a 1 s scaled wait needs 60 frames at scale 1, 120 at 0.5, never at 0.
    [Theory]
    [InlineData("scaled", 1f, 60)]
    [InlineData("scaled", 0.5f, 120)]
    [InlineData("scaled", 0f, null)]
    [InlineData("real", 1f, 60)]
    [InlineData("real", 0.5f, 60)]
    [InlineData("real", 0f, 60)]
    public void OneSecondWaitEndsOnTheRightFrame(string clock, float timeScale, int? expectedFrame)
    {
        var (host, runner) = Setup(timeScale);
        object wait = clock == "scaled" ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f);
        runner.StartCoroutine(runner.WaitThen(wait));
        // Well past the longest expected wait of 120 frames, so a null afterwards means that the
        // wait is held and not merely late.
        host.StepFrames(300);
        Assert.Equal(expectedFrame, runner.DoneFrame);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(0f, null)]
    public void TimedCallFollowsScaledTimeAndNeverRunsWhileStopped(float timeScale, int? expectedFrame)
    {
        var (host, runner) = Setup(timeScale);
        runner.Invoke(nameof(Runner.Ping), 1f);
        host.StepFrames(300);
        Assert.Equal(expectedFrame is null ? [] : new[] { $"Ping@{expectedFrame}" }, runner.Calls.ToArray());
    }

    [Fact]
    public void WaitStartedWhileStoppedCountsOnlyOnceTimeRunsAgain()
    {
        var (host, runner) = Setup(0f);
        runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.5f)));
        host.StepFrames(100);
        Assert.Null(runner.DoneFrame);
        host.Time.TimeScale = 1f;
        host.StepFrames(29);
        Assert.Null(runner.DoneFrame);
        host.StepFrames(1);
        // The wait of 0.5 s needs 30 running frames. The 100 stopped ones count for nothing, so it
        // ends on frame 100 + 30 = 130 and is still pending after 129.
        Assert.Equal(130, runner.DoneFrame);
    }

    [Fact]
    public void ZeroDelayTimedCallWaitsWhileStoppedThenRuns()
    {
        var (host, runner) = Setup(0f);
        runner.Invoke(nameof(Runner.Ping), 0f);
        host.StepFrames(10);
        Assert.Empty(runner.Calls);
        host.Time.TimeScale = 1f;
        host.Step();
        // Even a delay of zero needs a frame in which time runs. The 10 stopped frames pass
        // without a call, and the 11th makes it.
        Assert.Equal(["Ping@11"], runner.Calls);
    }

    [Fact]
    public void CancelledAndRepeatingTimedCalls()
    {
        var (host, runner) = Setup(1f);
        runner.InvokeRepeating(nameof(Runner.Ping), 0.5f, 0.5f);
        Assert.True(runner.IsInvoking(nameof(Runner.Ping)));
        host.StepFrames(61);
        // The first call comes after 0.5 s, on frame 30, and the repeat 0.5 s later, on frame 60.
        // The next would be due on frame 90, within the 120 frames stepped after the cancel.
        Assert.Equal(["Ping@30", "Ping@60"], runner.Calls);
        runner.CancelInvoke(nameof(Runner.Ping));
        host.StepFrames(120);
        Assert.Equal(2, runner.Calls.Count);
        Assert.False(runner.IsInvoking(nameof(Runner.Ping)));
    }

    [Fact]
    public void ConditionsEndOfFrameAndNestedRoutines()
    {
        var (host, runner) = Setup(1f);
        var flag = false;
        var order = new List<string>();

        IEnumerator Inner()
        {
            yield return null;
            order.Add($"inner@{host.Time.FrameCount}");
        }

        IEnumerator Outer()
        {
            // Logged as frame 0 because StartCoroutine runs the body up to its first yield at
            // once, before any step.
            order.Add($"begin@{host.Time.FrameCount}");
            yield return new WaitUntil(() => flag);
            order.Add($"until@{host.Time.FrameCount}");
            yield return new WaitWhile(() => flag);
            order.Add($"while@{host.Time.FrameCount}");
            // A plain enumerator and an already started coroutine can both be waited on. Each
            // Inner takes one frame, and Outer goes on in the frame in which Inner ends, so the
            // second begins in frame 6 and ends in frame 7.
            yield return Inner();
            yield return runner.StartCoroutine(Inner());
            yield return WaitForEndOfFrame.Instance;
            order.Add($"end-of-frame@{host.Phase}");
        }

        runner.StartCoroutine(Outer());
        host.StepFrames(3);
        // Set after frame 3, so the condition is first seen true in frame 4. Clearing it before
        // frame 5 ends the WaitWhile there.
        flag = true;
        host.Step();
        flag = false;
        host.StepFrames(5);
        Assert.Equal(["begin@0", "until@4", "while@5", "inner@6", "inner@7", "end-of-frame@EndOfFrame"], order);
    }

    [Fact]
    public void RoutinesStopWithTheirObjectButNotWithTheBehavioursFlag()
    {
        var (host, runner) = Setup(1f);
        var steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        runner.StartCoroutine(Count());
        host.StepFrames(3);
        runner.Enabled = false;
        host.StepFrames(2);
        // One count on starting, 3 while enabled and 2 while disabled make 6: the Enabled flag
        // does not hold a routine back.
        Assert.Equal(6, steps);
        runner.GameObject.SetActive(false);
        host.StepFrames(3);
        Assert.Equal(6, steps);
        // The routine is removed, not paused, when its object is switched off.
        Assert.Equal(0, host.Coroutines.RunningCount);
    }

    [Fact]
    public void ThrowingRoutineIsLoggedAndEnds()
    {
        var host = TestHosts.Create(out var log);
        TestHosts.ExpectErrors(host);
        var runner = new GameObject("r").AddComponent<Runner>();
        IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("bad routine");
        }

        runner.StartCoroutine(Broken());
        host.StepFrames(3);
        Assert.True(log.Contains("bad routine"));
        // The exception comes on the first resumption. The routine must then leave the running
        // set, not be resumed again in the later frames.
        Assert.Equal(0, host.Coroutines.RunningCount);
    }
}
