namespace Sniper.Tests.Mission;

public class OverlappingTextTests
{
    [Fact]
    public void A_second_quick_head_shot_replaces_the_banner_and_a_warning_clears_it()
    {
        var rig = MissionRig.Open(0);
        var hub = rig.Hub;
        var banners = hub.HeadShotParent!;

        hub.HeadShotIsTakken();
        rig.Host.StepSeconds(0.2);
        hub.HeadShotIsTakken();
        rig.Host.Step();
        Assert.Single(banners.Children, c => c.GameObject.ActiveSelf);

        hub.StartCoroutine(hub.EnableHelicopterUI());
        rig.Host.Step();
        Assert.DoesNotContain(banners.Children, c => c.GameObject.ActiveSelf);
        Assert.True(hub.HelicopterUI!.ActiveSelf);
    }
}
