using Sniper.Content;
using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace Sniper.Tests.Menus;

public class LaunchTests
{
    /// <summary>
    /// Null leaves the counter key unset, which must count like 0: both end at 1, and 6 ends at 7.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(6)]
    public void Every_launch_counts_itself_once_clears_the_direct_play_mark_and_ends_on_the_main_menu(int? before)
    {
        var rig = LaunchRig.Create(before: h =>
        {
            // Marks the starting values as already given, so the launch is treated as a returning
            // player's.
            h.Preferences.SetInt("InitValues", 1);
            h.Preferences.SetInt("CurrentMission", 3);
            h.Preferences.SetInt("DirectGamplay", 1);
            if (before is { } count)
            {
                h.Preferences.SetInt("PlayerEnternaceInGame", count);
            }
        });

        rig.LaunchUntil(SceneNames.MainMenu);
        // Three more seconds show that the menu stays open and that nothing is counted a second
        // time.
        rig.Host.StepSeconds(3);

        Assert.Equal(SceneNames.MainMenu, rig.Scene);
        Assert.Equal((before ?? 0) + 1, rig.Host.Preferences.GetInt("PlayerEnternaceInGame"));
        Assert.Equal(0, rig.Host.Preferences.GetInt("DirectGamplay"));
        Assert.Equal(1, rig.Host.Preferences.GetInt("SeasionNumber"));
    }

    [Fact]
    public void The_first_launch_with_direct_play_on_goes_into_mission_0_once()
    {
        var rig = LaunchRig.Create(directInGame: true);

        rig.LaunchUntil(SceneNames.Environments[0]);
        Assert.Equal(SceneNames.Environments[0], rig.Scene);
        // The environment scene becomes active before its mission data is in place, so the test
        // waits for env as well.
        Assert.True(rig.StepUntil(() => SceneDataHolder.I is { env: not null }));
        Assert.Equal((1, 0, 30), (rig.Host.Preferences.GetInt("InitValues"), rig.Host.Preferences.GetInt("CurrentMissionSelected"), rig.Host.Preferences.GetInt("Gold")));

        // Back to the menu before winning: the mission has started, so the menu stays.
        LoadingScript.Open(rig.Host, gameplay: false);
        Assert.True(rig.StepUntil(() => MainMenuHandler.I is not null));
        // Direct play is still on in the remote values; these seconds give a second redirect the
        // time to happen if the first one had not been remembered.
        rig.Host.StepSeconds(5);
        Assert.Equal(SceneNames.MainMenu, rig.Scene);
        Assert.True(MainMenuHandler.I!.MainMenu!.ActiveSelf);
    }

    [Fact]
    public void Without_direct_play_a_new_player_lands_on_the_title_with_the_privacy_dialogue_and_play_leads_through_the_mission_screen()
    {
        var rig = LaunchRig.Create(directInGame: false);
        rig.LaunchUntil(SceneNames.MainMenu);
        rig.Host.StepFrames(2);
        var menu = MainMenuHandler.I!;
        Assert.Equal(30, int.Parse(HeaderScript.I!.GoldBar!.Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(menu.PrivacyPolicyDialogue!.ActiveSelf);

        // The answer is stored in ShowPrivacyPolicy as well as closing the dialogue.
        Assert.True(LaunchRig.ButtonIn(menu.PrivacyPolicyDialogue, MainMenuScene.AcceptButtonName).Press());
        Assert.False(menu.PrivacyPolicyDialogue.ActiveSelf);
        Assert.Equal(1, rig.Host.Preferences.GetInt("ShowPrivacyPolicy"));
        Assert.True(LaunchRig.ButtonIn(menu.MainMenu!, MainMenuScene.PlayButtonName).Press());
        Assert.True(menu.LevelSelection!.ActiveSelf);
        Assert.False(menu.MainMenu!.ActiveSelf);

        Assert.True(LaunchRig.ButtonIn(menu.LevelSelection, LevelSelectionScreen.PlayButton).Press());
        rig.Host.StepFrames(2);
        Assert.Equal(SceneNames.LoadingScene, rig.Scene);
        Assert.True(rig.StepUntil(() => rig.Scene == SceneNames.Environments[0]));
    }

    /// <summary>
    /// Mission 2 is selected while 11 is the highest unlocked, so using the wrong key would show a
    /// different level label.
    /// </summary>
    [Fact]
    public void The_loading_screen_opens_the_selected_missions_environment_even_below_the_highest_unlocked()
    {
        var rig = LaunchRig.Create(before: h =>
        {
            h.Preferences.SetInt("CurrentMission", 11);
            h.Preferences.SetInt("CurrentMissionSelected", 2);
        });
        // The start-up scene is not loaded here, so the run objects, among them the mission list
        // read below, are created by hand.
        MissionRun.EnsureRunObjects(rig.Host);

        LoadingScript.Open(rig.Host, gameplay: true);
        Assert.True(rig.StepUntil(() => SceneDataHolder.I is { env: not null }));

        Assert.Equal(MissionDesignning.I!.missionDataContainer[2].EnvironmentNo.ToString(), rig.Scene);
        // The label counts from one: index 2 is "Level 3".
        Assert.Equal("Level 3", SceneDataHolder.I!.LevelNo!.Value);
    }
}
