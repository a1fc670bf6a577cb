/*
 * Checks that Tab and the arrow keys move no interface focus during the fight, but that Tab does
 * so once Escape has opened the pause screen.
 */
using Platform.Input;
using Platform.UI;

namespace Sniper.Tests.Mission;

public class KeyboardFocusInMissionTests
{
    [Fact]
    public void The_fight_keeps_tab_and_the_arrows_and_the_pause_screen_takes_them()
    {
        var rig = MissionRig.Open(1);
        rig.Host.StepSeconds(2);
        var input = (ScriptedInput)rig.Host.Input.Device!;
        var ui = UiSystem.Of(rig.Host);
        foreach (var key in new[] { Key.Tab, Key.Right, Key.Down })
        {
            input.Tap(key);
            rig.Host.StepFrames(2);
            Assert.Null(ui.Focused);
        }

        input.Tap(Key.Escape);
        // The pause screen gets 30 frames to open before Tab is tried.
        rig.Host.StepFrames(30);
        input.Tap(Key.Tab);
        rig.Host.StepFrames(2);
        Assert.NotNull(ui.Focused);
    }
}
