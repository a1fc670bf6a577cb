/*
 * Walks from the main menu into a screen and back with key taps alone, on a game launched through
 * LaunchRig. Focus serves as the evidence: TabTo succeeds when a named control can be reached,
 * which shows that its screen is open and usable.
 */
using Platform.Input;
using Platform.UI;
using Sniper.Content;

namespace Sniper.Tests.Menus;

/// <summary>The menus with the keyboard alone: Tab to a button, Enter to open its screen, Escape back.</summary>
public class KeyboardMenuTests
{
    // The exit question's buttons lie mostly under the square banner: their free edges still take focus.
    [Theory]
    [InlineData("PlayButton", "Play")]
    [InlineData("SettingsButton", "Music")]
    [InlineData("OutfitsButton", "Wear")]
    [InlineData("WeaponsButton", "RifleTab")]
    [InlineData("ShopButton", "CoinPackage1")]
    [InlineData("DailyRewardButton", "Close")]
    [InlineData("BackButton", "No")]
    public void Each_main_menu_button_opens_its_screen_and_escape_comes_back(string menuButton, string inside)
    {
        var rig = LaunchRig.Create();
        rig.LaunchUntil(SceneNames.MainMenu);
        rig.Host.StepSeconds(2);
        var input = (ScriptedInput)rig.Host.Input.Device!;

        // The privacy question has to be answered first, since the menu buttons are looked for
        // only after it is gone.
        Assert.True(TabTo(rig, input, "Accept"), "the privacy question takes the focus first");
        Tap(rig, input, Key.Enter);
        rig.Host.StepSeconds(1);

        Assert.True(TabTo(rig, input, menuButton));
        Tap(rig, input, Key.Enter);
        rig.Host.StepSeconds(1.5);
        Assert.True(TabTo(rig, input, inside), $"{inside} is reachable on the screen {menuButton} opens");

        Tap(rig, input, Key.Escape);
        rig.Host.StepSeconds(1.5);
        // Finding PlayButton again shows that Escape closed the opened screen. For BackButton that
        // screen is the exit question, which Escape answers with no.
        Assert.True(TabTo(rig, input, "PlayButton"), "back on the main menu");
        Assert.Equal(SceneNames.MainMenu, rig.Scene);
    }

    private static bool TabTo(LaunchRig rig, ScriptedInput input, string name)
    {
        // Tab is tapped before the focus is looked at, so a control that already has it is found
        // only when the focus comes round again. Twenty taps bound the search and have to cover a
        // full round of the largest screen.
        for (var i = 0; i < 20; i++)
        {
            Tap(rig, input, Key.Tab);
            if (UiSystem.Of(rig.Host).Focused?.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private static void Tap(LaunchRig rig, ScriptedInput input, Key key)
    {
        input.Tap(key);
        // The frames let the interface act on the key before the caller looks at the focus or taps
        // again.
        rig.Host.StepFrames(2);
    }
}
