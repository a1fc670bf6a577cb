/*
 * Lets the sniper unlock presentation run in its own mission while the weapon buttons are
 * inactive, and checks that it still finishes: fade gone, crosshair shown, button enabled.
 */
using Sniper.Game.Player;

namespace Sniper.Tests.Mission;

public class SniperUnlockTests
{
    [Fact]
    public void The_unlock_presentation_of_mission_index_1_ends_while_the_weapon_buttons_are_hidden()
    {
        var rig = MissionRig.Open(SniperButtonScript.UnlockMission);
        var script = rig.Host.FindObjectOfType<SniperButtonScript>(includeInactive: true)!;
        Assert.False(rig.Hub.Snipperobj!.ActiveInHierarchy);

        // Twelve simulated seconds leave time for the whole presentation.
        rig.Host.StepSeconds(12);

        Assert.False(script.Fade!.ActiveSelf);
        Assert.All(script.Crosshair, c => Assert.True(c.ActiveSelf));
        Assert.True(script.SniperButton!.Enabled);
    }
}
