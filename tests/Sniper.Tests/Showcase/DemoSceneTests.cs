/*
 * Runs the demo scene without a window for ten seconds, and loads the build list's scenes one
 * after another to show that each can become the active scene.
 */
using Sniper.Content;
using Sniper.Showcase.Demo;

namespace Sniper.Tests.Showcase;

public class DemoSceneTests
{
    [Fact]
    public void DemoSceneLivesForTenSecondsHeadless()
    {
        var host = TestHosts.WithAds(3);
        GameSetup.Configure(host, new GameLaunchOptions { SceneName = SceneNames.Demo, Headless = true });
        // The extra 0.1 second lets the events due at ten seconds happen: ten drops, one a second,
        // and five recolours, one every two seconds.
        host.StepSeconds(10.1);

        var dropper = host.FindObjectOfType<BallDropper>()!;
        Assert.Equal(10, dropper.Dropped);
        Assert.Equal(5, host.FindObjectOfType<ColourCycler>()!.Changes);
        // Balls remove themselves three seconds after they appear.
        Assert.InRange(host.AllObjects().Count(o => o.Name.StartsWith("Ball", StringComparison.Ordinal)), 2, 3);
        var status = host.FindObjectOfType<DemoStatus>()!.Label!.Value;
        Assert.Contains("balls dropped 10", status, StringComparison.Ordinal);
        Assert.Contains("recolours 5", status, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryBuildListSceneLoads()
    {
        var host = TestHosts.WithAds();
        GameSetup.Configure(host, new GameLaunchOptions());
        foreach (var scene in GameSetup.BuildList())
        {
            host.Scenes.LoadScene(scene.Name);
            // The scene is checked only after a frame, since a load takes effect when the host
            // steps.
            host.Step();
            Assert.Equal(scene.Name, host.Scenes.ActiveScene!.Name);
        }
    }
}
