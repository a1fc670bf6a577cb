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
        host.Time.TimeScale = 0f;
        double? calledAt = null;
        var timer = RequestTimeOut.Start("Timer", 2, () => calledAt = host.Time.GameTime);

        host.StepSeconds(5);
        Assert.Null(calledAt);
        Assert.Equal(2f, timer.TimeOut);

        host.Scenes.LoadScene("B");
        host.Time.TimeScale = 1f;
        var started = host.Time.GameTime;
        host.StepSeconds(3);

        Assert.NotNull(calledAt);
        Assert.InRange(calledAt.Value - started, 1.99, 2.05);
        Assert.True(timer.GameObject.IsDestroyed);
    }
}
