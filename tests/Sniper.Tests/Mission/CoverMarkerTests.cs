/*
 * Checks that a rocket warning lights only the marker at the player's current cover, and that
 * ending the warning hides it.
 */
using Sniper.Game.Mission;

namespace Sniper.Tests.Mission;

public class CoverMarkerTests
{
    [Fact]
    public void A_rocket_warning_shows_the_marker_of_the_cover_the_player_is_at_and_only_that_one()
    {
        var rig = MissionRig.Open(0);
        rig.Host.StepSeconds(6);
        var player = rig.Hub.playerCustomScript!;
        // Any cover other than the right one counts as left, so the test holds whichever side the
        // player took.
        var (here, there) = player.cover == CoverType.CoverRight
            ? (player.CoverRightPoint!, player.CoverLeftPoint!)
            : (player.CoverLeftPoint!, player.CoverRightPoint!);
        Assert.True(here.ChildCount > 0, "the cover position has its marker");
        Assert.False(here.GetChild(0).GameObject.ActiveSelf);

        player.TurnRocketIndicatorOn();

        Assert.True(here.GetChild(0).GameObject.ActiveInHierarchy);
        Assert.False(there.GetChild(0).GameObject.ActiveSelf);
        player.TurnRocketIndicatorOff();
        Assert.False(here.GetChild(0).GameObject.ActiveSelf);
    }
}
