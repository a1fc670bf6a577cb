/*
 * Checks that two engine hosts in one process keep objects, ad networks and dispatcher queues
 * apart, even though both are set up through the same static entry points, by stepping them
 * separately.
 */
using Platform.Ads;

namespace Sniper.Tests.Hosting;

public class TwoHostsTests
{
    [Fact]
    public void Two_hosts_keep_their_own_objects_stand_ins_and_dispatchers_while_stepping_apart()
    {
        var first = TestHosts.WithAds(1, AdStandInSettings.Immediate());
        var second = TestHosts.WithAds(2, AdStandInSettings.Immediate());
        var answers = new List<string>();
        using (first.MakeCurrent())
        {
            ThreadDispatcher.Initialize();
            first.Scenes.DontDestroyOnLoad(first.CreateObject("first's own"));
            AdMobNetwork.Of(first).Initialize(_ => ThreadDispatcher.Enqueue(() => answers.Add($"first in frame {first.Time.FrameCount}")));
        }

        using (second.MakeCurrent())
        {
            ThreadDispatcher.Initialize();
            AdMobNetwork.Of(second).Initialize(_ => ThreadDispatcher.Enqueue(() => answers.Add($"second in frame {second.Time.FrameCount}")));
        }

        // Only the second host steps, so the first one's queued answer has to stay out of the
        // list. Its own answer lands in frame 1, and the two later frames must not repeat it.
        second.StepFrames(3);
        Assert.Equal(["second in frame 1"], answers);

        first.Step();
        Assert.Equal(["second in frame 1", "first in frame 1"], answers);
        Assert.NotNull(first.Find("first's own"));
        Assert.Null(second.Find("first's own"));
        Assert.Single(first.FindObjectsOfType<ThreadDispatcher>());
        Assert.Single(second.FindObjectsOfType<ThreadDispatcher>());
    }
}
