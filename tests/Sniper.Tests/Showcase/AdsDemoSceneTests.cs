using KorvaneMediation;
using Platform.Ads;
using Platform.Rendering;
using Platform.Scenes;
using Sniper.Showcase.AdsDemo;

namespace Sniper.Tests.Showcase;

public sealed class AdsDemoSceneTests
{
    [Fact]
    public void The_demo_asks_for_every_format_and_shows_the_overlays_of_both_networks()
    {
        var host = TestHosts.Create();
        using var worker = new ManualAdWorker();
        AdStandIns.Install(host, AdStandInSettings.Immediate(), worker);
        DeviceBridge.Of(host).TotalMemoryMb = 4096;
        host.Scenes.SetBuildList([new SceneDefinition(AdsDemoScene.Name, AdsDemoScene.Build)]);
        host.Scenes.LoadScene(AdsDemoScene.Name);

        // Overlays come and go, so their subtitles are gathered in sets over the whole run and
        // checked at the end.
        var fullScreen = new HashSet<string>();
        var banners = new HashSet<string>();
        // 150 * 60 is 9000 frames, or 150 seconds at 60 frames a second, which must be long enough
        // for the demo to reach all the formats.
        for (var frame = 0; frame < 150 * 60; frame++)
        {
            if (worker.PendingCount > 0)
            {
                worker.RunAllOnWorkerThread();
            }

            host.Step();
            foreach (var overlay in ScreenOverlays.Of(host).Shown)
            {
                (overlay.Kind == OverlayKind.FullScreen ? fullScreen : banners).Add(overlay.Subtitle);
            }
        }

        Assert.Contains(fullScreen, s => s.StartsWith("AdMob Interstitial", StringComparison.Ordinal));
        Assert.Contains(fullScreen, s => s.StartsWith("MAX Interstitial", StringComparison.Ordinal));
        Assert.Contains(fullScreen, s => s.StartsWith("MAX Rewarded", StringComparison.Ordinal));
        Assert.Contains(fullScreen, s => s.StartsWith("AdMob Rewarded Interstitial", StringComparison.Ordinal));
        Assert.Contains(fullScreen, s => s.StartsWith("AdMob App Open", StringComparison.Ordinal));
        Assert.Contains("MAX Banner", banners);
        Assert.Contains("MAX MREC", banners);
        Assert.True(AdsDemoDirector.Rewards >= 2);
        Assert.True(AdsManager.IsSplashAdShown);
    }
}
