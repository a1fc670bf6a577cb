/*
 * Checks the count-down that RequestTimeOut runs on a host object, in its two forms. Start makes
 * an object for one count-down and destroys it after the callback, while Kept makes one that is
 * armed again and again and is switched off in between. Both count only while the host is stepped,
 * so each test steps frames or seconds and then checks the number of calls and the state of the
 * object.
 */
using KorvaneMediation;
using Platform.Scenes;

namespace Sniper.Tests.Mediation;

public sealed class RequestTimeOutTests
{
    [Fact]
    public void A_zero_second_count_down_calls_back_in_the_first_frame_and_removes_its_object()
    {
        var host = TestHosts.Create();
        var calls = 0;
        var timer = RequestTimeOut.Start("Zero", 0, () => calls++);

        host.Step();

        Assert.Equal(1, calls);
        Assert.True(timer.GameObject.IsDestroyed);
        // Further frames must not call back a second time.
        host.StepFrames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_count_down_runs_in_game_time_stands_still_at_time_scale_zero_and_survives_a_scene_change()
    {
        var host = TestHosts.Create();
        host.Scenes.SetBuildList([new SceneDefinition("A", _ => { }), new SceneDefinition("B", _ => { })]);
        host.Scenes.LoadScene("A");
        host.Step();
        // At time scale zero the 5 s stepped below add no game time, so the remaining time still
        // reads the full 2 s.
        host.Time.TimeScale = 0f;
        double? calledAt = null;
        var timer = RequestTimeOut.Start("Timer", 2, () => calledAt = host.Time.GameTime);

        host.StepSeconds(5);
        Assert.Null(calledAt);
        Assert.Equal(2f, timer.TimeOut);

        host.Scenes.LoadScene("B");
        host.Time.TimeScale = 1f;
        // Taken after the scale is restored and before stepping, so the measured span covers only
        // running time.
        var started = host.Time.GameTime;
        host.StepSeconds(3);

        Assert.NotNull(calledAt);
        // The callback comes in the first frame at or past 2 s, so the upper bound leaves room for
        // the length of a frame.
        Assert.InRange(calledAt.Value - started, 1.99, 2.05);
        Assert.True(timer.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_kept_count_down_is_found_by_its_name_only_while_counting_and_counts_again_without_allocating()
    {
        var host = TestHosts.Create();
        var timer = RequestTimeOut.Kept(host.CreateObject("Owner").Transform);
        var calls = 0;
        Action finished = () => calls++;
        // Before it is armed, the kept object cannot be found by name.
        Assert.Null(host.Find("Kept count-down"));

        timer.Arm("FirstTimeOut", 1, finished);
        host.Step();
        Assert.Same(timer.GameObject, host.Find("FirstTimeOut"));
        host.StepSeconds(1.1);
        Assert.Equal(1, calls);
        Assert.Null(host.Find("FirstTimeOut"));
        Assert.False(timer.GameObject.IsDestroyed);

        // The callback is held in a variable and the timer has been armed once already, so neither
        // a new delegate nor first-use work is counted. What is left is the cost of Arm itself,
        // which must be zero bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        timer.Arm("SecondTimeOut", 1, finished);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Arming a timer that is still counting throws and leaves the running count alone:
        // "SecondTimeOut" still finishes below and brings the calls to two.
        Assert.Throws<InvalidOperationException>(() => timer.Arm("Busy", 1, finished));
        host.StepSeconds(1.1);
        Assert.Equal(2, calls);
        Assert.Null(host.Find("SecondTimeOut"));
    }

    [Fact]
    public void A_kept_count_down_whose_callback_throws_is_switched_off_and_can_count_again()
    {
        var host = TestHosts.Create();
        TestHosts.ExpectErrors(host, "Update");
        var timer = RequestTimeOut.Kept(host.CreateObject("Owner").Transform);
        timer.Arm("Throwing", 0, () => throw new InvalidOperationException("callback"));
        // The exception from the callback is logged under "Update" and does not come out of the
        // step.
        host.Step();
        Assert.Null(host.Find("Throwing"));

        var called = false;
        // Arm refuses a busy timer, so its success here shows that the failed count-down was
        // really ended.
        timer.Arm("Again", 0, () => called = true);
        host.Step();
        Assert.True(called);
    }
}
