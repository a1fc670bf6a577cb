/*
 * Steps a clip player through a host one frame at a time and checks the scale, alpha, events and
 * playing flag it leaves behind. Both tests stop scaled time before playing: one clip runs on
 * unscaled time regardless, the other waits until the scale is restored. The host is created
 * before the game objects, which are given no host and so depend on the current one.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;

namespace Platform.Tests.Animation;

public class ClipPlayerTests
{
    [Fact]
    public void PulsePlaysOnceInRealTimeAndGivesTheScaleBack()
    {
        var host = TestHosts.Create();
        var label = new GameObject("CoinText");
        label.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var player = label.AddComponent<Platform.Animation.Animation>();
        player.UseUnscaledTime = true;
        player.AddClip(AnimationClip.Pulse("Pulse", 0.3f, 1.5f));
        host.Time.TimeScale = 0f;

        Assert.True(player.Play("Pulse"));
        var peak = 0f;
        // At 60 frames per second this covers 0.2 s of the 0.3 s clip; the ten later frames pass
        // its end.
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            peak = MathF.Max(peak, label.Transform.LocalScale.X);
        }

        // The pulse multiplies the starting scale, 2 × 1.5 = 3.
        Assert.Equal(3f, peak, 1);
        Assert.True(player.IsPlaying);
        host.StepFrames(10);
        Assert.False(player.IsPlaying);
        Assert.Equal(new Vector3(2f, 2f, 2f), label.Transform.LocalScale);
        Assert.False(player.Play("Missing"));
    }

    private sealed class Listener : Behaviour
    {
        public int Calls { get; private set; }

        public void Shown() => Calls++;
    }

    [Fact]
    public void ClipEventFiresOncePerPlayAndNotWhileTimeStands()
    {
        var host = TestHosts.Create();
        var obj = new GameObject("Banner");
        var listener = obj.AddComponent<Listener>();
        var player = obj.AddComponent<Platform.Animation.Animation>();
        player.AddClip(AnimationClip.FadeOut("Fade", 0.5f).AddEvent(0f, "Shown"));
        host.Time.TimeScale = 0f;
        player.Play();
        host.StepFrames(30);
        Assert.Equal(0, listener.Calls);

        host.Time.TimeScale = 1f;
        host.StepFrames(60);
        Assert.Equal(1, listener.Calls);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Alpha);
    }
}
