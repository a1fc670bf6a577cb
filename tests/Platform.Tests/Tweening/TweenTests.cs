/*
 * Tests tweens by stepping a host through a known number of frames and reading the moved object's
 * position, the callback count and the active count. The frame counts rest on a step of a sixtieth
 * of a second, so 0.5 s takes 30 frames. A separate theory checks the easing curves directly.
 */
using System.Numerics;
using Platform.Core;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void UnscaledTweenReachesItsPointWhileTimeIsStoppedAndCallsBackOnce()
    {
        var host = TestHosts.Create();
        var coin = new GameObject("Coin");
        coin.Transform.Position = new Vector3(0f, 0f, 0f);
        host.Time.TimeScale = 0f;
        var calls = 0;
        var target = new Vector3(10f, 4f, 0f);

        host.Tweens.Move(coin.Transform, target, 0.5f).SetEase(Ease.InOutFlash).SetIgnoreTimeScale().OnComplete(() => calls++);
        // Fifteen of the thirty frames bring the tween to half time, where the symmetric curve
        // gives X = 5.
        host.StepFrames(15);
        var halfway = coin.Transform.Position;
        host.StepFrames(15);

        Assert.Equal(target, coin.Transform.Position);
        Assert.Equal(1, calls);
        // In-out: symmetric, halfway at half time.
        Assert.Equal(5f, halfway.X, 2);

        // Running well past the end shows that a finished tween is removed and does not call back
        // again.
        host.StepFrames(30);
        Assert.Equal(1, calls);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void ScaledTweenWaitsForTime()
    {
        var host = TestHosts.Create();
        var coin = new GameObject("Coin");
        host.Time.TimeScale = 0f;
        var done = false;
        host.Tweens.Move(coin, Vector3.UnitX, 0.2f).OnComplete(() => done = true);
        // Sixty frames are five times the tween's length, yet with a time scale of 0 none of them
        // counts.
        host.StepFrames(60);
        Assert.Equal(Vector3.Zero, coin.Transform.Position);

        host.Time.TimeScale = 1f;
        // Twelve frames at full scale make 0.2 s, the whole duration, so the earlier wait added
        // nothing.
        host.StepFrames(12);
        Assert.True(done);
        Assert.Equal(Vector3.UnitX, coin.Transform.Position);
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutFlash)]
    public void InOutEasesStartAndEndSlow(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f));
        Assert.Equal(1f, Easing.Apply(ease, 1f));
        Assert.Equal(0.5f, Easing.Apply(ease, 0.5f), 4);
        // A slow start lies below the straight line and a slow end above it; the usual quadratic
        // curve gives 0.08 and 0.92 here.
        Assert.True(Easing.Apply(ease, 0.2f) < 0.2f);
        Assert.True(Easing.Apply(ease, 0.8f) > 0.8f);
    }

    [Fact]
    public void CancelledTweenOrDeadTargetNeverCallsBack()
    {
        var host = TestHosts.Create();
        var a = new GameObject("A");
        var b = new GameObject("B");
        var calls = 0;
        var cancelled = host.Tweens.Move(a, Vector3.One, 0.1f).OnComplete(() => calls++);
        host.Tweens.Move(b, Vector3.One, 0.1f).OnComplete(() => calls++);
        // One step puts both tweens in flight before one is cancelled and the other loses its
        // target.
        host.Step();
        cancelled.Cancel();
        host.Destroy(b);
        host.StepFrames(20);
        Assert.Equal(0, calls);
        Assert.NotEqual(Vector3.One, a.Transform.Position);
    }
}
